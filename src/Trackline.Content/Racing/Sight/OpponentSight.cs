using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing.Sight;

/// <summary>
/// Leaves out, frame by frame, each part of an opponent that is wholly hidden: behind one car of
/// the player's own train (in the chase, side and wheel views that train fills much of the
/// screen) or under the land (round a cutting or over a hill). Both tests only ever say hidden
/// when no line of sight can reach the part (<see cref="SolidCover"/>, <see cref="GroundFloor"/>),
/// so the picture is the same with them as without. It runs after the camera rig has moved
/// (it is made after it), so it sees the view the frame is drawn from.
/// </summary>
internal sealed class OpponentSight : Component
{
    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Bounds> _boxes = new();
    private readonly List<bool> _hiddenByUs = new();
    // The car of the player's train that hid each part last, tried first: it mostly still does.
    private readonly List<int> _lastCover = new();
    private readonly List<(CarSolid Solid, Matrix4x4 IntoCar, Vector3 Centre)> _cover = new();
    private readonly Vector3[] _corners = new Vector3[8];

    public Camera? camera;

    /// <summary>The garage's trains at the player's start; the one shown is the player's.</summary>
    public IReadOnlyList<TrainRig> playerTrains = [];

    /// <summary>The land round the course; null hides nothing under land.</summary>
    public GroundFloor? ground;

    /// <summary>The land being mapped on a worker thread: taken as <see cref="ground"/> once it is ready, nothing hidden under land till then.</summary>
    public Task<GroundFloor>? groundBuilding;

    /// <summary>Parts left out in the last frame.</summary>
    public int HiddenCount { get; private set; }

    /// <summary>The parts left out now.</summary>
    public IEnumerable<MeshRenderer> Hidden
    {
        get
        {
            for (var i = 0; i < _parts.Count; i++)
            {
                if (_hiddenByUs[i]) yield return _parts[i];
            }
        }
    }

    /// <summary>Watches every part of <paramref name="opponent"/> drawn now (merged parts are off for good and stay so).</summary>
    public void Watch(TrainRig opponent)
    {
        foreach (var r in opponent.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.Enabled || r.Mesh is null) continue;
            var box = r.Mesh.Bounds;
            if (r.FarMesh is { VertexCount: > 0 } far) box = box.Union(far.Bounds);
            if (r.DistantMesh is { VertexCount: > 0 } distant) box = box.Union(distant.Bounds);
            _parts.Add(r);
            _boxes.Add(box);
            _hiddenByUs.Add(false);
            _lastCover.Add(0);
        }
    }

    protected override void Update()
    {
        if (camera is null) return;
        if (ground is null && groundBuilding is { IsCompletedSuccessfully: true } built) ground = built.Result;
        var eye = camera.Transform.Position;
        var near = camera.NearClipPlane;
        CoverOfPlayer();
        var underLand = ground is not null && ground.Above(eye);
        var hidden = 0;
        for (var i = 0; i < _parts.Count; i++)
        {
            var r = _parts[i];
            if (r.IsDestroyed) continue;
            var ours = _hiddenByUs[i];
            // A part something else has switched off is left to it.
            var hide = (r.Enabled || ours) && IsHidden(i, r.Transform.WorldMatrix, _boxes[i], eye, near, underLand);
            if (hide && !ours)
            {
                r.Enabled = false;
                _hiddenByUs[i] = true;
            }
            else if (!hide && ours)
            {
                r.Enabled = true;
                _hiddenByUs[i] = false;
            }
            if (_hiddenByUs[i]) hidden++;
        }
        HiddenCount = hidden;
    }

    /// <summary>The solid boxes of the player's train as it stands this frame.</summary>
    private void CoverOfPlayer()
    {
        _cover.Clear();
        foreach (var rig in playerTrains)
        {
            if (!rig.Root.ActiveInHierarchy) continue;
            var cars = rig.Consist.Cars;
            for (var i = 0; i < cars.Count && i < rig.Solids.Count; i++)
            {
                var solid = rig.Solids[i];
                if (cars[i].Body is { } body && !solid.IsEmpty && Matrix4x4.Invert(body.WorldMatrix, out var into))
                    _cover.Add((solid, into, Vector3.Transform(solid.Centre, body.WorldMatrix)));
            }
        }
    }

    private bool IsHidden(int part, Matrix4x4 world, Bounds box, Vector3 eye, float near, bool underLand)
    {
        var corners = Corners(box, world, 0f, 1f);
        var middle = Vector3.Transform(box.Center, world);
        var reach = box.Size.Length() * 0.5f;
        for (var n = 0; n < _cover.Count; n++)
        {
            var k = (n + _lastCover[part]) % _cover.Count;
            var (solid, into, centre) = _cover[k];
            if (!Within(eye, middle, reach, centre, solid.Radius) || !SolidCover.Hides(solid, into, eye, corners, near)) continue;
            _lastCover[part] = k;
            return true;
        }
        if (!underLand) return false;
        // Piece by piece along the part's length: a cutting's wall may hide one end of a car at a
        // nearer point of the line of sight than the other.
        var size = box.Size;
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Max(size.X, size.Z) / GroundFloor.Piece));
        for (var k = 0; k < pieces; k++)
        {
            if (!ground!.Hides(eye, Corners(box, world, (float)k / pieces, (float)(k + 1) / pieces))) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a ball of <paramref name="reach"/> about <paramref name="middle"/> looks, from the
    /// eye, wholly inside one of <paramref name="radius"/> about <paramref name="centre"/>: the car
    /// can hide only what it covers, so this is a quick no for a part nowhere behind it.
    /// </summary>
    private static bool Within(Vector3 eye, Vector3 middle, float reach, Vector3 centre, float radius)
    {
        var toPart = middle - eye;
        var toCar = centre - eye;
        var partDistance = toPart.Length();
        var carDistance = toCar.Length();
        if (carDistance <= radius) return true;
        var apart = MathF.Acos(Math.Clamp(Vector3.Dot(toPart, toCar) / (partDistance * carDistance), -1f, 1f));
        var part = partDistance <= reach ? MathF.PI : MathF.Asin(reach / partDistance);
        return apart + part <= MathF.Asin(radius / carDistance);
    }

    /// <summary>The world corners of the share <paramref name="from"/> to <paramref name="to"/> of <paramref name="box"/> along its longer level side.</summary>
    private ReadOnlySpan<Vector3> Corners(Bounds box, Matrix4x4 world, float from, float to)
    {
        var min = box.Min;
        var max = box.Max;
        if (box.Size.Z >= box.Size.X)
        {
            (min.Z, max.Z) = (box.Min.Z + box.Size.Z * from, box.Min.Z + box.Size.Z * to);
        }
        else
        {
            (min.X, max.X) = (box.Min.X + box.Size.X * from, box.Min.X + box.Size.X * to);
        }
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            _corners[i] = Vector3.Transform(c, world);
        }
        return _corners;
    }
}
