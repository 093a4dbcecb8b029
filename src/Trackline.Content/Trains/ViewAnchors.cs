using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Content.Trains;

/// <summary>The places on the locomotive the cameras look from, by the names the camera rig knows them by.</summary>
internal static class ViewAnchors
{
    /// <summary>
    /// Every view of the train; the door car at <paramref name="doorCarIndex"/>, with its doorways
    /// at <paramref name="slots"/>, places the passenger view.
    /// </summary>
    public static Dictionary<string, Transform> Build(Scene scene, TrainDesign design, SceneObject loco, CarModel locoModel, CarModel doorModel,
        int doorCarIndex, IReadOnlyList<float> slots)
    {
        var half = design.Cars[0].Length * 0.5f;
        var eye = locoModel.DriverEye;
        // The passenger view stands on the platform ahead of the first doorway with people at it,
        // looking back along the doors; the door car's place is measured along the train as built.
        var doorCarZ = 0f;
        for (var i = 1; i <= doorCarIndex; i++) doorCarZ += (design.Cars[i - 1].Length + design.Cars[i].Length) * 0.5f + TrainFactory.CouplingGap;
        var firstDoor = doorCarZ + slots.Min();
        var lastDoor = doorCarZ + slots.Max();
        var side = doorModel.HalfWidth;
        return new Dictionary<string, Transform>
        {
            ["camera1"] = Anchor(scene, loco, "camera1", new Vector3(7f, 8f, half + 16f), new Vector3(0, 2f, -half - 25f)),
            ["cameraDashboard"] = Anchor(scene, loco, "cameraDashboard", eye, eye + new Vector3(-eye.X, -3.4f, -60f)),
            ["TrainView"] = Anchor(scene, loco, "TrainView", new Vector3(10f, 3.6f, -half - 14f), new Vector3(0, 2f, -half + 8f)),
            ["TyreView"] = Anchor(scene, loco, "TyreView", new Vector3(2.4f, 0.75f, -half + 0.6f), new Vector3(0.9f, 0.5f, half)),
            ["FreeMove"] = Anchor(scene, loco, "FreeMove", new Vector3(22f, 15f, -half - 22f), new Vector3(0, 2f, half)),
            ["stationView"] = Anchor(scene, loco, "stationView", new Vector3(-11f, 3.8f, -half - 9f), new Vector3(0, 2f, -half + 10f)),
            ["passangerView"] = Anchor(scene, loco, "passangerView", new Vector3(-side - 3.2f, 2.4f, firstDoor - 6f),
                new Vector3(-side - 1.6f, 1.3f, MathF.Min(lastDoor, firstDoor + 14f) + 2f)),
        };
    }

    private static Transform Anchor(Scene scene, SceneObject car, string name, Vector3 at, Vector3 lookAt)
    {
        var o = scene.CreateObject(name, car.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Transform.LookRotation(lookAt - at, Vector3.UnitY);
        return o.Transform;
    }
}
