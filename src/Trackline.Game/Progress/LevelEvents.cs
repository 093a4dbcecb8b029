using Trackline.Platform.Services;

namespace Trackline.Game.Progress;

/// <summary>
/// The level events the three mode managers report. The name sent is the base name, then the
/// manager's version text, then "R" for the driving and race managers (nothing for the puzzle);
/// every event carries the one parameter "level_index".
/// </summary>
public static class LevelEvents
{
    public const string LevelStartModeCareer = "level_start_mode_career";
    public const string LevelStartModeCity = "level_start_mode_city";
    public const string LevelStart = "level_start";
    public const string LevelFail = "level_fail";
    public const string LevelCompleteModeCareer = "level_complete_mode_career";
    public const string LevelCompleteModeCity = "level_complete_mode_city";
    public const string LevelComplete = "level_complete";
    public const string LevelStartModeRace = "level_start_mode_race";
    public const string LevelCompleteModeRace = "level_complete_mode_race";
    public const string LevelFailRace = "level_fail_race";
    public const string LevelStartModePuzzle = "level_start_mode_puzzle";
    public const string LevelCompleteModePuzzle = "level_complete_mode_puzzle";

    /// <summary>The one parameter's key.</summary>
    public const string LevelIndex = "level_index";

    /// <summary>Name of a driving or race event: base + version + "R".</summary>
    public static string DrivingName(string baseName, string? version) => baseName + (version ?? string.Empty) + "R";

    /// <summary>Name of a puzzle event: base + version.</summary>
    public static string PuzzleName(string baseName, string? version) => baseName + (version ?? string.Empty);

    /// <summary>Sends a driving or race manager's event (Career, InterCity, Race).</summary>
    public static void SendDriving(IAnalytics analytics, string baseName, string? version, int levelIndex) =>
        Send(analytics, DrivingName(baseName, version), levelIndex);

    /// <summary>Sends a puzzle manager's event.</summary>
    public static void SendPuzzle(IAnalytics analytics, string baseName, string? version, int levelIndex) =>
        Send(analytics, PuzzleName(baseName, version), levelIndex);

    private static void Send(IAnalytics analytics, string name, int levelIndex)
    {
        // A fresh table per event; the service may keep it.
        var parameters = new Dictionary<string, object> { [LevelIndex] = levelIndex };
        try
        {
            analytics.Send(name, parameters);
        }
        catch (Exception)
        {
            // Reporting must never change the game; the result is not ours to act on.
        }
    }
}
