using Trackline.Platform.Rendering;

namespace Trackline.Content.Frontend;

/// <summary>One mode on the mode panel: its button's name, heading, a line about it and a line of progress.</summary>
internal sealed record ModeCard(string ButtonName, string Title, string Blurb, string Detail, Color Face);
