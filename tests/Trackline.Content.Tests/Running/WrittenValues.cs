using Trackline.Game.Progress;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Running;

/// <summary>
/// Watches a store while a scene plays: every value the game writes (a key it adds, or a value it
/// changes) must lie in its key's domain, so the table --set and the readers go by never refuses
/// what the game itself stores. Values the test laid out beforehand, damaged ones too, are left alone.
/// </summary>
internal sealed class WrittenValues(MemorySettingsStore store)
{
    private readonly Dictionary<string, StoredValue> _before = new(store.Values);

    /// <summary>Fails naming every key the game wrote outside its domain, or under no key of the table.</summary>
    /// <param name="keys">The table the scene's tables give; the game as it ships when null.</param>
    public void AssertInDomains(KeyTable? keys = null)
    {
        keys ??= GameContent.Standard.Keys;
        var wrong = new List<string>();
        foreach (var (key, value) in store.Values)
        {
            if (_before.TryGetValue(key, out var was) && was == value) continue;
            if (keys.Find(key) is not { } entry)
            {
                wrong.Add($"{key} (no such key)");
                continue;
            }
            var fits = value.Kind == entry.Kind && value.Kind switch
            {
                StoredKind.Int => entry.Clamp(value.Int) == value.Int,
                StoredKind.Float => entry.Clamp(value.Float) == value.Float,
                _ => entry.Fits(value.Text ?? ""),
            };
            if (!fits) wrong.Add($"{key} = {value}");
        }
        Assert.True(wrong.Count == 0, "the game wrote values outside their keys' domains: " + string.Join(", ", wrong));
    }
}
