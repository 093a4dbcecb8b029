using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Content.Trains;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing;

internal static partial class RacingScene
{
    /// <summary>Whether a race under <paramref name="sky"/> is dark enough for headlamps to light the line.</summary>
    public static bool LampsLight(SkyKind sky) => sky is SkyKind.Night or SkyKind.Dusk;

    /// <summary>
    /// An opponent's headlamps still glow but light nothing, which leaves the per-pixel lamps to
    /// the player's train; its own headlamps light the line ahead only when the race is run in the
    /// dark (<paramref name="lampsLight"/>): by day the pool of light would not show, and it is the
    /// dearest thing on the screen to draw. Every part of every train already has its far version
    /// from the factory, so what is seen across a few tracks or far ahead costs little.
    /// </summary>
    private static void Distant(TrainRig rig, bool opponent, bool lampsLight)
    {
        if (opponent || !lampsLight)
        {
            foreach (var lamp in rig.Root.GetComponentsInChildren<Light>(includeInactive: true)) lamp.Enabled = false;
        }
    }

    /// <summary>
    /// An opponent's doors never open, and its seats and cab are only glimpsed through glass
    /// across a track or two, so each car is drawn in two pieces: the body with its doors in one
    /// mesh, its wheels in another, and no inside at all. A train of eight cars costs sixteen
    /// draws and its lamps instead of sixty or seventy. Both pieces keep a far version, made the
    /// same way from the parts' far versions, and a distant version from their distant ones; past
    /// the wheels' draw distance the far body's own wheel faces stand in for them.
    /// </summary>
    internal static void Merge(TrainRig rig)
    {
        foreach (var car in rig.Consist.Cars)
        {
            if (car.Body?.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } body) continue;
            Matrix4x4.Invert(body.Transform.WorldMatrix, out var intoBody);
            var whole = new LodMeshBuilder();
            var distant = new MeshBuilder();
            whole.Near.Append(mesh, Matrix4x4.Identity);
            whole.Far.Append(body.FarMesh ?? mesh, Matrix4x4.Identity);
            distant.Append(body.DistantMesh ?? body.FarMesh ?? mesh, Matrix4x4.Identity);
            foreach (var part in body.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (part == body || part.Mesh is null || part.Material != body.Material) continue;
                part.Enabled = false;
                if (part.SceneObject.Name is "Cab" or "Interior" or "InteriorFull") continue;
                var into = part.Transform.WorldMatrix * intoBody;
                whole.Near.Append(part.Mesh, into);
                whole.Far.Append(part.FarMesh ?? part.Mesh, into);
                distant.Append(part.DistantMesh ?? part.FarMesh ?? part.Mesh, into);
            }
            body.Use(whole.Build(mesh.Name + ".Whole", body.FarFrom) with { Distant = distant.Build(mesh.Name + ".Whole.Distant"), DistantFrom = body.DistantFrom });

            Matrix4x4.Invert(car.Transform.WorldMatrix, out var intoCar);
            var wheels = new LodMeshBuilder();
            var farFrom = CarDistances.WheelsFarFrom;
            foreach (var wheelset in car.Wheelsets)
            {
                if (wheelset.SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } w } r) continue;
                var into = wheelset.WorldMatrix * intoCar;
                wheels.Near.Append(w, into);
                wheels.Far.Append(r.FarMesh ?? w, into);
                farFrom = r.FarFrom;
                r.Enabled = false;
            }
            if (wheels.NearVertexCount == 0) continue;
            var gear = car.Scene.CreateObject("RunningGear", car.Transform).AddComponent<MeshRenderer>();
            // These wheels never turn, so the far body's fixed wheel faces, marks and all, are the
            // same to look at; the merged wheels' box is as long as the body's, so a metre past
            // the body's far distance (the height between the two boxes) the body has taken over.
            gear.Use(wheels.Build(car.SceneObject.Name + ".Wheels", farFrom, CarDistances.BodyFarFrom + 1f));
            gear.Material = body.Material;
        }
    }
}
