using Trackline.Game.Driving;

namespace Trackline.Content.Tests.Driving;

/// <summary>
/// How the test drivers steer, missions and races alike: inside a switch's stretch, a little
/// after its cue and short of the switch itself, the steering is held the way the line goes on
/// (straight on is away from the branch the switch offers); elsewhere it is let go.
/// </summary>
public static class SwitchSteering
{
    /// <summary>The steering to hold at <paramref name="at"/> on a line with <paramref name="switches"/>, or null to let go.</summary>
    public static float? At(float at, IEnumerable<GuideSwitch> switches)
    {
        float? h = null;
        foreach (var sw in switches)
        {
            if (at < sw.CueAt + 6f || at > sw.At - 5f) continue;
            h = sw.Route switch
            {
                "RIGHT" => 1f,
                "LEFT" => -1f,
                _ => sw.Switch.right ? -1f : 1f,
            };
        }
        return h;
    }
}
