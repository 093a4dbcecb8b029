/*
 * Prepares the passengers in two stages: Make builds six meshes up front, and each template's
 * callback later creates a tagged, walking passenger in the scene it is given, reusing its mesh.
 */
using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Content.Trains;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Missions;

/// <summary>People who get off at a station and walk a few steps from the train: six of them, in their own shirts and heights.</summary>
internal static class PassengerTemplates
{
    /// <summary>
    /// Shared by all passengers; their differing colours go into the meshes.
    /// </summary>
    private static readonly Material PassengerMaterial = Material.Lit("Passengers", Color.White);

    public static Template[] Make()
    {
        // Indexed directly by passenger number, so it needs at least six entries; the skins wrap
        // round.
        var shirts = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        var templates = new Template[6];
        for (var i = 0; i < templates.Length; i++)
        {
            // The callback runs after the loop and would otherwise see i as 6, naming everyone
            // "Passenger6".
            var k = i;
            var mesh = new MeshBuilder();
            ModelKit.Person(mesh, Vector3.Zero, shirts[k], k % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[k % skins.Length], 1.6f + 0.05f * (k % 4));
            var built = mesh.Build("Passenger" + k);
            templates[i] = new Template("Passenger" + k, scene =>
            {
                var o = scene.CreateObject("Passenger" + k);
                o.Tag = DrivingTags.Char;
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = built;
                r.Material = PassengerMaterial;
                o.AddComponent<PhysicsBody>();
                var box = o.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Centre 0.9 and height 1.8 span 0 to 1.8, enough for the tallest, 1.75.
                box.Center = new Vector3(0, 0.9f, 0);
                box.Size = new Vector3(0.6f, 1.8f, 0.6f);
                // Gives 3.5, 4.1 or 4.7, so passengers spread out.
                o.AddComponent(new PassengerWalk { Distance = 3.5f + 0.6f * (k % 3) });
                return o;
            });
        }
        return templates;
    }
}
