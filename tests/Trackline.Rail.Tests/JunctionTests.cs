/*
 * Checks how a three-way switch picks the next section and how a traveller and the nearest-point
 * search behave around it. The constructor starts a headless host whose scene callback lays the
 * yard. Tests then switch the branch selectors on or off, and the choice is read afterwards from
 * the approach's end, directly or by moving a traveller across it.
 */
using Trackline.Headless;

namespace Trackline.Rail.Tests;

public sealed class JunctionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Switchyard _yard;

    public JunctionTests()
    {
        // A readonly field can't be assigned inside a lambda, so the callback fills a local, which
        // is copied once Start has run it.
        Switchyard? yard = null;
        _host.Engine.Scenes.Register("Yard", scene => yard = new Switchyard(scene));
        _host.Start();
        _yard = yard!;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, false, false, "Straight")]
    [InlineData(false, false, false, "Straight")]
    [InlineData(true, true, false, "Right")]
    [InlineData(false, true, false, "Right")]
    [InlineData(true, false, true, "Left")]
    [InlineData(false, true, true, "Right")]
    [InlineData(true, true, true, "Right")]
    public void A_set_side_branch_wins_over_straight_and_with_nothing_set_the_train_goes_straight(bool straight, bool right, bool left, string expected)
    {
        _yard.Set(straight, right, left);

        Assert.Equal(expected, _yard.Approach.End!.Choose()!.Target.Name);
        // From 290 m on the 300 m approach, a 30 m move uses 10 m there and leaves 20 m on the
        // chosen branch.
        var traveller = new TrackTraveller(new TrackLocation(_yard.Approach, 290f));
        Assert.Equal(30f, traveller.Move(30f), 1e-3f);
        Assert.Equal(expected, traveller.Section.Name);
        Assert.Equal(20f, traveller.Distance, 1e-3f);
    }

    [Fact]
    public void A_selector_under_a_hidden_parent_is_not_set()
    {
        var parent = _host.Scene.CreateObject("SwitchGear");
        _yard.RightTrigger.Transform.SetParent(parent.Transform);
        _yard.Set(true, true, false);
        // The right selector's own flag stays on; only its parent is off, so the choice must
        // depend on the whole chain of parents.
        parent.SetActive(false);

        Assert.Equal("Straight", _yard.Approach.End!.Choose()!.Target.Name);
    }

    [Fact]
    public void A_traveller_stops_at_the_end_of_the_line_and_backs_up_the_way_it_came()
    {
        _yard.Set(false, false, true);
        var traveller = new TrackTraveller(new TrackLocation(_yard.Approach, 100f));

        var moved = traveller.Move(2000f);
        Assert.True(traveller.Blocked);
        // 200 m of approach remain, then the whole left branch; the rest of the 2000 m is not
        // travelled.
        Assert.Equal(200f + _yard.Left.Length, moved, 0.01f);
        Assert.Equal("Left", traveller.Section.Name);

        // Backing over the branch and 50 m more ends at 300 - 50 = 250 m on the approach.
        traveller.Move(-(_yard.Left.Length + 50f));
        Assert.False(traveller.Blocked);
        Assert.Equal("Approach", traveller.Section.Name);
        Assert.Equal(250f, traveller.Distance, 0.01f);
    }

    [Fact]
    public void The_nearest_track_point_is_found_on_the_section_running_the_way_the_train_faces()
    {
        _yard.Set(true, false, false);
        // The branch has turned 25 degrees here, so the 0.5 m sideways shift moves the nearest
        // point about 0.2 m along it, within the tolerance below.
        var at = _yard.Network.FindNearest(_yard.Right.PositionAt(200f) + new System.Numerics.Vector3(0.5f, 3f, 0f));

        Assert.NotNull(at);
        Assert.Equal("Right", at.Value.Section.Name);
        Assert.Equal(200f, at.Value.Distance, 0.5f);

        // At the switch itself every branch starts at the same point: the one ahead wins.
        var joint = _yard.Network.FindNearest(_yard.Approach.EndPoint, _yard.Approach.DirectionAt(300f));
        Assert.NotEqual("Approach", joint!.Value.Section.Name);
    }
}
