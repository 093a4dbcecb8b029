using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// Every scene opened on stored progress a hand or a broken disk has tampered with: indices far
/// out of range, negatives, the int limits, values of the wrong type, for every key the game has.
/// It must play on for 2,000 frames without a single error.
/// </summary>
[Collection(SceneFaultCollection.Name)]
public sealed class TamperedProgressTests
{
    private const int Frames = 2000;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var scene in EveryScene.Names())
        {
            foreach (var tamper in TamperedProgress.Kinds) cases.Add(scene, tamper);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_scene_plays_on_tampered_progress_without_an_error(string scene, string tamper)
    {
        var store = new MemorySettingsStore();
        TamperedProgress.Apply(store, tamper);

        using var host = EveryScene.Open(scene, store);
        host.Step(Frames);

        Assert.Empty(EveryScene.Errors(host));
    }
}
