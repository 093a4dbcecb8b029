using System.Numerics;
using Trackline.Content.Levels;
using Trackline.Content.Trains;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Scenes;

public static partial class RacingScene
{
    /// <summary>From this far an opponent's car is drawn as a painted block: its windows and panels are under a pixel or two there.</summary>
    public const float BlockFrom = 140f;

    /// <summary>Beyond this the wheels are not drawn, and beyond <see cref="FittingsTo"/> the doors, lamps and what is seen through the windows.</summary>
    public const float WheelsTo = 60f;

    public const float FittingsTo = 110f;

    /// <summary>Whether a race under <paramref name="sky"/> is dark enough for headlamps to light the line.</summary>
    public static bool LampsLight(SkyKind sky) => sky is SkyKind.Night or SkyKind.Dusk;

    /// <summary>
    /// An opponent is mostly seen across a few tracks or far ahead, and there are up to five of
    /// them: each car gets a far version and its small parts a draw distance, so a field of six
    /// trains costs not much more than one. Their headlamps still glow but light nothing, which
    /// leaves the per-pixel lamps to the player's train. The player's own train, which the camera
    /// stays with, keeps its bodies, and its headlamps light the line ahead when the race is run in
    /// the dark (<paramref name="lampsLight"/>); by day the pool of light would not show, and it is
    /// the dearest thing on the screen to draw.
    /// </summary>
    private static void Distant(TrainRig rig, bool opponent, bool lampsLight)
    {
        if (opponent || !lampsLight)
        {
            foreach (var lamp in rig.Root.GetComponentsInChildren<Light>(includeInactive: true)) lamp.Enabled = false;
        }
        foreach (var r in rig.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh || !r.Enabled) continue;
            switch (r.SceneObject.Name)
            {
                case "Body":
                    if (opponent) r.Use(new LodMesh(mesh, Block(mesh, rig.Design.Livery), BlockFrom));
                    break;
                case "Wheelset" or "RunningGear":
                    r.DrawDistance = WheelsTo;
                    break;
                default:
                    r.DrawDistance = FittingsTo;
                    break;
            }
        }
    }

    /// <summary>
    /// An opponent's doors never open, and its seats and cab are only glimpsed through glass
    /// across a track or two, so each car is drawn in two pieces: the body with its doors in one
    /// mesh, its wheels in another, and no inside at all. A train of eight cars costs sixteen
    /// draws and its lamps instead of sixty or seventy.
    /// </summary>
    private static void Merge(TrainRig rig)
    {
        foreach (var car in rig.Consist.Cars)
        {
            if (car.Body?.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } body) continue;
            Matrix4x4.Invert(body.Transform.WorldMatrix, out var intoBody);
            var whole = new MeshBuilder();
            whole.Append(mesh, Matrix4x4.Identity);
            foreach (var part in body.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (part == body || part.Mesh is null || part.Material != body.Material) continue;
                part.Enabled = false;
                if (part.SceneObject.Name is "Cab" or "Interior" or "InteriorFull") continue;
                whole.Append(part.Mesh, part.Transform.WorldMatrix * intoBody);
            }
            body.Mesh = whole.Build(mesh.Name + ".Whole");

            Matrix4x4.Invert(car.Transform.WorldMatrix, out var intoCar);
            var wheels = new MeshBuilder();
            foreach (var wheelset in car.Wheelsets)
            {
                if (wheelset.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } w } r) continue;
                wheels.Append(w, wheelset.WorldMatrix * intoCar);
                r.Enabled = false;
            }
            if (wheels.VertexCount == 0) continue;
            var gear = car.Scene.CreateObject("RunningGear", car.Transform).AddComponent<MeshRenderer>();
            gear.Mesh = wheels.Build(car.SceneObject.Name + ".Wheels");
            gear.Material = body.Material;
        }
    }

    /// <summary>A car body as a block of its size: body colour below the window line, the upper colour above, the roof on top.</summary>
    private static Mesh Block(Mesh body, Livery livery)
    {
        var (min, max) = (body.Bounds.Min, body.Bounds.Max);
        var size = max - min;
        var b = new MeshBuilder();
        var low = size.Y * 0.55f;
        b.Box(new Vector3((min.X + max.X) * 0.5f, min.Y + low * 0.5f, (min.Z + max.Z) * 0.5f), new Vector3(size.X, low, size.Z), livery.Body);
        b.Box(new Vector3((min.X + max.X) * 0.5f, min.Y + low + (size.Y - low) * 0.4f, (min.Z + max.Z) * 0.5f), new Vector3(size.X * 0.97f, (size.Y - low) * 0.8f, size.Z * 0.99f), livery.Upper);
        b.Box(new Vector3((min.X + max.X) * 0.5f, max.Y - (size.Y - low) * 0.1f, (min.Z + max.Z) * 0.5f), new Vector3(size.X * 0.9f, (size.Y - low) * 0.2f, size.Z * 0.98f), livery.Roof);
        return b.Build(body.Name + ".Block");
    }
}
