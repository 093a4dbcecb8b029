/*
 * Checks the names and parameters that LevelEvents hands to an analytics service. Each row of
 * EveryEvent goes through SendPuzzle or SendDriving, as its puzzle flag says, into a new recorder,
 * and the one event found there is compared with the row. The second test looks at state carried
 * between two sends and at a service that throws.
 */
using Trackline.Game.Progress;
using Trackline.Platform.Services;

namespace Trackline.Game.Tests.Progress;

public class LevelEventsTests
{
    /// <summary>
    /// The base names come from the constants but the sent names are written out, so changing a
    /// constant's text fails here. The empty versions show that R is added even when nothing stands
    /// before it.
    /// </summary>
    public static TheoryData<string, bool, string, string> EveryEvent => new()
    {
        // base name, puzzle?, version, name as sent
        { LevelEvents.LevelStartModeCareer, false, "v1", "level_start_mode_careerv1R" },
        { LevelEvents.LevelStartModeCity, false, "v1", "level_start_mode_cityv1R" },
        { LevelEvents.LevelStart, false, "v1", "level_startv1R" },
        { LevelEvents.LevelFail, false, "v1", "level_failv1R" },
        { LevelEvents.LevelCompleteModeCareer, false, "v1", "level_complete_mode_careerv1R" },
        { LevelEvents.LevelCompleteModeCity, false, "v1", "level_complete_mode_cityv1R" },
        { LevelEvents.LevelComplete, false, "v1", "level_completev1R" },
        { LevelEvents.LevelStartModeRace, false, "_2", "level_start_mode_race_2R" },
        { LevelEvents.LevelCompleteModeRace, false, "_2", "level_complete_mode_race_2R" },
        { LevelEvents.LevelFailRace, false, "_2", "level_fail_race_2R" },
        { LevelEvents.LevelStartModePuzzle, true, "p3", "level_start_mode_puzzlep3" },
        { LevelEvents.LevelCompleteModePuzzle, true, "p3", "level_complete_mode_puzzlep3" },
        { LevelEvents.LevelStart, false, "", "level_startR" },
        { LevelEvents.LevelStartModePuzzle, true, "", "level_start_mode_puzzle" },
    };

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Names_are_base_then_version_then_R_except_for_the_puzzle(string baseName, bool puzzle, string version, string sent)
    {
        var analytics = new RecordingAnalytics();
        if (puzzle) LevelEvents.SendPuzzle(analytics, baseName, version, 7);
        else LevelEvents.SendDriving(analytics, baseName, version, 7);

        // Single also fails if one call sends two events.
        var e = Assert.Single(analytics.Events);
        Assert.Equal(sent, e.Name);
        var parameter = Assert.Single(e.Parameters);
        Assert.Equal("level_index", parameter.Key);
        // The value travels as object, so IsType pins the boxed type: a long or a text 7 would
        // fail.
        Assert.Equal(7, Assert.IsType<int>(parameter.Value));
    }

    [Fact]
    public void Each_event_gets_its_own_parameter_table_and_a_failing_service_changes_nothing()
    {
        var analytics = new RecordingAnalytics();
        LevelEvents.SendDriving(analytics, LevelEvents.LevelStart, "v", 1);
        LevelEvents.SendDriving(analytics, LevelEvents.LevelStart, "v", 2);
        // If both sends refilled one shared table, the two recorded events could both read 2.
        Assert.Equal(new object[] { 1, 2 }, analytics.Events.Select(e => e.Parameters["level_index"]).ToArray());

        // There is no assert here because an IOException escaping SendPuzzle would itself fail the
        // test.
        LevelEvents.SendPuzzle(new ThrowingAnalytics(), LevelEvents.LevelStartModePuzzle, "v", 1);
    }

    private sealed class ThrowingAnalytics : IAnalytics
    {
        public void Send(string name, IReadOnlyDictionary<string, object> parameters) => throw new IOException("offline");
    }
}
