using System.Runtime;

namespace Trackline.Desktop;

/// <summary>
/// Hands a scene's memory back once it has gone. A level is tens of megabytes of meshes, land and
/// track, all of it garbage the moment the next scene plays, but the collector would only look at
/// the oldest generation (and the heap of pinned mesh arrays) when it next ran out of room, by
/// which time the next level has been built on top; and the C heap keeps the pages the driver's
/// copies were freed into. So on the first frame of each new scene, once the window has let go of
/// the old scene's uploads, the old scene's managed memory is collected and compacted and the
/// free pages of the C heap are returned. It costs one pause of some tens of milliseconds in the
/// frame after a scene change, which already follows the scene's build.
/// </summary>
internal sealed class SceneMemory
{
    private object? _scene;

    /// <summary>How many times a scene's memory was handed back.</summary>
    public int Releases { get; private set; }

    /// <summary>Once a frame, after drawing, with the scene that showed.</summary>
    public void AfterFrame(object? scene)
    {
        if (ReferenceEquals(scene, _scene)) return;
        var first = _scene is null;
        _scene = scene;
        // The start-up scene has no one before it to let go of.
        if (first) return;
        Release();
    }

    private void Release()
    {
        Releases++;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
