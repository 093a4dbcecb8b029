using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>
/// The ways out of a mission that a race does not have: on to the next level (after the last of
/// a mode, the first of the next mode) and to the garage for a train a level asks for. They are
/// direct scene loads, one per mission, like the shared ones.
/// </summary>
public sealed class MissionExits(GameManager gm, DrivingExits exits)
{
    private Engine Engine => gm.Engine;

    /// <summary>To the garage: the front end opens it when it sees the flag, so the flag is written before the load.</summary>
    public void ToGarage() => exits.Leave(() =>
    {
        Engine.Time.TimeScale = 1f;
        Engine.Settings.SetInt(StoredKeys.BuyTrainGamePlay, 1);
        Engine.Scenes.Load(SceneNames.MainMeny);
    });

    /// <summary>The level after the one just played; after the last of a mode, the first of the next mode.</summary>
    public void Next()
    {
        switch (Engine.Settings.GetInt(StoredKeys.Mode))
        {
            case DrivingMode.Career:
                exits.Leave(() => NextOrOn(StoredKeys.Level, ProgressRules.LastCareerLevel, StoredKeys.LevelCity, DrivingMode.InterCity, SceneNames.City));
                break;
            case DrivingMode.InterCity:
                exits.Leave(() => NextOrOn(StoredKeys.LevelCity, ProgressRules.LastCityLevel, StoredKeys.LevelRace, DrivingMode.Race, SceneNames.Racing));
                break;
        }
    }

    /// <summary>The next level of this mode in this scene; after its last, the first stored level of the next mode in its own scene.</summary>
    private void NextOrOn(string levelKey, int lastLevel, string nextLevelKey, int nextMode, string nextScene)
    {
        var settings = Engine.Settings;
        var level = StoredKeyTable.ReadInt(settings, levelKey);
        if (level < lastLevel)
        {
            settings.SetInt(levelKey, level + 1);
            Engine.Scenes.Load(gm.Scene.BuildIndex);
            return;
        }
        if (!settings.HasKey(nextLevelKey)) settings.SetInt(nextLevelKey, 0);
        settings.SetInt(StoredKeys.Mode, nextMode);
        Engine.Scenes.Load(nextScene);
    }
}
