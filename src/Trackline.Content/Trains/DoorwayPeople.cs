using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>
/// The people of a station stop: those standing in the doorways of the first car with doors
/// while they are open (one set for each side the platform can be on), and the places on the
/// platform where the boarding passengers walk to.
/// </summary>
internal static class DoorwayPeople
{
    /// <summary>One set of figures in the doorways on <paramref name="side"/> (-1 left, +1 right), hidden until the doors open.</summary>
    public static SceneObject InDoorways(Scene scene, SceneObject body, CarModel doorModel, Material material, string name, float side)
    {
        var o = scene.CreateObject(name, body.Transform);
        var people = new MeshBuilder();
        var k = 0;
        foreach (var z in doorModel.Doorways)
        {
            ModelKit.Person(people, new Vector3(side * (doorModel.HalfWidth - 0.45f), doorModel.Floor, z - 0.25f), PeopleColours.Shirt(k++), PeopleColours.Trousers(k), PeopleColours.Skin(k));
            ModelKit.Person(people, new Vector3(side * (doorModel.HalfWidth - 0.7f), doorModel.Floor, z + 0.35f), PeopleColours.Shirt(k++), PeopleColours.Trousers(k), PeopleColours.Skin(k), 1.62f);
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = people.Build(name);
        r.Material = material;
        o.SetActive(false);
        return o;
    }

    /// <summary>The places on the platform the boarding passengers walk through, and the one they leave by.</summary>
    public static (List<Transform> Positions, Transform EndPoint) OnPlatform(Scene scene, SceneObject doorCar, CarModel doorModel, IReadOnlyList<float> slots)
    {
        var positions = new List<Transform>();
        var platformX = -(doorModel.HalfWidth + 1.3f);
        for (var i = 0; i < 6; i++)
        {
            var p = scene.CreateObject("charposition" + i, doorCar.Transform);
            p.Transform.LocalPosition = new Vector3(platformX - (i / slots.Count) * 0.9f, 0, slots[i % slots.Count] + (i % 2 == 0 ? -0.4f : 0.4f));
            p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            positions.Add(p.Transform);
        }
        var end = scene.CreateObject("charpositionEndPoint", doorCar.Transform);
        end.Transform.LocalPosition = new Vector3(platformX - 1.5f, 0, slots.Average());
        end.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return (positions, end.Transform);
    }
}
