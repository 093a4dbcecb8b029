using System.Globalization;
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>What the puzzle's screens share: the full-screen backdrop, the header row, the sound button, the rail line and the hints plate.</summary>
internal static class ScreenParts
{
    /// <summary>Top of the header row on every screen.</summary>
    public const float HeaderY = 28f;

    /// <summary>A full screen: a deep blue that lightens towards the top, taking every press that reaches it.</summary>
    public static SceneObject Screen(SceneObject canvas, string name)
    {
        var panel = UiFactory.Panel(canvas, name);
        UiFactory.FullImage(panel, name + "Back", Palette.Night).RaycastTarget = true;
        const int bands = 24;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (float)(bands - 1);
            UiFactory.PlacedImage(panel, $"{name}Band{i}", new Vector2(0f, i * 1280f / bands), new Vector2(720f, 1280f / bands + 1f), Palette.Dusk.WithAlpha(0.85f * (1f - t) * (1f - t)));
        }
        return panel;
    }

    /// <summary>A back button at the top left, the screen's title beside it, and a sound button at the top right.</summary>
    public static Button Header(SceneObject panel, PuzzleUi ui, string buttonName, string caption, string title)
    {
        var back = ui.Add(UiFactory.Button(panel, buttonName, caption, new Vector2(28, HeaderY), new Vector2(168, 60), Palette.Choice, 24));
        Widgets.Shortcut(back, ControlNames.Pause);
        Widgets.Shortcut(back, ControlNames.Back);
        UiFactory.PlacedLabel(panel, panel.Name + "Title", title, 40, new Vector2(214, HeaderY), new Vector2(400, 60), Palette.Text);
        SoundToggle(panel, ui, new Vector2(628, HeaderY - 2));
        return back;
    }

    public static void SoundToggle(SceneObject panel, PuzzleUi ui, Vector2 topLeft)
    {
        var b = UiFactory.Button(panel, panel.Name + "SoundButton", string.Empty, topLeft, new Vector2(64, 64), Color.White);
        var sound = b.SceneObject.AddComponent(new SoundButton
        {
            soundButtonEnabled = PuzzleIcons.SpriteOf(PuzzleIcons.SoundOn, 96, 96),
            soundButtonDisabled = PuzzleIcons.SpriteOf(PuzzleIcons.SoundOff, 96, 96),
        });
        ui.SoundButtons.Add(sound);
    }

    /// <summary>A rail line across the screen under a title: two rails on sleepers.</summary>
    public static void RailLine(SceneObject panel, float y)
    {
        for (var x = 12f; x < 720f; x += 34f)
        {
            UiFactory.PlacedImage(panel, $"{panel.Name}Sleeper{x:0}", new Vector2(x, y), new Vector2(14, 26), Color.FromBytes(92, 64, 44, 150));
        }
        UiFactory.PlacedImage(panel, panel.Name + "RailTop", new Vector2(0, y + 5), new Vector2(720, 4), Palette.Rail.WithAlpha(0.55f));
        UiFactory.PlacedImage(panel, panel.Name + "RailBottom", new Vector2(0, y + 17), new Vector2(720, 4), Palette.Rail.WithAlpha(0.55f));
    }

    /// <summary>The hints the player holds, on a plate: kept current while shown.</summary>
    public static void HintsPlate(SceneObject panel, Vector2 topLeft)
    {
        var plate = Widgets.Plate(panel, panel.Name + "HintsPlate", topLeft, new Vector2(300, 64), 0.6f).SceneObject;
        UiFactory.PlacedImage(plate, panel.Name + "HintsEdge", new Vector2(0, 60), new Vector2(300, 4), Palette.PanelLine);
        Widgets.Icon(plate, panel.Name + "HintsIcon", PuzzleIcons.Bulb, new Vector2(14, 8), new Vector2(48, 48), Color.White);
        var count = UiFactory.PlacedLabel(plate, panel.Name + "HintsText", "", 26, new Vector2(70, 10), new Vector2(216, 44), Palette.Text);
        count.SceneObject.AddComponent(new LabelFeed { Source = () => HintsLine(Prefs.hintCount) });
    }

    /// <summary>How many hints the player holds, in words.</summary>
    public static string HintsLine(int hints) =>
        hints == 1 ? "1 hint to spend" : hints.ToString(CultureInfo.InvariantCulture) + " hints to spend";
}
