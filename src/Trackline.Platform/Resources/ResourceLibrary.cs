using Trackline.Platform.Core;

namespace Trackline.Platform.Resources;

/// <summary>
/// Packaged resources looked up by path ("LevelPack_2/Level_7/Board"). Content registers a loader
/// per path or per path prefix; a load builds an object template from the packaged data. Paths
/// are compared exactly, with '/' as the separator.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<Template?>> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Template?> Load)> _prefixes = new();

    /// <summary>Registers one resource.</summary>
    public void Register(string path, Template template) => _exact[path] = () => template;

    /// <summary>Registers a loader for every path under <paramref name="prefix"/>; it returns null for paths it does not hold.</summary>
    public void RegisterPrefix(string prefix, Func<string, Template?> load) => _prefixes.Add((prefix, load));

    /// <summary>The template at <paramref name="path"/>, or null when nothing is packaged there.</summary>
    public Template? Load(string path)
    {
        if (_exact.TryGetValue(path, out var exact)) return exact();
        foreach (var (prefix, load) in _prefixes)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && load(path) is { } found) return found;
        }
        return null;
    }
}
