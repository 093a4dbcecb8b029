/*
 * Checks how RacingDistance drives a race's progress sliders, using a headless host that advances
 * 0.02 s a step. A test calls Open first, which builds the scene and fills _race and _end, then
 * Train, which needs both the running scene and _race. It then moves the train, steps the host and
 * reads the sliders. xUnit makes a new instance for each case, so the host and these fields are
 * not shared between cases.
 */
using System.Numerics;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Tests.Racing;

/// <summary>The progress bars: the straight-line distance from where a train starts to the finish point, falling as it closes in.</summary>
public sealed class RacingDistanceTests : IDisposable
{
    private readonly HeadlessHost _host = new(timeStep: 0.02f);
    private RacingManager _race = null!;
    private SceneObject _end = null!;

    /// <summary>
    /// The stored level number has to be in place before a train starts: it matches entry 1 of
    /// myLevels, the one Open gives a finish point.
    /// </summary>
    public RacingDistanceTests() => _host.Settings.SetInt(StoredKeys.LevelRace, 1);

    public void Dispose() => _host.Dispose();

    /// <summary>A race manager (never started: only its bars and races are read) with a player bar and five opponent bars.</summary>
    private void Open(bool withEnd = true)
    {
        _host.Engine.Scenes.Register("Bars", scene =>
        {
            var held = scene.CreateObject("Manager");
            // An inactive object neither wakes nor updates, so the manager's own hooks stay out of
            // the way and its fields hold what is set here.
            held.SetActive(false);
            _race = held.AddComponent<RacingManager>();
            _race.raceSlider = Bar(scene, "raceSlider");
            _race.optraceSlider = Enumerable.Range(1, 5).Select(i => Bar(scene, "optraceSlider" + i)).ToArray();
            _end = scene.CreateObject("endPoint");
            _end.Transform.Position = new Vector3(0f, 0f, -1000f);
            _race.myLevels = [new RacingManager.Levels(), new RacingManager.Levels { endPoint = withEnd ? _end : null }];
        });
        _host.Start("Bars");
    }

    private static Slider Bar(Scene scene, string name)
    {
        var bar = scene.CreateObject(name).AddComponent<Slider>();
        // 7 and 3 are marks that no distance in these tests comes near, so a bar still showing
        // them was not written to.
        bar.MaxValue = 7f;
        bar.Value = 3f;
        return bar;
    }

    private RacingDistance Train(int trainnum, float z)
    {
        var o = _host.Scene.CreateObject("Train" + trainnum);
        o.Transform.Position = new Vector3(30f, 0f, z);
        return o.AddComponent(new RacingDistance { gameManager = _race, trainnum = trainnum });
    }

    /// <summary>
    /// Train 0 drives the player's bar and train n drives optraceSlider[n - 1], so train 5 uses
    /// index 4; -1 in the data stands for the player's bar.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void A_bar_starts_full_at_the_distance_from_the_start_and_falls_as_the_train_closes_in(int trainnum, int opponentBar)
    {
        Open();
        var train = Train(trainnum, 0f);
        _host.Step(2);
        var bar = opponentBar < 0 ? _race.raceSlider : _race.optraceSlider[opponentBar];
        // The 30 units sideways make this about 1000.45 rather than 1000, enough for the 0.01
        // tolerance to tell a straight line from a distance along z alone.
        var d = Vector3.Distance(new Vector3(30f, 0f, 0f), _end.Transform.Position);
        Assert.Equal(d, bar.MaxValue, 0.01f);
        Assert.Equal(d, bar.Value, 0.01f);
        Assert.Equal(trainnum > 0, _host.Log.Contains("train" + trainnum));

        train.Transform.Position = new Vector3(0f, 0f, -600f);
        _host.Step();
        Assert.Equal(400f, bar.Value, 0.01f);
        // Straight-line: a line leading away from the finish shows it (up to the bar's top).
        train.Transform.Position = new Vector3(0f, 0f, 500f);
        _host.Step();
        // The true distance is now 1500, above the bar's top of about 1000.45, so the bar shows
        // its top.
        Assert.Equal(d, bar.Value, 0.01f);

        train.Transform.Position = new Vector3(0f, 0f, -900f);
        _host.Step();
        train.countDistance = false;
        train.Transform.Position = new Vector3(0f, 0f, -990f);
        _host.Step(3);
        // The distance is really 10 by now, but with countDistance off the bar holds the 100 of
        // the last counted frame.
        Assert.Equal(100f, bar.Value, 0.01f);
    }

    /// <summary>
    /// 6 and -1 lie just outside the range 0 to 5 that has bars: Bar() gives null, yet the train
    /// keeps counting without failing.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_train_without_a_bar_counts_and_moves_no_bar(int trainnum)
    {
        Open();
        var train = Train(trainnum, 0f);
        _host.Step(2);
        train.Transform.Position = new Vector3(0f, 0f, -500f);
        _host.Step(2);
        Assert.True(train.countDistance);
        Assert.Null(train.Bar());
        Assert.All(_race.optraceSlider.Append(_race.raceSlider), b => Assert.Equal(3f, b.Value));
    }

    [Fact]
    public void A_race_without_a_finish_point_shows_no_progress_and_keeps_the_bars_as_they_are()
    {
        Open(withEnd: false);
        var train = Train(0, 0f);
        _host.Step(3);
        Assert.True(train.countDistance);
        Assert.Equal(7f, _race.raceSlider.MaxValue);
        Assert.Equal(3f, _race.raceSlider.Value);
    }
}
