using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>Remembers the tags of the trigger volumes its object is inside, for the development readout.</summary>
internal sealed class VolumeSensor : Component
{
    private readonly Dictionary<SceneObject, string> _inside = new();

    public bool IsInside(string tag)
    {
        foreach (var (volume, t) in _inside)
        {
            if (t == tag && !volume.IsDestroyed && volume.ActiveInHierarchy) return true;
        }
        return false;
    }

    public int Entered { get; private set; }

    protected override void OnTriggerEnter(SceneObject other)
    {
        _inside[other] = other.Tag;
        Entered++;
    }

    protected override void OnTriggerExit(SceneObject other) => _inside.Remove(other);
}
