using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Ui;

/// <summary>Counts, from Update as the game's own code does, the frames in which each on-screen control went down.</summary>
internal sealed class ControlSpy : Component
{
    public Dictionary<string, int> WentDown { get; } = new();

    public IReadOnlyCollection<string> Names { get; set; } = [];

    protected override void Update()
    {
        var controls = Scene.GetSystem<OnScreenControls>();
        foreach (var name in Names)
        {
            if (controls.GetButtonDown(name)) WentDown[name] = WentDown.GetValueOrDefault(name) + 1;
        }
    }

    public int Count(string name) => WentDown.GetValueOrDefault(name);
}
