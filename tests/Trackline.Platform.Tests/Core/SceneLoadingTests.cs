/*
 * Checks scene changes, templates and transforms. Scenes are registered with a builder that either
 * runs in one go or yields its progress, and a requested change takes effect at the end of a
 * frame, so tests ask for a load, step the host and then look at the current scene. Background
 * loads build a scene beside the running one and switch when allowed. Objects marked with
 * KeepAcrossScenes leave their scene and outlive it.
 */
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// An iterator, so nothing is created until the loader asks for the next value. Each request
    /// makes one part and reports the share done: with 4 steps 0.25, 0.5, 0.75 and 1. The division
    /// is done in float, as whole numbers would give 0 until the end.
    /// </summary>
    private static IEnumerable<float> InSteps(Scene scene, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            scene.CreateObject($"part{i}");
            yield return i / (float)steps;
        }
    }

    /// <summary>
    /// Build indices follow the order of registration, Boot 0 and Menu 1, and Start opens the
    /// first. The caller disposes the host.
    /// </summary>
    private static HeadlessHost TwoScenes(int steps = 4)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Boot", s => s.CreateObject("boot"));
        host.Engine.Scenes.Register("Menu", s => InSteps(s, steps));
        host.Start();
        return host;
    }

    [Fact]
    public void Scenes_have_build_indices_and_load_by_name_or_index_at_the_end_of_the_frame()
    {
        using var host = TwoScenes();
        Assert.Equal(("Boot", 0), (host.Scene.Name, host.Scene.BuildIndex));
        host.Engine.Scenes.Load("Menu");
        Assert.Equal("Boot", host.Scene.Name);
        host.Step();
        Assert.Equal(("Menu", 1), (host.Scene.Name, host.Scene.BuildIndex));
        // part4 is the last piece built, so a plain load runs the whole step-by-step builder
        // within one frame.
        Assert.NotNull(host.Scene.Find("part4"));

        host.Engine.Scenes.Load(host.Scene.BuildIndex);
        // Still the old Menu, although the load has been asked for, because the switch waits for
        // the end of the frame. Loading the current index rebuilds the scene as a new object.
        var before = host.Scene;
        host.Step();
        Assert.NotSame(before, host.Scene);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.True(before.IsDiscarded);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = TwoScenes();
        Assert.Null(host.Engine.Scenes.LoadInBackground("Nowhere"));
        host.Engine.Scenes.Load("Nowhere");
        // Only indices 0 and 1 exist, so 7 is refused like an unknown name: no exception, and the
        // current scene stays.
        host.Engine.Scenes.Load(7);
        host.Step();
        Assert.Equal("Boot", host.Scene.Name);
        Assert.True(host.Log.Contains("Nowhere"));
    }

    [Fact]
    public void Background_load_reports_real_progress_and_waits_for_activation()
    {
        using var host = TwoScenes(steps: 4);
        var load = host.Engine.Scenes.LoadInBackground("Menu")!;
        // Must be set before the build completes, or the scene would switch in as soon as it was
        // ready.
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        // One builder step runs per frame, so four frames reach 1; the other four show the load
        // holding there, not done, until activation is allowed.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, 1f }, seen);
        Assert.False(load.IsDone);
        Assert.Equal("Boot", host.Scene.Name);
        // The finished parts live in the waiting scene and cannot be found from the running one.
        Assert.Null(host.Scene.Find("part1"));

        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void Objects_built_in_the_background_wake_only_when_switched_in()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Boot", s => s.CreateObject("boot").AddComponent(new Probe { Journal = journal, Label = "boot" }));
        host.Engine.Scenes.Register("Next", s => s.CreateObject("n").AddComponent(new Probe { Journal = journal, Label = "next" }));
        host.Start();
        var load = host.Engine.Scenes.LoadInBackground("Next")!;
        host.Step();
        Assert.DoesNotContain("next.Awake", journal);
        // Steps until the load is done, giving up after 5 frames, so the test does not depend on
        // the exact frame of the switch.
        Assert.True(host.RunUntil(() => load.IsDone, 5));
        Assert.Contains("boot.OnDestroy", journal);
        Assert.Contains("next.Awake", journal);
        // The old scene is torn down before the new one wakes, so a new object's Awake does not
        // meet live objects of the old scene.
        Assert.True(journal.IndexOf("boot.OnDestroy") < journal.IndexOf("next.Awake"));
        host.Step();
        Assert.Contains("next.Start", journal);
        Assert.DoesNotContain("boot.Update", journal.Skip(journal.IndexOf("boot.OnDestroy")));
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_and_keep_updating()
    {
        var journal = new List<string>();
        using var host = TwoScenes();
        var music = host.Scene.CreateObject("Music");
        music.AddComponent(new Probe { Journal = journal, Label = "music" });
        music.KeepAcrossScenes();
        host.Engine.Scenes.Load("Menu");
        host.Step();
        // Clearing after the switch means any music.Update found below was written once the old
        // scene was gone.
        journal.Clear();
        host.Step();
        Assert.Contains("music.Update", journal);
        // The search goes through the engine because a kept object no longer belongs to the
        // current scene.
        Assert.Same(music, host.Engine.Find("Music"));
        Assert.False(music.IsDestroyed);
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_being_built_wakes_and_starts()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Boot", s => s.CreateObject("boot"));
        host.Engine.Scenes.Register("Menu", s =>
        {
            var player = s.CreateObject("Player");
            player.AddComponent(new Probe { Journal = journal, Label = "player" });
            player.KeepAcrossScenes();
        });
        host.Start();
        host.Engine.Scenes.Load("Menu");
        host.Step(2);
        // The exact list matters: moving the object out while its scene is being built must
        // neither skip its waking nor do it twice. The first step ends with the switch, so one
        // Update comes from the second.
        Assert.Equal(new[] { "player.Awake", "player.Start", "player.Update" }, journal.Where(j => !j.Contains("Fixed")).ToArray());
    }

    [Fact]
    public void An_object_that_keeps_itself_as_it_wakes_does_not_stop_the_rest_of_the_scene_waking()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Boot", s => s.CreateObject("boot"));
        host.Engine.Scenes.Register("Menu", s =>
        {
            // Music comes first on purpose: it leaves the scene while the scene is going through
            // its objects to wake them, and Canvas, next in line, must not be skipped.
            s.CreateObject("Music").AddComponent<KeepsItselfOnAwake>();
            s.CreateObject("Canvas").AddComponent(new Probe { Journal = journal, Label = "canvas" });
        });
        host.Start();
        host.Engine.Scenes.Load("Menu");
        host.Step(2);
        Assert.Contains("canvas.Awake", journal);
        Assert.Contains("canvas.Update", journal);
        Assert.NotNull(host.Engine.KeptScene.Find("Music"));
    }

    private sealed class KeepsItselfOnAwake : Component
    {
        protected internal override void Awake() => SceneObject.KeepAcrossScenes();
    }

    [Fact]
    public void Templates_build_independent_copies_placed_where_asked()
    {
        using var host = TwoScenes();
        // The builder runs for each copy, so every copy gets its own root and head. The root's
        // placement is applied on top: a head 1.7 above a root at (10, 0, 0) ends at (10, 1.7, 0).
        var template = new Template("Passenger", s =>
        {
            var root = s.CreateObject("Passenger");
            s.CreateObject("Head", root.Transform).Transform.LocalPosition = new(0, 1.7f, 0);
            return root;
        });
        var a = host.Scene.Instantiate(template, new(10, 0, 0), System.Numerics.Quaternion.Identity);
        var b = host.Scene.Instantiate(template, new(-5, 0, 2), System.Numerics.Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(10, 1.7f, 0), a.Transform.Find("Head")!.Position);
        Assert.Equal(new System.Numerics.Vector3(-5, 1.7f, 2), b.Transform.Find("Head")!.Position);
    }
}

