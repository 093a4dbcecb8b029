/*
 * Lays out the controls around the puzzle board and leaves them hidden. Build stores the labels
 * that change with the level in PuzzleUi and registers the buttons there by name, so that
 * PuzzleUi.Wire can attach their actions afterwards. The panel has no full-screen backdrop, which
 * keeps the strip between the two bars open to the board.
 */
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>
/// The play screen: a bar above the board with home, the pack and level and restart, and
/// below the board the sound switch and the hint button. Nothing of it lies over the board,
/// which takes the pointer itself.
/// </summary>
internal static class PlayScreen
{
    public static void Build(SceneObject canvas, PuzzleUi ui)
    {
        var panel = ui.PlayPanel = UiFactory.Panel(canvas, "PlayPanel");
        const float bar = 270f;
        UiFactory.PlacedImage(panel, "TopBar", Vector2.Zero, new Vector2(720, bar), Palette.Night.WithAlpha(0.8f));
        UiFactory.PlacedImage(panel, "TopBarEdge", new Vector2(0, bar), new Vector2(720, 4), Palette.PanelLine);
        // This screen does without ScreenParts.Header, so both shortcuts are bound here by hand.
        // PuzzleScreens later finds the button by this name to attach its PauseGuard.
        var home = ui.Add(UiFactory.Button(panel, "HomeButton", "\u2190  HOME", new Vector2(28, ScreenParts.HeaderY), new Vector2(168, 60), Palette.Choice, 24));
        Widgets.Shortcut(home, ControlNames.Pause);
        Widgets.Shortcut(home, ControlNames.Back);
        ui.Add(UiFactory.Button(panel, "RestartButton", "RESTART", new Vector2(524, ScreenParts.HeaderY), new Vector2(168, 60), Palette.Stop, 24));
        ui.LevelPackText = UiFactory.PlacedLabel(panel, "LevelPackText", "Level Pack 1", 24, new Vector2(200, ScreenParts.HeaderY + 2), new Vector2(320, 32), Palette.DimText, TextAlignment.Center);
        ui.LevelText = UiFactory.PlacedLabel(panel, "LevelText", "Level 1", 60, new Vector2(0, 104), new Vector2(720, 76), Palette.Text, TextAlignment.Center);
        UiFactory.PlacedLabel(panel, "PlayHelp", "Drag a tile into the empty space next to it. Lay the line from the signal to the buffer stop, over the star.", 21,
            new Vector2(60, 190), new Vector2(600, 60), Palette.DimText, TextAlignment.Center);

        // The open strip runs from 274, below the upper edge line, to 1030, which gives the board
        // 756 of height. The bar below fills the rest: 1034 + 246 = 1280.
        UiFactory.PlacedImage(panel, "BottomBarEdge", new Vector2(0, 1030), new Vector2(720, 4), Palette.PanelLine);
        UiFactory.PlacedImage(panel, "BottomBar", new Vector2(0, 1034), new Vector2(720, 246), Palette.Night.WithAlpha(0.8f));
        ScreenParts.SoundToggle(panel, ui, new Vector2(60, 1086));
        var hint = ui.Add(UiFactory.Button(panel, "Hint-Button", "", new Vector2(220, 1074), new Vector2(280, 88), Palette.Primary, 32, Palette.DarkText));
        // The label is found by the button's name plus "Text", so this lookup must come before the
        // rename. The ! only quiets the compiler: if no such child exists, this line throws.
        var text = hint.SceneObject.Transform.Find("Hint-ButtonText")!.SceneObject;
        text.Name = "Text";
        // Moved right to leave room for the bulb; it ends at 76 + 190 = 266 of the button's 280.
        text.GetComponent<UiRect>()!.Place(new Vector2(76, 0), new Vector2(190, 88));
        text.GetComponent<TextLabel>()!.Alignment = TextAlignment.Left;
        Widgets.Icon(hint.SceneObject, "HintIcon", PuzzleIcons.Bulb, new Vector2(18, 12), new Vector2(60, 60), Color.White);
        UiFactory.PlacedLabel(panel, "HintHelp", "A hint lays marks along the line. The next tap hides them.", 19, new Vector2(40, 1188), new Vector2(640, 30), Palette.DimText, TextAlignment.Center);
        panel.AddComponent(new FocusGroup { DefaultButton = hint });
        panel.SetActive(false);
    }
}
