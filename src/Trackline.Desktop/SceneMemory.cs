using Trackline.Platform.Rendering;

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
        _scene = scene;
        // The first scene too: what its build left behind is garbage as much as a scene gone.
        Release();
    }

    private void Release()
    {
        Releases++;
        // What the builders of the level needed at their busiest goes with the rest.
        MeshBuilder.EmptyPools();
        // Aggressive: besides collecting and compacting everything, the collector gives back the
        // regions it would otherwise keep committed for the next level's build (hundreds of
        // megabytes over a few rounds of levels, most of it free).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
