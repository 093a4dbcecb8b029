using System.Numerics;
using Trackline.Content.Trains;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Scenes;

public static partial class MainMenyScene
{
    /// <summary>
    /// Train <paramref name="index"/> of the garage standing on the turntable deck: its front
    /// vehicle, centred on the deck, the rest of the train left in the shed. Showroom trains never
    /// run, so their controllers are switched off. Hidden until the garage shows it.
    /// </summary>
    private static SceneObject ShowroomTrain(Scene scene, Transform deck, int index)
    {
        var rig = TrainFactory.Build(scene, TrainCatalog.All[index]);
        var root = rig.Root;
        root.Name = "ShowroomTrain" + index;
        root.Transform.SetParent(deck, keepWorldPlacement: false);
        root.Transform.LocalPosition = new Vector3(0f, DeckRail, 0f);
        root.Transform.LocalRotation = Quaternion.Identity;
        rig.Consist.Enabled = false;
        rig.Locomotive.Enabled = false;
        foreach (var wagon in rig.Wagons) wagon.SetActive(false);
        var front = rig.Consist.Cars[0];
        front.Transform.LocalPosition = Vector3.Zero;
        front.Transform.LocalRotation = Quaternion.Identity;
        // The headlamps glow; their beams stay off, so the yard is lit per vertex and stays cheap.
        foreach (var lamp in rig.Locomotive.ExternalLights)
        {
            lamp.SetActive(true);
            foreach (var beam in lamp.GetComponents<Light>()) beam.Enabled = false;
        }
        // Only the front vehicle's own doors open in the showroom.
        foreach (var animator in rig.DoorAnimators)
        {
            if (animator.SceneObject != front.SceneObject) animator.Enabled = false;
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>Whether the front vehicle of train <paramref name="index"/> has passenger doors the showroom can open.</summary>
    private static bool HasShowroomDoors(int index) => TrainCatalog.All[index].Cars[0].DoorwaysPerSide > 0;
}
