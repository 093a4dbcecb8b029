using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>A train's paint: main body, window band or stripe, roof, underframe, accents, doors, cab ends and seat cloth.</summary>
public sealed record Livery(Color Body, Color Upper, Color Roof, Color Skirt, Color Accent, Color Door, Color Nose, Color Seat);
