/*
 * Builds the puzzle's screens: BuildUi lays out the pack list, level list, play screen and win
 * dialog on one portrait canvas and returns them as a PuzzleUi, whose Wire then ties the buttons
 * to the manager. Buttons meet their handlers by object name, so the name given to
 * UiFactory.Button and the key in Wire must match. Only the pack list is left switched on. The two
 * template methods make the repeated buttons, whose drawn sizes agree with the grid cells set in
 * BuildUi.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Scenes;

public static partial class PuzzleScene
{
    /// <summary>The screens and labels the manager is given, and the buttons it is wired to.</summary>
    private sealed record PuzzleUi(
        SceneObject PackPanel,
        SceneObject LevelPanel,
        SceneObject PlayPanel,
        SceneObject Dialog,
        SceneObject CongratsPanel,
        SceneObject VideoPanel,
        TextLabel LevelPackText,
        TextLabel LevelText,
        TextLabel Unavailable,
        Dictionary<string, Button> Buttons)
    {
        /// <summary>
        /// Looks each button up by the name BuildUi stored; a missing name throws
        /// KeyNotFoundException. The play bar and the dialog share RestartLevelW and LoadHome, so a
        /// change to either handler reaches both places. Hint-Button is in the dictionary but gets
        /// no handler here.
        /// </summary>
        public void Wire(GameManagerPuzzle manager)
        {
            Buttons["MainMenuButton"].OnClick.Add(manager.mainMenu);
            Buttons["BackButton"].OnClick.Add(manager.FromLoadLevelPack);
            Buttons["HomeButton"].OnClick.Add(manager.LoadHome);
            Buttons["RestartButton"].OnClick.Add(manager.RestartLevelW);
            Buttons["NextButton"].OnClick.Add(manager.PlayNextLevelW);
            Buttons["DialogRestartButton"].OnClick.Add(manager.RestartLevelW);
            Buttons["DialogHomeButton"].OnClick.Add(manager.LoadHome);
        }
    }

    private static PuzzleUi BuildUi(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "PuzzleCanvas", portrait: true);
        var buttons = new Dictionary<string, Button>();
        Button Add(Button b)
        {
            // Keyed by object name, so names must differ across all the screens: a second
            // "HomeButton" would silently replace the first. The Dialog prefix keeps the dialog's
            // pair apart.
            buttons[b.SceneObject.Name] = b;
            return b;
        }

        // The pack list.
        var packPanel = UiFactory.Panel(canvas, "PackPanel");
        packPanel.AddComponent<Image>().Color = Background;
        UiFactory.PlacedLabel(packPanel, "PackTitle", "Track Puzzle", 64, new Vector2(0, 90), new Vector2(720, 90), Palette.Text, TextAlignment.Center);
        UiFactory.PlacedLabel(packPanel, "PackSubtitle", "Slide the tiles, lay the line", 28, new Vector2(0, 180), new Vector2(720, 44), Palette.DimText, TextAlignment.Center);
        var packGrid = scene.CreateObject("ButtonsPanel", packPanel.Transform);
        packGrid.AddComponent<UiRect>().Place(new Vector2(80, 270), new Vector2(560, 800));
        // Four cards take 4 × 170 + 3 × 26 = 758 of the 800 units of height; a fifth would need
        // 954 and reach 1224, over the Main menu button at 1150.
        packGrid.AddComponent(new GridLayout { CellSize = new Vector2(560, 170), Spacing = new Vector2(0, 26), Columns = 1 });
        Add(UiFactory.Button(packPanel, "MainMenuButton", "Main menu", new Vector2(230, 1150), new Vector2(260, 72), Palette.Choice, 28));

        // The level list of one pack.
        var levelPanel = UiFactory.Panel(canvas, "LevelPanel");
        levelPanel.AddComponent<Image>().Color = Background;
        UiFactory.PlacedLabel(levelPanel, "LevelListTitle", "Choose a level", 48, new Vector2(0, 60), new Vector2(720, 70), Palette.Text, TextAlignment.Center);
        var levelGrid = scene.CreateObject("Buttons-Panel", levelPanel.Transform);
        levelGrid.AddComponent<UiRect>().Place(new Vector2(60, 160), new Vector2(600, 1010));
        // Six cells and five gaps make 6 × 90 + 5 × 12 = 600, the exact width of the rect, and ten
        // rows make 1008 of its 1010, so 60 buttons fit.
        levelGrid.AddComponent(new GridLayout { CellSize = new Vector2(90, 90), Spacing = new Vector2(12, 12), Columns = 6 });
        Add(UiFactory.Button(levelPanel, "BackButton", "Back", new Vector2(260, 1190), new Vector2(200, 64), Palette.Choice, 26));
        var unavailable = UiFactory.PlacedLabel(levelPanel, "LevelUnavailableText", "", 26, new Vector2(40, 1130), new Vector2(640, 44), Palette.Signal, TextAlignment.Center);
        // The message has its own switch besides the panel's, so opening the level list does not
        // bring it up.
        unavailable.SceneObject.SetActive(false);
        levelPanel.SetActive(false);

        // The play screen: a bar above the board and the hint button below it.
        var playPanel = UiFactory.Panel(canvas, "PlayPanel");
        // This panel gets no Image of its own, unlike the two lists, so the space from the bar's
        // foot at 300 to the hint button at 1090 stays uncovered for the board.
        UiFactory.PlacedImage(playPanel, "TopBar", Vector2.Zero, new Vector2(720, 300), Palette.Night.WithAlpha(0.85f));
        var packText = UiFactory.PlacedLabel(playPanel, "LevelPackText", "Level Pack 1", 30, new Vector2(0, 40), new Vector2(720, 44), Palette.DimText, TextAlignment.Center);
        var levelText = UiFactory.PlacedLabel(playPanel, "LevelText", "Level 1", 56, new Vector2(0, 84), new Vector2(720, 72), Palette.Text, TextAlignment.Center);
        UiFactory.PlacedLabel(playPanel, "PlayHelp", "Drag a tile into the empty space next to it", 24, new Vector2(0, 186), new Vector2(720, 36), Palette.DimText, TextAlignment.Center);
        Add(UiFactory.Button(playPanel, "HomeButton", "Home", new Vector2(40, 236), new Vector2(180, 56), Palette.Choice, 24));
        Add(UiFactory.Button(playPanel, "RestartButton", "Restart", new Vector2(500, 236), new Vector2(180, 56), Palette.Stop, 24));
        var hint = UiFactory.Button(playPanel, "Hint-Button", "", new Vector2(230, 1090), new Vector2(260, 76), Palette.Primary, 30, Palette.DarkText);
        // The label is first found by the button's name plus "Text", and after this only as
        // "Text". The button's own name, which Add uses as the key, stays "Hint-Button".
        hint.SceneObject.Transform.Find("Hint-ButtonText")!.SceneObject.Name = "Text";
        Add(hint);
        playPanel.SetActive(false);

        // The dialog over a won level.
        var dialog = UiFactory.Panel(canvas, "LevelCompletedDialog");
        dialog.AddComponent<Image>().Color = Palette.Night.WithAlpha(0.6f);
        var card = UiFactory.CenteredImage(dialog, "DialogCard", new Vector2(600, 560), new Vector2(0, -20), Palette.Panel).SceneObject;
        UiFactory.PlacedImage(card, "DialogCardTop", Vector2.Zero, new Vector2(600, 6), Palette.PanelLine);
        UiFactory.PlacedLabel(card, "DialogTitle", "Level Complete!", 54, new Vector2(0, 40), new Vector2(600, 70), Palette.Text, TextAlignment.Center);
        var slots = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.PlacedImage(card, "DialogStar" + (i + 1), new Vector2(120 + i * 130, 150), new Vector2(110, 110), Color.White);
            slot.Sprite = EmptyStar;
            slot.SceneObject.Tag = "ui-star-" + (i + 1);
            slots[i] = slot;
        }
        Add(UiFactory.Button(card, "NextButton", "Next", new Vector2(150, 310), new Vector2(300, 80), Palette.Go, 34));
        Add(UiFactory.Button(card, "DialogRestartButton", "Restart", new Vector2(60, 430), new Vector2(220, 70), Palette.Choice, 26));
        Add(UiFactory.Button(card, "DialogHomeButton", "Home", new Vector2(320, 430), new Vector2(220, 70), Palette.Choice, 26));
        // The initializer sets the fields before AddComponent runs, so the star loop has to come
        // first.
        dialog.AddComponent(new LevelCompletedDialog { star = FullStar, emptyStar = EmptyStar, stars = slots });
        dialog.SetActive(false);

        var congrats = UiFactory.Panel(canvas, "CongratsPanel");
        congrats.SetActive(false);
        var video = UiFactory.Panel(canvas, "ShowRewardVideoPanel");
        video.SetActive(false);

        return new PuzzleUi(packPanel, levelPanel, playPanel, dialog, congrats, video, packText, levelText, unavailable, buttons);
    }

    private static Sprite FullStar => new(Puzzle.TileArt.StarKey, 96, 96, Puzzle.TileArt.StarKey);

    /// <summary>
    /// Built anew on each read, as FullStar is, so each slot gets its own Sprite object.
    /// </summary>
    private static Sprite EmptyStar => new("EmptyStar", 96, 96, null, Color.FromBytes(60, 70, 90));

    /// <summary>A pack card: its name, and either its star total or its lock, and a mark once completed.</summary>
    public static Template PackButtonTemplate() => new("PackButton", scene =>
    {
        var o = scene.CreateObject("PackButton");
        o.AddComponent<UiRect>();
        o.AddComponent<Image>().Color = Palette.PanelRaised;
        o.AddComponent<Button>();
        // The edge and LockShade are sized for the 560 × 170 cell of the pack grid in BuildUi; if
        // the cell changes, these must follow.
        UiFactory.PlacedImage(o, "PackEdge", Vector2.Zero, new Vector2(10, 170), Palette.Signal);
        UiFactory.PlacedLabel(o, "PackName", "Level Pack", 40, new Vector2(40, 24), new Vector2(480, 56), Palette.Text);
        // Unlocked, Locked and PackCompleted are all left on here, and the star total and lock
        // text share the spot at (40, 96), so whoever fills a card has to switch off what does not
        // apply.
        var unlocked = UiFactory.Panel(o, "Unlocked");
        UiFactory.PlacedLabel(unlocked, "StarsCollectedText", "0/180", 32, new Vector2(40, 96), new Vector2(300, 48), Palette.Signal);
        var locked = UiFactory.Panel(o, "Locked");
        UiFactory.PlacedImage(locked, "LockShade", Vector2.Zero, new Vector2(560, 170), Palette.Night.WithAlpha(0.55f));
        UiFactory.PlacedLabel(locked, "LockText", "Locked", 30, new Vector2(40, 96), new Vector2(300, 48), Palette.DimText);
        var done = UiFactory.Panel(o, "PackCompleted");
        UiFactory.PlacedLabel(done, "PackCompletedText", "Completed", 28, new Vector2(340, 100), new Vector2(190, 44), Palette.Go, TextAlignment.Right);
        return o;
    });

    /// <summary>A level button: its number, three star slots when open, a lock when not.</summary>
    public static Template LevelButtonTemplate() => new("LevelButton", scene =>
    {
        var o = scene.CreateObject("LevelButton");
        o.AddComponent<UiRect>();
        var face = o.AddComponent<Image>();
        // The button starts with its locked face; the open one goes to LevelButtonScript as
        // levelUnlocked. Both faces and LockImage are 90 square, matching the level grid's cell.
        face.Sprite = new Sprite("LevelLocked", 90, 90, null, Palette.BarTrack);
        o.AddComponent<Button>();
        var number = UiFactory.PlacedLabel(o, "LevelNumber", "", 34, new Vector2(0, 14), new Vector2(90, 44), Palette.Text, TextAlignment.Center);
        _ = number;
        var open = UiFactory.Panel(o, "LevelUnlocked");
        var slots = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Stars start at 12, 35 and 58 and the last ends at 78, leaving 12 on each side of the
            // 90-wide button.
            var slot = UiFactory.PlacedImage(open, "Star" + (i + 1), new Vector2(12 + i * 23, 60), new Vector2(20, 20), Color.White);
            slot.Sprite = EmptyStar;
            slots[i] = slot.SceneObject;
        }
        var lockImage = UiFactory.PlacedImage(o, "LockImage", new Vector2(0, 0), new Vector2(90, 90), Palette.Night.WithAlpha(0.6f));
        _ = lockImage;
        // The script takes its star slots as scene objects, whereas LevelCompletedDialog takes
        // Image components, so the two arrays are not interchangeable.
        o.AddComponent(new LevelButtonScript { star = FullStar, levelUnlocked = new Sprite("LevelOpen", 90, 90, null, Palette.Choice), stars = slots });
        return o;
    });
}
