using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Content.Driving.Sight;

/// <summary>A driving level or race that ships sight sets: its sets' name and how a scene of it is opened from stored settings.</summary>
public sealed record SightLevel(string Name, string Scene, int Mode, string LevelKey, int Row)
{
    /// <summary>Every Career and InterCity level and every race, in table order.</summary>
    public static IReadOnlyList<SightLevel> All { get; } = Make();

    /// <summary>The level named <paramref name="name"/> ("Career-3"), or null.</summary>
    public static SightLevel? Named(string name) => All.FirstOrDefault(l => l.Name == name);

    /// <summary>Writes what the front end writes before it opens this level.</summary>
    public void Choose(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(StoredKeys.Mode, Mode);
        settings.SetInt(LevelKey, Row);
    }

    private static List<SightLevel> Make()
    {
        var counts = GameContent.Standard.Counts;
        var all = new List<SightLevel>();
        for (var i = 0; i < counts.CareerLevels; i++) all.Add(new SightLevel(SightFiles.NameOf("Career", i), SceneNames.Career, DrivingMode.Career, StoredKeys.Level, i));
        for (var i = 0; i < counts.CityLevels; i++) all.Add(new SightLevel(SightFiles.NameOf("City", i), SceneNames.City, DrivingMode.InterCity, StoredKeys.LevelCity, i));
        for (var i = 0; i < counts.RaceLevels; i++) all.Add(new SightLevel(SightFiles.NameOf("Race", i), SceneNames.Racing, DrivingMode.Race, StoredKeys.LevelRace, i));
        return all;
    }
}
