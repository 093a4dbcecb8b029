/*
 * Carries what the screen builders make to the code that runs the game. The builders fill the
 * fields and register buttons through Add; Wire then connects the clicks to the manager. Wire must
 * come after all the builders, since it looks buttons up by name and reads Dialog and DialogLine,
 * which are null until set.
 */
using Trackline.Content.Ui;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

/// <summary>The screens, labels and buttons the manager is given or wired to.</summary>
internal sealed class PuzzleUi
{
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
    public readonly Dictionary<string, Button> Buttons = new();
    public readonly List<SoundButton> SoundButtons = new();

    /// <summary>
    /// The scene object's name is the key, and a second button of the same name silently replaces
    /// the first, so names must differ across screens, as HomeButton and DialogHomeButton do.
    /// </summary>
    public Button Add(Button b)
    {
        Buttons[b.SceneObject.Name] = b;
        return b;
    }

    /// <summary>
    /// Meant to run once: a second call would add the handlers again. A name that was not
    /// registered throws.
    /// </summary>
    public void Wire(GameManagerPuzzle manager)
    {
        Buttons["MainMenuButton"].OnClick.Add(manager.mainMenu);
        Buttons["BackButton"].OnClick.Add(manager.FromLoadLevelPack);
        Buttons["HomeButton"].OnClick.Add(manager.LoadHome);
        Buttons["RestartButton"].OnClick.Add(manager.RestartLevelW);
        // Looked up at the click, so it uses the Hint current then and does nothing when there is
        // none.
        Buttons["Hint-Button"].OnClick.Add(() => Hint.instance?.ShowHint());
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
        foreach (var sound in SoundButtons) sound.GetComponent<Button>()!.OnClick.Add(sound.ToggleSoundButton);
        // Reads the stars whenever the source is called, not at wiring: 1 gives the first line, 0
        // the second.
        DialogLine.Source = () => manager.stars > 0 ? "You picked up the star on the way!" : "Roll the ball over the star for three stars.";
    }
}
