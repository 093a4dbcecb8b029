using Trackline.Content.Audio;
using Trackline.Content.Driving;
using Trackline.Content.Driving.Sight;
using Trackline.Content.Racing.Course;
using Trackline.Content.Racing.Sight;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Trains;
using Trackline.Content.Routes;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;

namespace Trackline.Content.Racing;

/// <summary>
/// Builds the "Racing" scene from the race table: the race the stored "LevelRace" chooses, with
/// its course, the garage's trains at the player's start, the opponents on their own
/// lines, the camera, the race screen and the <see cref="RacingManager"/> wired to all of it.
/// Every row of the table gets its record; only the race being run is built out.
/// </summary>
internal static partial class RacingScene
{
    /// <summary>Analytics build tag of the race scene.</summary>
    public const string Version = "1";

    public static void Build(Scene scene) => Build(scene, GameContent.Of(scene).RaceLevels);

    /// <summary>The table row the scene will run, as its manager will pick it.</summary>
    public static int ChosenLevel(Scene scene, int count) =>
        StoredIndex.Read(scene.Engine.Settings, StoredKeys.LevelRace, count, GameLog.InMemory());

    public static void Build(Scene scene, IReadOnlyList<RaceLevel> table)
    {
        var chosen = ChosenLevel(scene, table.Count);
        var row = table[chosen];
        scene.Engine.Application.Display.Orientation = ScreenOrientation.LandscapeLeft;

        var view = DrivingCamera.Build(scene);

        var levels = new RacingManager.Levels[table.Count];
        BuiltRaceCourse? course = null;
        for (var i = 0; i < table.Count; i++)
        {
            var level = table[i];
            if (i == chosen)
            {
                course = RaceCourseBuilder.Build(scene, level.Course, level.Opponents.Count, $"Race{i}", DrivingWeather.Build(view.Object));
                levels[i] = new RacingManager.Levels
                {
                    level = course.Root,
                    startPosition = course.StartPosition,
                    totalScore = level.Reward,
                    missionStatement = level.Statement,
                    sky = Skies.Make(level.Sky),
                    endPoint = course.EndPoint,
                };
                continue;
            }
            // Only the race run is built; the others are there to be pointed at.
            var (root, start) = UnbuiltLevel.Make(scene, $"Race{i}");
            levels[i] = new RacingManager.Levels { level = root, startPosition = start, totalScore = level.Reward, missionStatement = level.Statement, sky = Skies.Make(level.Sky) };
        }
        // The race keeps a sky of its own: the scene takes the one its race is run under.
        scene.GetSystem<RenderSettings>().Sky = levels[chosen].sky;

        var screen = RaceScreen.Build(scene, row.Opponents.Count);
        // The camera manager starts first: it opens on the station view.
        var cameras = view.AddManager(scene);
        scene.CreateObject("Sight").AddComponent(new SightBinding { Level = SightFiles.NameOf("Race", chosen), Rig = view.Rig });
        var managerObject = scene.CreateObject("RacingManager");
        var manager = managerObject.AddComponent<RacingManager>();
        cameras.raceManager = manager;
        manager.cameraManager = cameras;
        manager.myLevels = levels;
        manager.version = Version;
        manager.audioSource = managerObject.AddComponent<AudioSource>();
        manager.win = GameSounds.Win;
        manager.lost = GameSounds.Lost;
        manager.crash = GameSounds.Crash;
        manager.arrival = GameSounds.Arrival;
        var rigs = new List<TrainRig>();
        manager.myTrains = BuildTrains(scene, course!, manager, screen, LampsLight(row.Sky), rigs);
        // Made after the camera rig, so it looks from where the frame is drawn from.
        var sight = managerObject.AddComponent(new OpponentSight { camera = view.Camera, playerTrains = rigs, groundBuilding = Ground(course!) });
        levels[chosen].opTrain = BuildOpponents(scene, course!, row.Opponents, manager, screen, sight);
        Wire(manager, screen, cameras, row);

        var readout = managerObject.AddComponent(new RaceReadout
        {
            raceManager = manager,
            guide = course!.Guide,
            speedLabel = screen.Speed,
            finishLabel = screen.Finish,
            positionLabel = screen.Position,
            switchLabel = screen.NextSwitch,
            statusLabel = screen.Status,
        });
        var m = screen.Mission;
        m.Controls.SteeringWays.Called = () => readout.Called?.Switch;
        managerObject.AddComponent(new RaceFinger { raceManager = manager });
        managerObject.AddComponent(new PauseGuard { Pause = m.Top.PauseButton, Panels = [m.Panels.Pause, m.Panels.Win, m.Panels.Fail] });
    }

    /// <summary>How far beside the lines the land is mapped for the opponents' sight: as far as a line of sight between two of them strays from the track.</summary>
    private const float GroundMargin = 400f;

    /// <summary>The land round the course, from the ground tiles as drawn in every version, mapped on a worker thread.</summary>
    private static Task<GroundFloor> Ground(BuiltRaceCourse course)
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var section in course.Plan.Sections)
        {
            foreach (var p in section.Points)
            {
                min = System.Numerics.Vector2.Min(min, new(p.X, p.Z));
                max = System.Numerics.Vector2.Max(max, new(p.X, p.Z));
            }
        }
        var tiles = RouteLand.For(course.Plan).Ground().Meshes.Select(m => (IReadOnlyList<Mesh>)[m.Near, m.Far, m.Distant]);
        return GroundFloor.Begin(tiles, min - new System.Numerics.Vector2(GroundMargin), max + new System.Numerics.Vector2(GroundMargin));
    }
}
