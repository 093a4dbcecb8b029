/*
 * Builds the puzzle's canvas and connects it to its manager in two steps. BuildUi creates the
 * panels one after another on a shared canvas, and each step records what it made in one PuzzleUi:
 * panels and labels in fields, buttons by name. Wire then runs once a GameManagerPuzzle exists and
 * attaches the click handlers by looking those names up. Wire therefore needs the panels to be
 * complete, and a button's name is a contract between the step that creates it and Wire. The
 * remaining methods are drawing helpers for the screens: background, header, sound toggle, rail
 * line and hint plate.
 */
using System.Globalization;
using System.Numerics;
using Trackline.Content.Driving;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle;

public static partial class PuzzleScene
{
    /// <summary>Hints a watched video brings.</summary>
    public const int HintsPerVideo = 3;

    /// <summary>Top of the header row on every screen.</summary>
    private const float HeaderY = 28f;

    /// <summary>The screens, labels and buttons the manager is given or wired to.</summary>
    private sealed class PuzzleUi
    {
        /// <summary>
        /// These fields start out null, and null! only quiets the compiler. Each holds a value once
        /// the step that builds its panel has run, so read them only after BuildUi returns.
        /// </summary>
        public SceneObject PackPanel = null!;
        public SceneObject LevelPanel = null!;
        public SceneObject PlayPanel = null!;
        public SceneObject Dialog = null!;
        public SceneObject CongratsPanel = null!;
        public SceneObject VideoPanel = null!;
        public SceneObject VideoUnavailable = null!;
        public TextLabel LevelPackText = null!;
        public TextLabel LevelText = null!;
        public TextLabel LevelListTitle = null!;
        public TextLabel LevelListStars = null!;
        public TextLabel Unavailable = null!;
        public LabelFeed DialogLine = null!;
        /// <summary>
        /// Keyed by the scene object's name. Wire indexes it with literal names, so renaming or
        /// dropping a button makes Wire throw KeyNotFoundException.
        /// </summary>
        public readonly Dictionary<string, Button> Buttons = new();
        /// <summary>
        /// Kept apart from Buttons because these are all wired alike, in a loop, and need no lookup
        /// by name.
        /// </summary>
        public readonly List<SoundButton> SoundButtons = new();

        public Button Add(Button b)
        {
            // A second button with the same name replaces the first here, and the first would then
            // get no handler from Wire, so names must be unique across the whole canvas.
            Buttons[b.SceneObject.Name] = b;
            return b;
        }

        public void Wire(GameManagerPuzzle manager)
        {
            Buttons["MainMenuButton"].OnClick.Add(manager.mainMenu);
            Buttons["BackButton"].OnClick.Add(manager.FromLoadLevelPack);
            Buttons["HomeButton"].OnClick.Add(manager.LoadHome);
            Buttons["RestartButton"].OnClick.Add(manager.RestartLevelW);
            // The instance is looked up at the moment of the press, not when wiring, so the button
            // follows whichever Hint is current and does nothing when there is none.
            Buttons["Hint-Button"].OnClick.Add(() => Hint.instance?.ShowHint());
            // The dialog component must already sit on the root, since its Reset is bound to three
            // buttons below.
            var dialog = Dialog.GetComponent<LevelCompletedDialog>()!;
            // Each control of the dialog leaves it with empty slots, so its next showing starts afresh.
            Buttons["NextButton"].OnClick.Add(dialog.Reset);
            Buttons["NextButton"].OnClick.Add(manager.PlayNextLevelW);
            Buttons["DialogRestartButton"].OnClick.Add(dialog.Reset);
            Buttons["DialogRestartButton"].OnClick.Add(manager.RestartLevelW);
            Buttons["DialogHomeButton"].OnClick.Add(dialog.Reset);
            Buttons["DialogHomeButton"].OnClick.Add(manager.LoadHome);
            Buttons["WatchVideoButton"].OnClick.Add(manager.ShowRewardedVideo);
            Buttons["VideoCancelButton"].OnClick.Add(manager.ShowVideoCancel);
            Buttons["CongratsCloseButton"].OnClick.Add(manager.CongratsCancel);
            // SoundToggle puts the SoundButton on the same object as its Button, which is why this
            // lookup finds one.
            foreach (var sound in SoundButtons) sound.GetComponent<Button>()!.OnClick.Add(sound.ToggleSoundButton);
            // A function rather than fixed text, so it reads the manager's stars whenever it is
            // called: 0 gives the second sentence, 1 or more the first.
            DialogLine.Source = () => manager.stars > 0 ? "You picked up the star on the way!" : "Roll the ball over the star for three stars.";
        }
    }

    private static PuzzleUi BuildUi(Scene scene)
    {
        // Comes before the panels, whose headers and plates ask PuzzleIcons for pictures.
        PuzzleIcons.Register(scene.Engine);
        var canvas = UiFactory.Canvas(scene, "PuzzleCanvas", portrait: true);
        var ui = new PuzzleUi();
        BuildPackPanel(canvas, ui);
        BuildLevelPanel(canvas, ui);
        BuildPlayPanel(canvas, ui);
        BuildDialog(canvas, ui);
        BuildVideoOffer(canvas, ui);
        BuildCongrats(canvas, ui);
        // While a panel lies over the board, Esc and the pad's back answer that panel only.
        ui.Buttons["HomeButton"].SceneObject.AddComponent(new PauseGuard { Pause = ui.Buttons["HomeButton"], Panels = [ui.Dialog, ui.VideoPanel, ui.CongratsPanel] });
        return ui;
    }

