using Trackline.Game.Driving;
using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>The trackside signal at a switch: a green lamp while it is set straight, amber while a branch is set.</summary>
internal sealed class SwitchLamps : Component
{
    public TrunCondition Switch { get; set; } = null!;

    public SceneObject Straight { get; set; } = null!;

    public SceneObject Branch { get; set; } = null!;

    protected override void Update()
    {
        var branch = SwitchCue.SetWay(Switch) != SwitchCue.Straight;
        if (Branch.ActiveSelf != branch) Branch.SetActive(branch);
        if (Straight.ActiveSelf == branch) Straight.SetActive(!branch);
    }
}
