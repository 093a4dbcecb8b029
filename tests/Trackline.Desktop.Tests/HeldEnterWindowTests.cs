namespace Trackline.Desktop.Tests;

/// <summary>
/// Enter held on a button in the real window presses it once, however long it is held: for an
/// ordinary press (8 frames), for half a second, and past the system's key repeat (which starts
/// after about 0.66 s on an X server). Each run walks one game through its panels as a player
/// does, Tab to the button and Enter on it, and reads from the game's log what was pressed.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class HeldEnterWindowTests : IDisposable
{
    /// <summary>An ordinary press: eight frames at 60 a second.</summary>
    private const double EightFrames = 8.0 / 60.0;

    private const double HalfASecond = 0.5;

    /// <summary>Long enough for the system's key repeat to start.</summary>
    private const double PastTheRepeat = 1.0;

    private readonly WindowTests.Display _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trackline-held-enter-" + Guid.NewGuid().ToString("N"));

    public HeldEnterWindowTests(WindowTests.Display display) => _display = display;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [InputWindowFact]
    public void On_every_menu_panel_and_into_a_mission_its_statement_door_panel_and_pause()
    {
        using var game = new GameSession(_display.Name, _folder, "--scene", "MainMeny", "--set", "levelComplete=1", "--set", "Cash=0");
        const string menu = "MainMeny";
        PressedOnce(game, "SettingsButton", menu, HalfASecond);
        PressedOnce(game, "SettingsClose", menu, EightFrames);
        PressedOnce(game, "QuitButton", menu, PastTheRepeat);
        PressedOnce(game, "QuitNoButton", menu, EightFrames);
        PressedOnce(game, "PlayButton", menu, EightFrames);
        PressedOnce(game, "NextTrainButton", menu, HalfASecond);
        PressedOnce(game, "buy", menu, EightFrames);           // no coins: the low coins panel
        PressedOnce(game, "LowCashClose", menu, PastTheRepeat);
        PressedOnce(game, "PrevTrainButton", menu, EightFrames);
        PressedOnce(game, "select", menu, HalfASecond);
        PressedOnce(game, "CareerButton", menu, PastTheRepeat);

        // Level 2 starts at a station: the statement, then the door panel, and pause over it.
        var loading = game.Mark();
        PressedOnce(game, "LevelButton1", menu, HalfASecond);
        game.WaitForScene("Career", loading);
        PressedOnce(game, "StartBtn", "Career", EightFrames);
        PressedOnce(game, "doorOpenBtn", "Career", PastTheRepeat);

        var paused = game.Mark();
        game.Tap("Escape");
        game.AwaitPresses(paused);
        Assert.Equal(["'PauseButton' in Career by shortcut"], game.PressesSince(paused));
        PressedOnce(game, "ResumeButton", "Career", PastTheRepeat);
    }

    [InputWindowFact]
    public void On_the_race_start_and_pause_panels()
    {
        using var game = new GameSession(_display.Name, _folder, "--scene", "Racing", "--set", "Mode=3", "--set", "LevelRace=0", "--set", "Train=3");
        PressedOnce(game, "StartBtn", "Racing", HalfASecond);
        game.Tap("Escape");
        PressedOnce(game, "ResumeButton", "Racing", EightFrames);
        game.Tap("Escape");
        PressedOnce(game, "PauseRestartButton", "Racing", PastTheRepeat);
    }

    [InputWindowFact]
    public void On_the_puzzle_lists_hint_button_and_video_offer()
    {
        using var game = new GameSession(_display.Name, _folder, "--scene", "Puzzle", "--set", "Hints=2");
        PressedOnce(game, "PackButton", "Puzzle", EightFrames);
        PressedOnce(game, "LevelButton", "Puzzle", HalfASecond);
        PressedOnce(game, "Hint-Button", "Puzzle", EightFrames);   // one hint spent, one left
        PressedOnce(game, "Hint-Button", "Puzzle", PastTheRepeat);  // the last
        PressedOnce(game, "Hint-Button", "Puzzle", HalfASecond);    // none left: the video offer
        PressedOnce(game, "VideoCancelButton", "Puzzle", EightFrames);
        PressedOnce(game, "Hint-Button", "Puzzle", EightFrames);
        PressedOnce(game, "WatchVideoButton", "Puzzle", PastTheRepeat);
    }

    /// <summary>Tabs to <paramref name="button"/>, holds Enter for <paramref name="seconds"/>, and finds exactly that one press in the log.</summary>
    private static void PressedOnce(GameSession game, string button, string scene, double seconds)
    {
        game.FocusOn(button);
        var mark = game.Mark();
        game.Hold("Return", seconds);
        game.AwaitPresses(mark);
        var presses = game.PressesSince(mark);
        Assert.True(presses.SequenceEqual([$"'{button}' in {scene} by focus"]),
            $"Enter held {seconds:0.###} s on '{button}' pressed: {string.Join("; ", presses)}");
    }
}
