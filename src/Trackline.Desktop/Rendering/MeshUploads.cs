using System.Runtime.CompilerServices;
using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Which meshes the window holds uploaded, and when each upload is let go. A mesh is uploaded when
/// it is first drawn and again when its <see cref="Mesh.Version"/> moves. The uploads are freed:
/// <list type="bullet">
/// <item>when the scene changes, every one the new scene's first frame did not draw: the old scene's
/// meshes are never drawn again, and a level's world is the heaviest thing the game holds, so it
/// must not outlive the level while the next scene is built and played;</item>
/// <item>once the collector has taken the mesh, at the next look;</item>
/// <item>when nobody drew it for <see cref="IdleFrames"/> frames (scenery passed long ago); it is
/// uploaded again if it comes back into view.</item>
/// </list>
/// A mesh drawn again after it was let go is simply uploaded again, so freeing too much only
/// costs time, never a wrong picture.
/// <para>
/// With <see cref="ReleaseMeshData"/> on, a mesh hands its own arrays back once it is uploaded:
/// the level's geometry is then held once, in the driver, rather than twice. Such a mesh cannot
/// be uploaded again, so its upload stays for as long as the mesh lives (idle or not, scene
/// changed or not) and goes at the first look after the collector has taken it; a look follows
/// every change of scene, once the old scene has had a frame to be collected in.
/// </para>
/// The upload itself is the window's business: this class only keeps the books, so it runs
/// without a graphics device.
/// </summary>
internal sealed class MeshUploads<TUpload>
{
    /// <summary>Frames without a draw after which an upload is freed.</summary>
    public const int IdleFrames = 600;

    /// <summary>Frames between looks for idle uploads and for meshes the collector has taken.</summary>
    public const int LookEvery = 120;

    private sealed class Entry(TUpload upload, int version, long lastUsed)
    {
        public TUpload Upload = upload;
        public int Version = version;
        public long LastUsed = lastUsed;
        public bool Freed;
        public bool OnlyCopy;
    }

    private readonly Func<Mesh, TUpload> _upload;
    private readonly Action<TUpload> _free;
    private readonly ConditionalWeakTable<Mesh, Entry> _byMesh = new();
    private readonly List<(WeakReference<Mesh> Mesh, Entry Entry)> _all = new();
    private object? _scene;
    private long _frame;
    private bool _lookNext;

    public MeshUploads(Func<Mesh, TUpload> upload, Action<TUpload> free)
    {
        _upload = upload;
        _free = free;
    }

    /// <summary>Uploads held now.</summary>
    public int Count => _all.Count;

    /// <summary>
    /// Whether meshes let go of their arrays once uploaded. Off where something still reads them
    /// after drawing (the visibility report reads what each frame submitted).
    /// </summary>
    public bool ReleaseMeshData { get; set; }

    /// <summary>The upload of <paramref name="mesh"/>, made now if there is none or its data changed.</summary>
    public TUpload Get(Mesh mesh)
    {
        if (_byMesh.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                _free(e.Upload);
                e.Upload = _upload(mesh);
                e.Version = mesh.Version;
            }
            e.LastUsed = _frame;
            return e.Upload;
        }
        e = new Entry(_upload(mesh), mesh.Version, _frame);
        _byMesh.Add(mesh, e);
        _all.Add((new WeakReference<Mesh>(mesh), e));
        if (ReleaseMeshData)
        {
            mesh.ReleaseVertexData();
            e.OnlyCopy = true;
        }
        return e.Upload;
    }

    /// <summary>
    /// Once a frame, after its drawing, with the scene that was showing (whether or not it drew
    /// any mesh). Returns how many uploads it freed.
    /// </summary>
    public int EndFrame(object? scene)
    {
        var changed = !ReferenceEquals(scene, _scene);
        _scene = scene;
        var freed = 0;
        if (changed)
        {
            // The first frame of a scene: what it did not draw belongs to the scene that went.
            freed = FreeWhere(e => e.LastUsed < _frame);
            _lookNext = true;
        }
        else if (_lookNext || _frame % LookEvery == 0)
        {
            freed = FreeWhere(e => _frame - e.LastUsed >= IdleFrames);
            _lookNext = false;
        }
        _frame++;
        return freed;
    }

    /// <summary>Frees every upload, as the window closes.</summary>
    public void Clear()
    {
        foreach (var (_, e) in _all) Free(e);
        _all.Clear();
        _byMesh.Clear();
    }

    private int FreeWhere(Func<Entry, bool> idle)
    {
        var freed = 0;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var (weak, e) = _all[i];
            var alive = weak.TryGetTarget(out var mesh);
            if (alive && (e.OnlyCopy || !idle(e))) continue;
            Free(e);
            if (alive) _byMesh.Remove(mesh!);
            // The last one moves into the hole: the order of the list means nothing.
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
            freed++;
        }
        return freed;
    }

    private void Free(Entry e)
    {
        if (e.Freed) return;
        e.Freed = true;
        _free(e.Upload);
    }
}
