using Trackline.Platform.Rendering;

namespace Trackline.Content.Ui;

/// <summary>The game's colours, shared by every screen.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromBytes(14, 22, 38);
    public static readonly Color Dusk = Color.FromBytes(28, 44, 72);
    public static readonly Color Signal = Color.FromBytes(255, 184, 28);
    public static readonly Color Rail = Color.FromBytes(196, 204, 214);
    public static readonly Color BarTrack = Color.FromBytes(40, 52, 74);
    public static readonly Color Text = Color.FromBytes(236, 240, 246);
    public static readonly Color DimText = Color.FromBytes(150, 164, 186);
}
