using Trackline.Game.Progress;

namespace Trackline.Game.Racing;

/// <summary>A race's level events: the base name with the scene's version tag, for the race being run.</summary>
public static class RaceEvents
{
    public static void Send(RacingManager rm, string baseName) =>
        LevelEvents.SendDriving(rm.Engine.Analytics, baseName, rm.version, rm.currentLevel);
}
