using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>Stored progress as a hand or a broken disk may leave it, written for every key the key table knows.</summary>
internal static class TamperedProgress
{
    public static readonly string[] Kinds = ["out of range", "negative", "int max", "int min", "wrong type"];

    /// <summary>Writes every key of the key table the <paramref name="tamper"/> way.</summary>
    public static void Apply(ISettingsStore store, string tamper)
    {
        foreach (var (key, kind) in EveryKey()) Tamper(store, key, kind, tamper);
    }

    private static void Tamper(ISettingsStore store, string key, StoredKind kind, string tamper)
    {
        switch (tamper, kind)
        {
            case ("out of range", StoredKind.Int): store.SetInt(key, 1000); break;
            case ("out of range", StoredKind.Float): store.SetFloat(key, 1000f); break;
            case ("negative", StoredKind.Int): store.SetInt(key, -7); break;
            case ("negative", StoredKind.Float): store.SetFloat(key, -1f); break;
            case ("negative", StoredKind.Text): store.SetString(key, "-1"); break;
            case ("int max", StoredKind.Int): store.SetInt(key, int.MaxValue); break;
            case ("int max", StoredKind.Float): store.SetFloat(key, float.PositiveInfinity); break;
            case ("int min", StoredKind.Int): store.SetInt(key, int.MinValue); break;
            case ("int min", StoredKind.Float): store.SetFloat(key, float.NaN); break;
            case ("wrong type", StoredKind.Int): store.SetString(key, "12"); break;
            case ("wrong type", StoredKind.Float): store.SetInt(key, 1); break;
            case ("wrong type", StoredKind.Text): store.SetFloat(key, 0.5f); break;
            case (_, StoredKind.Text): store.SetString(key, new string('9', 400)); break;
        }
    }

    /// <summary>Every key of the key table; composed ones for the first numbers and a few past the game's own (packs 1 to 5, levels 1 to 62).</summary>
    private static IEnumerable<(string Key, StoredKind Kind)> EveryKey()
    {
        foreach (var entry in StoredKeyTable.Entries)
        {
            switch (entry.Arity)
            {
                case 0:
                    yield return (entry.Key(), entry.Kind);
                    break;
                case 1:
                    for (var n = entry.LowestNumber; n <= entry.LowestNumber + 5; n++) yield return (entry.Key(n), entry.Kind);
                    break;
                default:
                    for (var p = entry.LowestNumber; p <= entry.LowestNumber + 4; p++)
                    {
                        for (var l = entry.LowestNumber; l <= entry.LowestNumber + 61; l++) yield return (entry.Key(p, l), entry.Kind);
                    }
                    break;
            }
        }
    }
}
