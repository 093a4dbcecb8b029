using Trackline.Game.Progress;

namespace Trackline.Game.Missions;

/// <summary>A mission's level events: the base name with the scene's version tag, for the level being played.</summary>
public static class MissionEvents
{
    public static void Send(GameManager gm, string baseName) =>
        LevelEvents.SendDriving(gm.Engine.Analytics, baseName, gm.version, gm.currentLevel);
}
