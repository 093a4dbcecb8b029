using Trackline.Content.Audio;
using Trackline.Content.Driving;
using Trackline.Content.Racing.Course;
using Trackline.Content.Racing.Sight;
using Trackline.Content.Trains;
using Trackline.Game.Driving;
using Trackline.Game.Racing;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Racing;

internal static partial class RacingScene
{
    /// <summary>The garage's trains at the player's start, all hidden (the manager shows the chosen one), with their records.</summary>
    private static RacingManager.Train[] BuildTrains(Scene scene, BuiltRaceCourse course, RacingManager manager, RaceScreen screen, bool lampsLight, List<TrainRig> rigs)
    {
        var start = course.StartPosition.Transform;
        var m = screen.Mission;
        var records = new RacingManager.Train[GameContent.Of(scene).Trains.Count];
        for (var i = 0; i < records.Length; i++)
        {
            var rig = DrivingTrains.AtStart(scene, GameContent.Of(scene).Trains[i], start);
            var loco = rig.Locomotive.SceneObject;
            loco.Layer = RaceTags.PlayerLayer;
            var controls = DrivingTrains.Controls(m);
            controls.raceManager = manager;
            controls.racing = true;
            var input = loco.AddComponent(controls);
            // The train's own reactions and the race's, in one: it reads only tags the finish counter ignores.
            loco.AddComponent(new RaceTrainTriggers
            {
                raceManager = manager,
                locomotiveController = rig.Locomotive,
                trainPlayerInput = input,
                rightSig = m.Signs.RightSignal,
                leftSig = m.Signs.LeftSignal,
            });
            Racer(loco, manager, 0);
            Distant(rig, opponent: false, lampsLight);
            rig.Root.SetActive(false);
            rigs.Add(rig);
            records[i] = DrivingTrains.Anchored(new RacingManager.Train { Trains = rig.Root }, rig);
        }
        return records;
    }

    /// <summary>
    /// The opponents on their own lines, standing with their engines off until the start. Their
    /// cars are solid trains ("Collision") to anything that runs into them, and they go at the
    /// pace the race gives each driver.
    /// </summary>
    private static SceneObject[] BuildOpponents(Scene scene, BuiltRaceCourse course, IReadOnlyList<RaceOpponent> opponents, RacingManager manager, RaceScreen screen, OpponentSight sight)
    {
        var network = scene.GetSystem<RailWorld>().Network;
        var trains = new SceneObject[opponents.Count];
        var names = new Dictionary<string, int>();
        for (var i = 0; i < trains.Length; i++)
        {
            var opponent = opponents[i];
            var design = GameContent.Of(scene).Trains[opponent.Train];
            var start = course.OpponentStarts[i].Transform;
            var rig = TrainFactory.Build(scene, design, start.Position, start.Rotation, network, GameSounds.Horn, GameSounds.Bell);
            rig.Root.Name = "Opponent" + (i + 1);
            foreach (var car in rig.Consist.Cars) car.SceneObject.Tag = DrivingTags.Collision;
            rig.Locomotive.maxSpeed = opponent.Pace;
            rig.Locomotive.acceleration = 0f;
            rig.Locomotive.enginesOn = false;
            Merge(rig);
            Distant(rig, opponent: true, lampsLight: false);
            sight.Watch(rig);
            Racer(rig.Locomotive.SceneObject, manager, i + 1);
            trains[i] = rig.Root;

            // Two of the same train are told apart by a number.
            var seen = names.GetValueOrDefault(design.Name) + 1;
            names[design.Name] = seen;
            var name = seen > 1 ? $"{design.Name} {seen}" : design.Name;
            RaceScreen.Label(screen.OpponentBars[i], screen.OpponentNames[i], screen.OpponentSwatches[i], name, design.BoardColour);
        }
        return trains;
    }

    /// <summary>What every racing train carries on its locomotive: its progress bar's counter and its finish trigger.</summary>
    private static void Racer(SceneObject loco, RacingManager manager, int trainnum)
    {
        var distance = loco.AddComponent(new RacingDistance { gameManager = manager, trainnum = trainnum });
        loco.AddComponent(new RacingGametrigger { gameManager = manager, dista = distance });
    }
}
