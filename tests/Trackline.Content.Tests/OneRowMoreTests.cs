using Trackline.Game.Frontend;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Settings;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests;

/// <summary>
/// A game with a sixteenth Career level and a sixth train, built from copies of the tables with
/// one row more each: the stored bounds, the way on from the fifteenth level, the level list and
/// the garage all follow the rows, and nothing else has to be told.
/// </summary>
public sealed class OneRowMoreTests
{
    private static readonly GameContent Shipped = GameContent.Standard;

    private static readonly Color Violet = Color.FromBytes(150, 90, 200);

    /// <summary>The shipped tables, with the Career's last run once more and the last train once more, dearer and in a colour of its own.</summary>
    private static readonly GameContent Bigger = Shipped with
    {
        CareerLevels = [.. Shipped.CareerLevels, Shipped.CareerLevels[^1]],
        Trains = [.. Shipped.Trains, Shipped.Trains[^1] with { Price = 12000, BoardColour = Violet }],
    };

    private static HeadlessHost Open(GameContent content, string scene, Action<ISettingsStore>? store = null)
    {
        var settings = new MemorySettingsStore();
        store?.Invoke(settings);
        var host = new HeadlessHost(new EngineServices { Settings = settings }, timeStep: 0.02f);
        GameScenes.RegisterAll(host.Engine.Scenes, content);
        host.Start(scene);
        host.Step();
        return host;
    }

    /// <summary>Each bounded index with its last value as the game ships and with a row more in the Career and the garage.</summary>
    public static TheoryData<string, int, int> Indices => new()
    {
        { StoredKeys.Level, 14, 15 },
        { StoredKeys.LevelComplete, 14, 15 },
        { StoredKeys.LevelCity, 9, 9 },
        { StoredKeys.LevelCompleteCity, 9, 9 },
        { StoredKeys.LevelRace, 9, 9 },
        { StoredKeys.LevelCompleteRace, 9, 9 },
        { StoredKeys.Train, 4, 5 },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_stored_index_reaches_the_last_row_of_its_table_and_no_further(string key, int shippedLast, int biggerLast)
    {
        foreach (var (content, last) in new[] { (Shipped, shippedLast), (Bigger, biggerLast) })
        {
            var entry = content.Keys.Find(key)!;
            Assert.Equal((0, last), (entry.Least, entry.Most));

            // The game's components read through the table of the scenes they run in.
            using var host = new HeadlessHost();
            GameScenes.RegisterAll(host.Engine.Scenes, content);
            host.Settings.SetInt(key, 1000);
            Assert.Equal(last, StoredKeyTable.ReadInt(host.Settings, key));
        }
    }

    [Fact]
    public void Winning_the_fifteenth_career_level_unlocks_the_sixteenth_only_when_there_is_one()
    {
        foreach (var (content, unlocked) in new[] { (Shipped, 14), (Bigger, 15) })
        {
            using var host = new HeadlessHost();
            GameScenes.RegisterAll(host.Engine.Scenes, content);
            host.Settings.SetInt(StoredKeys.Level, 14);
            host.Settings.SetInt(StoredKeys.LevelComplete, 14);
            ProgressRules.CompleteDrivingLevel(host.Settings, StoredKeys.Level, StoredKeys.LevelComplete, ProgressRules.LastCareerLevel);
            Assert.Equal(unlocked, host.Settings.GetInt(StoredKeys.LevelComplete));
        }
    }

    [Fact]
    public void Next_from_the_fifteenth_career_level_plays_the_sixteenth_in_the_sixth_train_and_then_goes_on_to_intercity()
    {
        using var host = Open(Bigger, SceneNames.Career, s =>
        {
            s.SetInt(StoredKeys.Mode, DrivingMode.Career);
            s.SetInt(StoredKeys.Level, 14);
            s.SetInt(StoredKeys.Train, 5);
        });
        var manager = host.Scene.FindComponent<GameManager>()!;
        Assert.Equal(Bigger.Trains.Count, manager.myTrains.Length);
        Assert.Equal(5, manager.CurrentTrain);

        manager.Next();
        host.Step(2);
        Assert.Equal(SceneNames.Career, host.Scene.Name);
        Assert.Equal(15, host.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(15, host.Scene.FindComponent<GameManager>()!.currentLevel);

        host.Scene.FindComponent<GameManager>()!.Next();
        host.Step(2);
        Assert.Equal(SceneNames.City, host.Scene.Name);
        Assert.Equal(DrivingMode.InterCity, host.Settings.GetInt(StoredKeys.Mode));
    }

    [Fact]
    public void A_race_in_the_sixth_train_shows_it_on_the_board_in_its_own_colour()
    {
        using var host = Open(Bigger, SceneNames.Racing, s =>
        {
            s.SetInt(StoredKeys.Mode, DrivingMode.Race);
            s.SetInt(StoredKeys.Train, 5);
        });
        var manager = host.Scene.FindComponent<RacingManager>()!;
        Assert.Equal(Bigger.Trains.Count, manager.myTrains.Length);
        Assert.Equal(5, manager.CurrentTrain);
        Assert.Equal(Violet, host.Engine.Find("raceSliderSwatch")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_front_end_offers_six_trains_and_lists_sixteen_career_runs()
    {
        using var host = Open(Bigger, SceneNames.MainMeny, s => s.SetInt(StoredKeys.LevelComplete, 15));
        bool Shown(string name) => host.Engine.Find(name) is { } o && o.ActiveInHierarchy;
        var menu = host.Scene.FindComponent<MainMeny>()!;

        host.Click("PlayButton");
        host.Click("PrevTrainButton");
        Assert.Equal(5, menu.currentTrain);
        Assert.True(Shown("ShowroomTrain5"));
        Assert.True(Shown("specsTrain5"));
        Assert.True(Shown("buy"));
        Assert.Equal("12000", host.Engine.Find("priceText")!.GetComponent<TextLabel>()!.Text);
        host.Click("NextTrainButton");
        Assert.Equal(0, menu.currentTrain);

        host.Click("select");
        host.Click("CareerButton");
        host.Step(30); // the list scrolls to the run to play next, the sixteenth
        Assert.True(Shown("LevelButton15"));
        Assert.Null(host.Engine.Find("LevelButton16"));
        host.Click("LevelButton15");
        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.Career, 600));
        host.Step(2);
        Assert.Equal(15, host.Settings.GetInt(StoredKeys.Level));
        Assert.Equal(15, host.Scene.FindComponent<GameManager>()!.currentLevel);
    }
}
