using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// At full throttle with the turbo lever down a train holds at 70 km/h. The readout says what
/// holds it back, on a real mission and through the keys a player holds, and says it once.
/// </summary>
public sealed class TurboHintTests
{
    [Fact]
    public void At_full_throttle_held_back_by_the_turbo_lever_the_readout_says_to_raise_it_once()
    {
        using var m = new MissionHost(DrivingMode.Career, 4, train: 4);
        m.Host.Click("StartBtn");
        m.Host.Click("doorOpenBtn");
        Assert.True(m.RunUntil(() => m.Shown("doorCloseBtn"), 13f));
        m.Host.Click("doorCloseBtn");
        string Status() => m.Readout.statusLabel.Text;

        // Half throttle is the driver's own choice: nothing to say.
        m.Host.DragScrollbar("ThrottleLever", 0.5f);
        Assert.True(m.RunUntil(() => m.Loco.SpeedKmh > 33f, 40f));
        m.Host.StepSeconds(3f);
        Assert.NotEqual(TurboHint.Text, Status());

        m.Host.KeyDown(Key.W);
        Assert.True(m.RunUntil(() => Status() == TurboHint.Text, 40f), $"at {m.Loco.SpeedKmh:0} km/h the readout says \"{Status()}\"");
        Assert.Equal(1f, m.Manager.trainPlayerInput.scrollbar.Value);
        Assert.InRange(m.Loco.SpeedKmh, TrainPlayerInput.TurboOffSpeed - TurboHint.HeldWithin, TrainPlayerInput.TurboOffSpeed + 0.5f);

        m.Host.HoldKey(Key.T, 90);
        Assert.Equal(TrainPlayerInput.TurboOnSpeed, m.Manager.trainPlayerInput.mySpeed);
        Assert.NotEqual(TurboHint.Text, Status());

        // Turbo down again and held at 70 once more: said once is enough.
        m.Host.HoldKey(Key.G, 90);
        Assert.Equal(TrainPlayerInput.TurboOffSpeed, m.Manager.trainPlayerInput.mySpeed);
        Assert.False(m.RunUntil(() => Status() == TurboHint.Text, 20f));
        m.Host.KeyUp(Key.W);
    }
}
