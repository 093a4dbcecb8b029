/*
 * Copies each launch setting into the store, flushes once after the last, then logs the list with
 * each value formatted by its kind.
 */
using System.Globalization;
using Trackline.Content.Shell;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Desktop;

/// <summary>The command line's --set values, written and stored before the first scene reads them.</summary>
internal static class CommandLineSettings
{
    /// <summary>
    /// GameWindow calls this just before Engine.Start; any later and the first scene could read the
    /// old values.
    /// </summary>
    public static void Write(LaunchOptions options, ISettingsStore store, GameLog log)
    {
        if (options.Settings.Count == 0) return;
        foreach (var (key, value) in options.Settings) SettingKeys.Write(store, key, value);
        store.Flush();
        log.Info("Stored settings written: " + string.Join(", ", options.Settings.Select(s => s.Key + "=" + Shown(s.Value))) + ".");
    }

    /// <summary>
    /// Quotes tell text from numbers in the log: Int 5 shows as 5, text 5 as "5". The invariant
    /// culture keeps 0.5 from becoming 0,5.
    /// </summary>
    private static string Shown(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + value.Text + "\"",
    };
}