    /// <summary>A full screen: a deep blue that lightens towards the top, taking every press that reaches it.</summary>
    private static SceneObject Screen(SceneObject canvas, string name)
    {
        var panel = UiFactory.Panel(canvas, name);
        UiFactory.FullImage(panel, name + "Back", Palette.Night).RaycastTarget = true;
        const int bands = 24;
        for (var i = 0; i < bands; i++)
        {
            // Runs from 0 for the top band to 1 for the bottom one; dividing by bands - 1 is what
            // lets the last band reach 1.
            var t = i / (float)(bands - 1);
            // Opacity falls with the square of the distance from the top: 0.85 at band 0, about
            // 0.19 at band 12 and 0 at band 23. Each band is one unit taller than its 53.3 step,
            // so rounding leaves no dark seam between neighbours.
            UiFactory.PlacedImage(panel, $"{name}Band{i}", new Vector2(0f, i * 1280f / bands), new Vector2(720f, 1280f / bands + 1f), Palette.Dusk.WithAlpha(0.85f * (1f - t) * (1f - t)));
        }
        return panel;
    }

    /// <summary>A back button at the top left, the screen's title beside it, and a sound button at the top right.</summary>
    private static Button Header(SceneObject panel, PuzzleUi ui, string buttonName, string caption, string title)
    {
        // The caller's buttonName becomes the key Wire uses, so each screen must pass its own.
        var back = ui.Add(UiFactory.Button(panel, buttonName, caption, new Vector2(28, HeaderY), new Vector2(168, 60), Palette.Choice, 24));
        Widgets.Shortcut(back, ControlNames.Pause);
        Widgets.Shortcut(back, ControlNames.Back);
        // The title spans 214 to 614, between the back button ending at 196 and the sound button
        // starting at 628.
        UiFactory.PlacedLabel(panel, panel.Name + "Title", title, 40, new Vector2(214, HeaderY), new Vector2(400, 60), Palette.Text);
        // Raised by 2 because this button is 64 high and the row 60, which puts both centres at
        // 58.
        SoundToggle(panel, ui, new Vector2(628, HeaderY - 2));
        return back;
    }

    private static void SoundToggle(SceneObject panel, PuzzleUi ui, Vector2 topLeft)
    {
        // Named after its panel, so the toggles on different screens stay distinct. It is not put
        // in Buttons; Wire reaches it through SoundButtons.
        var b = UiFactory.Button(panel, panel.Name + "SoundButton", string.Empty, topLeft, new Vector2(64, 64), Color.White);
        var sound = b.SceneObject.AddComponent(new SoundButton
        {
            soundButtonEnabled = PuzzleIcons.SpriteOf(PuzzleIcons.SoundOn, 96, 96),
            soundButtonDisabled = PuzzleIcons.SpriteOf(PuzzleIcons.SoundOff, 96, 96),
        });
        ui.SoundButtons.Add(sound);
    }

    /// <summary>A rail line across the screen under a title: two rails on sleepers.</summary>
    private static void RailLine(SceneObject panel, float y)
    {
        // Gives 21 sleepers, at x = 12, 46 and so on to 692; the last ends at 706, inside the 720
        // width.
        for (var x = 12f; x < 720f; x += 34f)
        {
            UiFactory.PlacedImage(panel, $"{panel.Name}Sleeper{x:0}", new Vector2(x, y), new Vector2(14, 26), Color.FromBytes(92, 64, 44, 150));
        }
        // The rails cover y + 5 to y + 9 and y + 17 to y + 21, leaving 5 units of the 26-high
        // sleepers showing above and below.
        UiFactory.PlacedImage(panel, panel.Name + "RailTop", new Vector2(0, y + 5), new Vector2(720, 4), Palette.Rail.WithAlpha(0.55f));
        UiFactory.PlacedImage(panel, panel.Name + "RailBottom", new Vector2(0, y + 17), new Vector2(720, 4), Palette.Rail.WithAlpha(0.55f));
    }

    /// <summary>The hints the player holds, on a plate: kept current while shown.</summary>
    private static void HintsPlate(SceneObject panel, Vector2 topLeft)
    {
        var plate = Widgets.Plate(panel, panel.Name + "HintsPlate", topLeft, new Vector2(300, 64), 0.6f).SceneObject;
        UiFactory.PlacedImage(plate, panel.Name + "HintsEdge", new Vector2(0, 60), new Vector2(300, 4), Palette.PanelLine);
        Widgets.Icon(plate, panel.Name + "HintsIcon", PuzzleIcons.Bulb, new Vector2(14, 8), new Vector2(48, 48), Color.White);
        var count = UiFactory.PlacedLabel(plate, panel.Name + "HintsText", "", 26, new Vector2(70, 10), new Vector2(216, 44), Palette.Text);
        // The label starts empty and takes its text from this function, so code that changes the
        // hint count need not know about the plate.
        count.SceneObject.AddComponent(new LabelFeed { Source = () => HintsLine(Prefs.hintCount) });
    }

    /// <summary>
    /// Only 1 takes the singular, so 0 reads "0 hints to spend".
    /// </summary>
    internal static string HintsLine(int hints) =>
        hints == 1 ? "1 hint to spend" : hints.ToString(CultureInfo.InvariantCulture) + " hints to spend";
}
