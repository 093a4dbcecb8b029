using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Driving;

/// <summary>
/// The camera of a driving scene: a wide lens that sees far down the line, on a follow rig that
/// eases after whichever view anchor the scene's <see cref="CameraManager"/> gives it.
/// </summary>
internal sealed class DrivingCamera
{
    private DrivingCamera(SceneObject o, Camera camera, CameraRig rig)
    {
        Object = o;
        Camera = camera;
        Rig = rig;
    }

    public SceneObject Object { get; }

    public Camera Camera { get; }

    public CameraRig Rig { get; }

    /// <summary>The camera, with the driving views' near clip plane to start with.</summary>
    public static DrivingCamera Build(Scene scene)
    {
        var o = scene.CreateObject("MainCamera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 3200f;
        camera.NearClipPlane = CameraManager.DrivingNearClip;
        var rig = o.AddComponent<CameraRig>();
        rig.PositionSharpness = 7f;
        rig.RotationSharpness = 9f;
        return new DrivingCamera(o, camera, rig);
    }

    /// <summary>The scene's camera manager; built before the manager, so it starts first and opens on the station view.</summary>
    public CameraManager AddManager(Scene scene) =>
        scene.CreateObject("CameraManager").AddComponent(new CameraManager { cameraRig = Rig, camera = Camera });
}
