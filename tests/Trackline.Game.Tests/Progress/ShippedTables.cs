using Trackline.Content;
using Trackline.Headless;

namespace Trackline.Game.Tests.Progress;

/// <summary>
/// An engine on this thread with the game's scenes registered as it ships them, so the last level
/// of each mode and the stored-key bounds are the ones the level and train tables give.
/// </summary>
internal static class ShippedTables
{
    public static HeadlessHost InForce()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine.Scenes);
        return host;
    }
}
