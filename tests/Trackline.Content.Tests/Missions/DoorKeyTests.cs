/*
 * Follows the door panel through its three steps, letting passengers on, closing up and letting
 * them off, and checks what the number keys do at each. AtTheStationStart brings a mission to the
 * first step, and Enter presses whichever button the panel is waiting for. A number key moves
 * doors on the train but must not advance the step; all it adds to the panel is a note, which Note
 * reads back. The mission's progress is judged by gameStart, the passengers' charactr object and
 * the buttons shown.
 */
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Content.Tests.Missions;

/// <summary>
/// Keys 1 to 4 keep their own rule, the train's cab and passenger doors and nothing else; while
/// the door panel waits for its button they also make the panel say which key presses it.
/// </summary>
public sealed class DoorKeyTests
{
    /// <summary>
    /// Enter presses the start button, and the extra frame brings up the door panel with its open
    /// button waiting. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static MissionHost AtTheStationStart()
    {
        var m = new MissionHost(DrivingMode.Career, 1);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Shown("doorOpenBtn"));
        return m;
    }

    /// <summary>
    /// A missing object or label gives an empty text, so a test fails on the comparison and not on
    /// a null.
    /// </summary>
    private static string Note(MissionHost m) => m.Host.Engine.Find("doorKeyNote")?.GetComponent<TextLabel>()?.Text ?? "";

    [Theory]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.Alpha2)]
    [InlineData(Key.Alpha3)]
    [InlineData(Key.Alpha4)]
    public void A_door_key_at_the_station_start_moves_a_door_leaves_the_step_waiting_and_says_once_that_Enter_lets_the_passengers_on(Key key)
    {
        using var m = AtTheStationStart();
        var doors = m.Manager.ChosenTrain.Trains.GetComponentInChildren<DoorsController>()!;
        // Reads all four door states afresh on each call, so before stays a snapshot. The arrays
        // are compared by content, which lets one test serve all four keys without knowing which
        // door each moves.
        bool[] Doors() => [doors.IsCabinDoorOpen(DoorSide.Left), doors.IsCabinDoorOpen(DoorSide.Right), doors.ArePassengerDoorsOpen(DoorSide.Left), doors.ArePassengerDoorsOpen(DoorSide.Right)];
        var before = Doors();
        m.Host.TapKey(key);
        m.Host.Step();
        Assert.NotEqual(before, Doors());
        Assert.True(m.Shown("doorOpenBtn"));
        // Passengers not yet shown and the drive not begun together prove that the step is still
        // waiting.
        Assert.False(m.Manager.ChosenTrain.charactr.ActiveSelf);
        Assert.False(m.Manager.gameStart);
        Assert.True(m.Shown("doorKeyNote"));
        Assert.Equal(DoorKeyTexts.LetPassengersOn, Note(m));
        Assert.Contains("Enter", Note(m));

        // Pressed again it moves the door back and the note stands as it is, said once.
        m.Host.TapKey(key);
        m.Host.Step();
        Assert.Equal(before, Doors());
        Assert.True(m.Shown("doorKeyNote"));
        Assert.Equal(DoorKeyTexts.LetPassengersOn, Note(m));

        // The key it names does what the panel waits for, and the note goes with the step.
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Manager.ChosenTrain.charactr.ActiveSelf);
        Assert.False(m.Shown("doorKeyNote"));
    }

    [Fact]
    public void Each_door_step_says_its_own_key_only_when_a_door_key_asks_and_driving_says_nothing()
    {
        using var m = AtTheStationStart();
        m.Host.TapKey(Key.Enter);
        // The close button appears only after its delay, so the wait runs 0.2 s past it; an Enter
        // sent sooner would find no button to press.
        m.Host.StepSeconds(GameManager.CloseButtonDelay + 0.2f);
        Assert.True(m.Shown("doorCloseBtn"));
        Assert.False(m.Shown("doorKeyNote"));
        m.Host.TapKey(Key.Alpha4);
        m.Host.Step();
        Assert.Equal(DoorKeyTexts.CloseAndGo, Note(m));

        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Manager.gameStart);
        // The same key that brings up a note at a door step must bring none here, because no panel
        // is waiting for a button.
        m.Host.TapKey(Key.Alpha3);
        m.Host.Step();
        Assert.False(m.Shown("doorPanel"));
        Assert.False(m.Shown("doorKeyNote"));

        // Called directly to reach the final door step without driving the route.
        m.Manager.PreComplete("arrived");
        m.Host.Step();
        Assert.True(m.Shown("doorOpenBtnEnd"));
        Assert.False(m.Shown("doorKeyNote"));
        m.Host.TapKey(Key.Alpha1);
        m.Host.Step();
        Assert.Equal(DoorKeyTexts.LetPassengersOff, Note(m));
        Assert.True(m.Shown("doorOpenBtnEnd"));
    }

    [Fact]
    public void Passenger_doors_a_door_key_opened_close_with_the_close_button_and_the_train_sets_off_shut()
    {
        using var m = AtTheStationStart();
        var doors = m.Manager.ChosenTrain.Trains.GetComponentInChildren<DoorsController>()!;
        m.Host.TapKey(Key.Alpha3);
        m.Host.Step();
        m.Host.TapKey(Key.Alpha4);
        m.Host.Step();
        // Both sides must be open first, or the check that they are shut at departure would prove
        // nothing.
        Assert.True(doors.PassengerLeftDoorsOpen && doors.PassengerRightDoorsOpen);

        m.Host.TapKey(Key.Enter);
        m.Host.StepSeconds(GameManager.CloseButtonDelay + 0.2f);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();

        Assert.True(m.Manager.gameStart);
        // The close button shuts both sides, whichever way they were opened, and the readout's
        // status must agree with the doors themselves.
        Assert.False(doors.PassengerLeftDoorsOpen || doors.PassengerRightDoorsOpen);
        Assert.DoesNotContain("Doors open", m.Readout.statusLabel.Text);
    }
}
