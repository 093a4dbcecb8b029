/*
 * Builds the garage's trains for a level and the records through which the manager reaches their
 * parts. BuildTrains runs once the manager and the screen exist, because the components it puts on
 * each locomotive hold references to both. For each train it sets up the rig, adds controls and
 * triggers to the locomotive, takes the crash emitters from Fire, and then gathers the rig's parts
 * into a record.
 */
using System.Numerics;
using Trackline.Content.Audio;
using Trackline.Content.Driving;
using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;
using Trackline.Content.Trains;
using Trackline.Game.Missions;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Missions;

internal static partial class MissionScene
{
    /// <summary>The garage's trains at the level's start, all hidden (the manager shows the chosen one), with their records.</summary>
    private static GameManager.Train[] BuildTrains(Scene scene, BuiltMissionRoute route, GameManager manager, MissionScreen screen)
    {
        var start = route.StartPosition.Transform;
        // Record i belongs to entry i of the garage's train list, so the two must keep the same
        // order.
        var records = new GameManager.Train[GameContent.Of(scene).Trains.Count];
        for (var i = 0; i < records.Length; i++)
        {
            var rig = DrivingTrains.AtStart(scene, GameContent.Of(scene).Trains[i], start);
            var loco = rig.Locomotive.SceneObject;
            var controls = DrivingTrains.Controls(screen);
            controls.manager = manager;
            // The added component is kept because the triggers below must refer to this same set
            // of controls.
            var input = loco.AddComponent(controls);
            loco.AddComponent<ImpactStop>();
            loco.AddComponent(new TrainTriggers
            {
                gameManager = manager,
                locomotiveController = rig.Locomotive,
                trainPlayerInput = input,
                rightSig = screen.Signs.RightSignal,
                leftSig = screen.Signs.LeftSignal,
                fire = Fire(loco, rig),
                arrival = GameSounds.Arrival,
            });
            rig.Root.SetActive(false);
            // What Anchored returns is what counts: it is stored in the array and also handed to
            // the side follower below.
            var record = records[i] = DrivingTrains.Anchored(new GameManager.Train
            {
                Trains = rig.Root,
                // Rear first, so the short runs that leave two wagons behind drop the last two cars.
                trainsWagons = rig.Wagons.Reverse().ToArray(),
                trainsWagonsInner = rig.WagonInteriors.ToArray(),
                anim = rig.DoorAnimators.ToArray(),
                charactr = rig.Passengers,
                charposition = rig.PassengerPositions.ToArray(),
                charpositionEndPoint = rig.PassengerEndPoint,
            }, rig);
            // Added last because it needs the finished record. A route without a start platform
            // begins on the left.
            loco.AddComponent(new PlatformSideFollower { Rig = rig, Record = record, InitialSide = route.Plan.Description.StartPlatform?.Side ?? Side.Left });
        }
        return records;
    }

    /// <summary>Flames and smoke over the locomotive's front, lit by a crash.</summary>
    private static SceneObject[] Fire(SceneObject loco, TrainRig rig)
    {
        // Half the length of the first car, so a design needs at least one car.
        var half = rig.Design.Cars[0].Length * 0.5f;
        var made = new List<SceneObject>();
        // Smoke starts one unit above the flames and at a third of their rate.
        foreach (var (kind, rate, colour, up) in new[]
        {
            (ParticleKind.Fire, 120f, Color.FromBytes(255, 140, 40), 2.6f),
            (ParticleKind.Smoke, 40f, Color.FromBytes(60, 58, 56, 200), 3.6f),
        })
        {
            var o = loco.Scene.CreateObject(kind.ToString(), loco.Transform);
            // The front lies towards negative Z: with a 20-unit car, half is 10 and the emitter
            // sits at -7.5, 2.5 units in from the end.
            o.Transform.LocalPosition = new Vector3(0f, up, -half + 2.5f);
            var e = o.AddComponent<ParticleEmitter>();
            e.Kind = kind;
            e.Rate = rate;
            e.Color = colour;
            e.Extent = new Vector3(1.2f, 0.4f, 1.6f);
            o.SetActive(false);
            made.Add(o);
        }
        return made.ToArray();
    }
}
