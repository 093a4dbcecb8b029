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

    /// <summary>Panels laid over the world: deep blue, a little see-through.</summary>
    public static readonly Color Panel = Color.FromBytes(16, 26, 46, 224);
    /// <summary>The card of a dialog: the panel's blue, opaque, so nothing beneath it reads through.</summary>
    public static readonly Color Card = Color.FromBytes(16, 26, 46);

    /// <summary>The thin rim around a dialog's card.</summary>
    public static readonly Color CardRim = Color.FromBytes(62, 86, 128);

    /// <summary>The shade a dialog lays over the rest of the screen.</summary>
    public static readonly Color Shade = Color.FromBytes(6, 10, 20, 160);

    public static readonly Color PanelRaised = Color.FromBytes(34, 50, 80, 235);
    public static readonly Color PanelLine = Color.FromBytes(255, 184, 28, 200);

    /// <summary>Button faces: go (green), the main action (signal amber), a plain choice (blue), stop (red).</summary>
    public static readonly Color Go = Color.FromBytes(46, 164, 96);
    public static readonly Color Primary = Color.FromBytes(240, 160, 20);
    public static readonly Color Choice = Color.FromBytes(52, 110, 196);
    public static readonly Color Stop = Color.FromBytes(204, 58, 52);
    public static readonly Color DarkText = Color.FromBytes(20, 26, 40);
}
