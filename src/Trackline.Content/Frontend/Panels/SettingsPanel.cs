using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The settings panel: the sound switch, the graphics row (Low, Medium, High) and the game's version.</summary>
internal sealed class SettingsPanel
{
    private SettingsPanel() { }

    public SceneObject Root { get; private init; } = null!;

    /// <summary>The canvas the panel stands on, which is always active.</summary>
    public SceneObject Canvas { get; private init; } = null!;

    /// <summary>Switches the sound on; shown while it is off.</summary>
    public Button SoundOn { get; private init; } = null!;

    /// <summary>Switches the sound off; shown while it is on.</summary>
    public Button SoundOff { get; private init; } = null!;

    public Button Close { get; private init; } = null!;

    /// <summary>The buttons of the graphics row, Low, Medium and High, and the note under them.</summary>
    public Button[] Graphics { get; private init; } = [];
    public TextLabel GraphicsNote { get; private init; } = null!;

    public static SettingsPanel Build(SceneObject canvas, string version)
    {
        var (root, card) = Widgets.Modal(canvas, "settingPanel", "SETTINGS", Palette.Signal, new Vector2(560, 470));
        UiFactory.PlacedLabel(card, "SoundCaption", "Sound", 26, new Vector2(48, 118), new Vector2(180, 64), Palette.Text);
        // Exactly one of the two shows: the one that says how things are now, and a press changes it.
        var soundOff = SoundButton(card, "soundOff", "SOUND ON", UiIcons.SoundOn, Palette.Go);
        var soundOn = SoundButton(card, "soundOn", "SOUND OFF", UiIcons.SoundOff, Palette.Stop);
        UiFactory.PlacedLabel(card, "GraphicsCaption", "Graphics", 26, new Vector2(48, 212), new Vector2(180, 56), Palette.Text);
        Button[] graphics =
        [
            UiFactory.Button(card, "GraphicsLow", "LOW", new Vector2(228, 212), new Vector2(92, 56), Palette.Choice, 20),
            UiFactory.Button(card, "GraphicsMedium", "MEDIUM", new Vector2(326, 212), new Vector2(110, 56), Palette.Choice, 20),
            UiFactory.Button(card, "GraphicsHigh", "HIGH", new Vector2(442, 212), new Vector2(92, 56), Palette.Choice, 20),
        ];
        var note = UiFactory.PlacedLabel(card, "GraphicsNote", "", 16, new Vector2(228, 272), new Vector2(306, 24), Palette.DimText);
        UiFactory.PlacedLabel(card, "SettingsVersion", "Trackline " + version, 16, new Vector2(0, 316), new Vector2(560, 24), Palette.DimText, TextAlignment.Center);
        var close = UiFactory.Button(card, "SettingsClose", "CLOSE", new Vector2(170, 366), new Vector2(220, 64), Palette.Choice);
        root.AddComponent(new FocusGroup { DefaultButton = soundOff });
        root.SetActive(false);
        return new SettingsPanel { Root = root, Canvas = canvas, SoundOn = soundOn, SoundOff = soundOff, Close = close, Graphics = graphics, GraphicsNote = note };
    }

    /// <summary>Hands the menu the panel and binds its buttons; <paramref name="opener"/> lights the graphics row afresh as it opens the panel.</summary>
    public void Wire(MainMeny menu, Button opener)
    {
        menu.settingPanel = Root;
        menu.soundOn = SoundOn.SceneObject;
        menu.soundOff = SoundOff.SceneObject;
        SoundOn.OnClick.Add(menu.SoundOn);
        SoundOff.OnClick.Add(menu.SoundOff);
        Close.OnClick.Add(menu.OnSettingsClose);
        // On the modal canvas, which is always active, so the row is lit before the panel first shows;
        // shown again as the panel opens, when the low-memory rule has surely been applied.
        var choice = Canvas.AddComponent(new GraphicsChoice { Buttons = Graphics, Note = GraphicsNote, Lit = Palette.Go, Unlit = Palette.Choice });
        opener.OnClick.Add(choice.Show);
    }

    private static Button SoundButton(SceneObject card, string name, string caption, string icon, Color face)
    {
        var b = UiFactory.Button(card, name, "", new Vector2(228, 118), new Vector2(306, 64), face, 24);
        Widgets.Icon(b.SceneObject, name + "Icon", icon, new Vector2(14, 10), new Vector2(44, 44), Color.White);
        UiFactory.PlacedLabel(b.SceneObject, name + "Caption", caption, 24, new Vector2(64, 0), new Vector2(232, 64), Palette.Text, TextAlignment.Center);
        return b;
    }
}
