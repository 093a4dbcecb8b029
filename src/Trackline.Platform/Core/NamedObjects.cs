namespace Trackline.Platform.Core;

/// <summary>
/// A scene's objects of each name asked for, in creation order: made on first use and forgotten
/// whenever the objects or their names change. Scripts and tests ask for the same few names
/// every frame of a scene of thousands of objects.
/// </summary>
internal sealed class NamedObjects
{
    private readonly Dictionary<string, SceneObject[]> _named = new(StringComparer.Ordinal);

    /// <summary>Every object of <paramref name="objects"/> called <paramref name="name"/>, active or not, in creation order.</summary>
    public SceneObject[] Of(string name, List<SceneObject> objects)
    {
        if (name is null) return objects.Where(o => o.Name == name).ToArray();
        if (!_named.TryGetValue(name, out var found))
        {
            found = objects.Where(o => o.Name == name).ToArray();
            _named[name] = found;
        }
        return found;
    }

    /// <summary>The objects or a name changed: every lookup is made afresh.</summary>
    public void Forget() => _named.Clear();
}
