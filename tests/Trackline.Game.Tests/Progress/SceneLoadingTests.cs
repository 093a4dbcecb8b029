/*
 * Drives scene loading frame by frame through a headless host: the title screen's bar, the cover
 * that fades over the front end, and the SceneLoading routine. Boot starts the real start-up scene
 * but wraps the front end's build in MenuInSteps, so a test can choose the first fill and the
 * progress that each build step reports. Tests then step the host and read the bar and the current
 * scene's name. The helpers look objects up in the current scene on each call, because a finished
 * load replaces it.
 */
using Trackline.Content;
using Trackline.Content.Frontend;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Tests.Progress;

public class StartupLoaderTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The game's start-up scene with a chosen start fill, and a front end that builds in <paramref name="menuSteps"/> steps of the given progress.</summary>
    private static HeadlessHost Boot(float startFill = 0f, int menuSteps = 6, Func<int, float>? progressOfStep = null)
    {
        var host = new HeadlessHost(timeStep: Frame);
        host.Engine.Scenes.Register(SceneNames.Startup, s =>
        {
            StartupScene.Build(s);
            // Set once the scene is built and before any frame is stepped, so the loader meets
            // this fill on its first frame.
            s.Find("BarFill")!.GetComponent<Image>()!.FillAmount = startFill;
        });
        // By default step i of n reports i / n, so six steps give about 0.17, 0.33 and so on up to
        // 1.
        host.Engine.Scenes.Register(SceneNames.MainMeny, s => MenuInSteps(s, menuSteps, progressOfStep ?? (i => i / (float)menuSteps)));
        host.Start();
        return host;
    }

    /// <summary>
    /// Yields after each object it creates, which spreads the build over several steps and gives
    /// the loader a progress value to show at each one.
    /// </summary>
    private static IEnumerable<float> MenuInSteps(Scene scene, int steps, Func<int, float> progress)
    {
        for (var i = 1; i <= steps; i++)
        {
            scene.CreateObject("menu" + i);
            yield return progress(i);
        }
        // An iterator works only while it is enumerated, so the empty loop is what builds the real
        // menu. Its own progress values are dropped, leaving the chosen ones as the only ones
        // reported.
        foreach (var _ in MainMenyScene.Build(scene)) { }
    }

    private static Image Bar(HeadlessHost host) => host.Scene.Find("BarFill")!.GetComponent<Image>()!;

    private static AsynLoadin Loader(HeadlessHost host) => host.Scene.Find("Loader")!.GetComponent<AsynLoadin>()!;

    [Fact]
    public void From_an_empty_bar_loading_starts_after_about_seven_seconds()
    {
        using var host = Boot();
        // Reaching 0.7 in seven seconds means the bar gains about 0.1 per second before loading
        // starts. The cap of 1000 frames, nearly 17 s, ends the wait if it never does.
        Assert.True(host.RunUntil(() => Loader(host).StartedLoading, 1000));
        Assert.InRange(host.Engine.Time.Time, 6.95, 7.05);
        Assert.InRange(Bar(host).FillAmount, 0.7f, 0.72f);
    }

    [Fact]
    public void A_bar_already_at_seventy_percent_starts_loading_on_the_first_frame()
    {
        using var host = Boot(startFill: 0.7f);
        host.Step();
        Assert.True(Loader(host).StartedLoading);
    }

    [Fact]
    public void A_load_progress_of_zero_adds_nothing_to_the_bar()
    {
        // With twenty build steps the load is still under way after the sixteen frames taken here,
        // so the start-up bar is there to compare.
        using var host = Boot(startFill: 0.7f, menuSteps: 20, progressOfStep: _ => 0f);
        host.Step();
        var fill = Bar(host).FillAmount;
        host.Step(15);
        Assert.Equal(fill, Bar(host).FillAmount);
        Assert.Equal(SceneNames.Startup, host.Scene.Name);
    }

    [Fact]
    public void The_bar_fills_never_passes_one_holds_full_for_a_second_then_the_front_end_replaces_the_title()
    {
        using var host = Boot();
        var fills = new List<float>();
        var fullAt = -1.0;
        while (host.Scene.Name == SceneNames.Startup && host.Engine.FrameCount < 2000)
        {
            // Fetched before the step, because the step may swap the scene and the lookup would
            // then search the new one.
            var bar = Bar(host);
            host.Step();
            if (host.Scene.Name != SceneNames.Startup) break;
            fills.Add(bar.FillAmount);
            // Only the first full frame is recorded, so the time difference at the end measures
            // how long the bar stays full.
            if (fullAt < 0 && bar.FillAmount >= 1f) fullAt = host.Engine.Time.Time;
        }
        Assert.Equal(SceneNames.MainMeny, host.Scene.Name);
        Assert.All(fills, f => Assert.InRange(f, 0f, 1f));
        // Equality with a sorted copy shows that the fill never drops from one frame to the next.
        Assert.Equal(fills.OrderBy(f => f), fills);
        // Three frames, or 0.05 s, are allowed on top of the one-second hold.
        Assert.InRange(host.Engine.Time.Time - fullAt, 1.0 - 0.001, 1.0 + 3 * Frame);
    }

    [Fact]
    public void The_games_own_scenes_open_the_front_end_through_the_title_screen()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start();
        Assert.Equal(SceneNames.Startup, host.Scene.Name);
        Assert.True(host.RunUntil(() => host.Scene.Name == SceneNames.MainMeny, 60 * 15));
        Assert.NotNull(host.Scene.Find("MenuTitle"));
    }
}

