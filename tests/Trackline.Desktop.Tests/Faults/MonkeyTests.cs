using System.Globalization;
using Trackline.Platform.Settings;
using Xunit.Abstractions;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// Random pointer, key, pad and control input over every registered scene, on fresh progress and
/// on tampered progress, with not one component error. The scenes come from the registry, so one
/// added later is covered at once.
/// </summary>
[Collection(SceneFaultCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>Frames a run plays in <c>dotnet test</c>; a soak sets TRACKLINE_MONKEY_FRAMES for more.</summary>
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_MONKEY_FRAMES"), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames : 5000;

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var scene in EveryScene.Names())
        {
            // Odd seeds play on tampered progress.
            cases.Add(scene, 1);
            cases.Add(scene, 2);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Random_input_over_every_scene_raises_no_error(string scene, int seed)
    {
        var store = new MemorySettingsStore();
        if (seed % 2 == 1) TamperedProgress.Apply(store, "out of range");
        using var host = EveryScene.Open(scene, store, seed);

        var monkey = new Monkey(host, seed * 7919 + scene.Length);
        try
        {
            monkey.Play(Frames);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"{scene}, seed {seed}: frame {host.Engine.FrameCount} in scene {host.Scene.Name} failed.", e);
        }

        output.WriteLine($"{scene}, seed {seed}: {Frames} frames, in " + string.Join(", ", monkey.Visited.Select(v => $"{v.Key} {v.Value}")));
        Assert.Empty(EveryScene.Errors(host));
    }
}
