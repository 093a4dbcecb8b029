/*
 * Builds two seat meshes over the model's saloon stretch, adds seated people to the second, and
 * hangs both on the car as separate objects. Only the empty one starts active, so boarding is
 * shown by toggling the pair.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>
/// The saloon seats of the wagons behind the locomotive, once empty and once with people, so a
/// station can swap one for the other as passengers board.
/// </summary>
internal static class CarInteriors
{
    public static void Add(Scene scene, SceneObject car, CarModel model, Livery livery, Material material, int index, SceneObject?[] interiors)
    {
        var (from, to) = model.Saloon;
        var empty = new MeshBuilder();
        ModelKit.Seats(empty, from, to, model.Floor, livery.Seat);
        var full = new MeshBuilder();
        ModelKit.Seats(full, from, to, model.Floor, livery.Seat);
        var n = 0;
        for (var z = from; z + 0.9f <= to; z += 1.8f)
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                // The counter advances for skipped seats too, leaving every third place empty:
                // both seats in the first row, right only in the second, left only in the third.
                if ((n++ % 3) == 2) continue;
                ModelKit.SeatedPerson(full, new Vector3(x, model.Floor + 0.5f, z + 0.45f), PeopleColours.Shirt(n), PeopleColours.Skin(n));
            }
        }
        interiors[index] = Interior(scene, car, "Interior", empty.Build(car.Name + ".Seats"), material, true);
        // Full versions sit two slots after their empty ones, so the array needs at least index +
        // 3 entries.
        interiors[index + 2] = Interior(scene, car, "InteriorFull", full.Build(car.Name + ".SeatsFull"), material, false);
    }

    private static SceneObject Interior(Scene scene, SceneObject car, string name, Mesh mesh, Material material, bool shown)
    {
        var o = scene.CreateObject(name, car.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.DrawDistance = CarDistances.InsideDrawDistance;
        o.SetActive(shown);
        return o;
    }
}