public class TransformTests
{
    /// <summary>
    /// The values are offsets from the eye, not targets. They cover straight ahead, a quarter turn,
    /// the half turn to +z, and a slanted direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-3f, 2f, 4f)]
    public void LookAt_points_forward_at_the_target_and_keeps_right_handed_axes(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Only", s => s.CreateObject("eye"));
        host.Start();
        var eye = host.Scene.Find("eye")!.Transform;
        eye.Position = new System.Numerics.Vector3(1, 1, 1);
        var target = eye.Position + new System.Numerics.Vector3(x, y, z);
        eye.LookAt(target);
        var want = System.Numerics.Vector3.Normalize(target - eye.Position);
        Assert.True(System.Numerics.Vector3.Distance(want, eye.Forward) < 1e-4f);
        // Forward is -z in a right-handed system, so right cross up must give backward; a mirrored
        // basis would fail here while still facing the target.
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.Cross(eye.Right, eye.Up), -eye.Forward) < 1e-4f);
        // Rules out an answer that faces the target upside down.
        Assert.True(eye.Up.Y > 0f);
    }

    [Fact]
    public void Children_follow_their_parent_and_can_keep_their_world_placement_when_moved()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Only", s =>
        {
            var train = s.CreateObject("train");
            s.CreateObject("cab", train.Transform).Transform.LocalPosition = new(0, 2, -5);
            s.CreateObject("platform");
        });
        host.Start();
        var train = host.Scene.Find("train")!.Transform;
        var cab = train.Find("cab")!;
        train.Position = new(100, 0, 0);
        train.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2);
        // A quarter turn about y takes the local offset (0, 2, -5) to (-5, 2, 0); adding the
        // train's x of 100 gives (95, 2, 0).
        Assert.True(System.Numerics.Vector3.Distance(new(95, 2, 0), cab.Position) < 1e-4f);

        var before = cab.Position;
        // Left at its defaults, SetParent keeps the world position by working out a new local one;
        // keeping the local offset instead would make the cab jump.
        cab.SetParent(host.Scene.Find("platform")!.Transform);
        Assert.True(System.Numerics.Vector3.Distance(before, cab.Position) < 1e-4f);
        Assert.Equal(1, host.Scene.Find("platform")!.Transform.ChildCount);
    }
}