public class FadeAndLoadingRoutineTests
{
    [Fact]
    public void The_cover_holds_for_a_second_fades_over_the_next_and_is_hidden_at_two_seconds()
    {
        using var host = new HeadlessHost(timeStep: 0.05f);
        host.Engine.Scenes.Register(SceneNames.MainMeny, MainMenyScene.Build);
        host.Start();
        var cover = host.Scene.Find("FadeCover")!.GetComponent<Image>()!;
        host.StepSeconds(0.9f);
        Assert.Equal(1f, cover.Alpha);
        Assert.Same(host.Scene.Find("Fade")!.GetComponent<fadeinout>(), fadeinout.instance);
        // This brings the time to 1.5 s, the middle of a fade that runs from 1 s to 2 s, so the
        // alpha should be near 0.5.
        host.StepSeconds(0.6f);
        Assert.InRange(cover.Alpha, 0.35f, 0.65f);
        Assert.True(cover.SceneObject.ActiveSelf);
        host.StepSeconds(0.6f);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_front_ends_bar_shows_the_load_progress_directly_until_the_scene_arrives()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", s => s.CreateObject("host").AddComponent<RoutineHost>());
        host.Engine.Scenes.Register("Career", s => Steps(s));
        host.Start();
        host.Step();
        var bar = host.Scene.Find("host")!.AddComponent<Image>();
        var owner = host.Scene.Find("host")!.GetComponent<RoutineHost>()!;
        owner.StartRoutine(SceneLoading.LoadingScene(host.Engine.Scenes, "Career", bar));
        var seen = new List<float>();
        // The bar is sampled only while Menu is current, and the count of 20 ends the loop if the
        // scene never arrives.
        while (host.Scene.Name == "Menu" && seen.Count < 20)
        {
            host.Step();
            if (host.Scene.Name == "Menu") seen.Add(bar.FillAmount);
        }
        Assert.Equal("Career", host.Scene.Name);
        // The bar jumps straight from nothing to the load's progress, and the scene arrives the frame its build ends.
        Assert.Equal(new[] { 0f, 0.9f }, seen.Distinct().ToArray());

        // The value 0.9 is seen on the bar, but 1 is not: the build ends there and the scene is
        // replaced before the bar can be sampled again.
        static IEnumerable<float> Steps(Scene s)
        {
            s.CreateObject("a");
            yield return 0.9f;
            yield return 1f;
        }
    }

    [Fact]
    public void Loading_a_scene_outside_the_build_ends_quietly()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Menu", s => s.CreateObject("host").AddComponent<RoutineHost>());
        host.Start();
        var owner = host.Scene.Find("host")!.GetComponent<RoutineHost>()!;
        // No scene is registered under this name and there is no bar to fill, so the routine has
        // to finish within one step and leave Menu in place.
        var routine = owner.StartRoutine(SceneLoading.LoadingScene(host.Engine.Scenes, "Nowhere", null));
        host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal("Menu", host.Scene.Name);
    }

    /// <summary>
    /// Routines are started through a component, so an empty one is enough to own them.
    /// </summary>
    private sealed class RoutineHost : Component;
}
