using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>A pointer press or release as a UI object receives it.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 CanvasPosition);
