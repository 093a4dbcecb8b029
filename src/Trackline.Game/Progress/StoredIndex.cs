using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Game.Progress;

/// <summary>
/// Reads a stored index ("Train", "Level", "LevelCity", "LevelRace") for a table of
/// <c>count</c> entries. The front end only ever writes valid indices, but a hand-edited or
/// damaged save must not take a scene down: a value outside the table, or one stored as another
/// type, becomes the nearest valid index and the log says so once.
/// </summary>
public static class StoredIndex
{
    public static int Read(ISettingsStore store, string key, int count, GameLog log)
    {
        if (count <= 0) return 0;
        // Two reads with different defaults tell a stored int (any int, int.MinValue too) from a missing key or another type.
        var raw = store.GetInt(key, 0);
        if (raw != store.GetInt(key, 1) && store.HasKey(key))
        {
            log.WarnOnce("stored-index." + key, $"The stored \"{key}\" is not a whole number; using {0} instead.");
            return 0;
        }
        var index = Math.Clamp(raw, 0, count - 1);
        if (index != raw)
        {
            log.WarnOnce("stored-index." + key,
                $"The stored \"{key}\" is {raw.ToString(CultureInfo.InvariantCulture)}, outside 0 to {(count - 1).ToString(CultureInfo.InvariantCulture)}; using {index.ToString(CultureInfo.InvariantCulture)} instead.");
        }
        return index;
    }
}
