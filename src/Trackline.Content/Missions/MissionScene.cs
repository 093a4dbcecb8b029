using System.Numerics;
using Trackline.Content.Audio;
using Trackline.Content.Driving;
using Trackline.Content.Routes;
using Trackline.Content.Ui;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;

namespace Trackline.Content.Missions;

/// <summary>
/// Builds a driving-mission scene ("Career" or "City") from its level table: the level the stored
/// mode and level choose, with its route, the five trains, the camera, the mission screen and the
/// <see cref="GameManager"/> wired to all of it. Every row of the table gets its record; only the
/// row being played is built out, the others keep an empty level object, so a scene costs one
/// route however long its table is.
/// </summary>
public static partial class MissionScene
{
    /// <summary>Analytics build tag of the mission scenes.</summary>
    public const string Version = "1";

    public static IEnumerable<float> BuildCareer(Scene scene) => Build(scene, GameContent.Of(scene).CareerLevels, DrivingMode.Career);

    public static IEnumerable<float> BuildCity(Scene scene) => Build(scene, GameContent.Of(scene).CityLevels, DrivingMode.InterCity);

    /// <summary>The table row a scene of <paramref name="tableMode"/> will play, as its manager will pick it.</summary>
    public static int ChosenLevel(Scene scene, int count)
    {
        var settings = scene.Engine.Settings;
        var log = GameLog.InMemory(); // the manager says it once when it reads the same value
        return settings.GetInt(StoredKeys.Mode) switch
        {
            DrivingMode.Career => StoredIndex.Read(settings, StoredKeys.Level, count, log),
            DrivingMode.InterCity => StoredIndex.Read(settings, StoredKeys.LevelCity, count, log),
            _ => 0,
        };
    }

    /// <summary>Builds the scene in steps, yielding the share done after each, so the front end's loading bar moves.</summary>
    public static IEnumerable<float> Build(Scene scene, IReadOnlyList<MissionLevel> table, int tableMode)
    {
        _ = tableMode;
        var chosen = ChosenLevel(scene, table.Count);
        // The puzzle turns the screen upright; a driving screen is always landscape.
        scene.Engine.Application.Display.Orientation = ScreenOrientation.LandscapeLeft;

        var cameraObject = scene.CreateObject("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 3200f;
        camera.NearClipPlane = CameraManager.DrivingNearClip;
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.PositionSharpness = 7f;
        rig.RotationSharpness = 9f;
        var weather = Weather(cameraObject);

        var levels = new GameManager.Levels[table.Count];
        BuiltMissionRoute? played = null;
        for (var i = 0; i < table.Count; i++)
        {
            var row = table[i];
            if (i == chosen)
            {
                // The route is most of the work: it takes the first 80 % of the bar.
                foreach (var share in MissionRouteBuilder.Steps(scene, row.Route, $"Level{i}", weather, r => played = r)) yield return 0.05f + share * 0.75f;
                var built = played!;
                levels[i] = new GameManager.Levels
                {
                    maxTime = row.MaxTime,
                    level = built.Root,
                    startPosition = built.StartPosition,
                    maxStop = row.Route.Stops.Count + 1,
                    totalScore = row.Reward,
                    missionStatement = row.Statement,
                    sky = Skies.Make(row.Sky),
                };
                continue;
            }
            // Only the level played is built; the others are there to be pointed at.
            var root = scene.CreateObject($"Level{i}");
            root.SetActive(false);
            var start = scene.CreateObject("startPosition", root.Transform);
            levels[i] = new GameManager.Levels { maxTime = row.MaxTime, level = root, startPosition = start, totalScore = row.Reward, missionStatement = row.Statement, sky = Skies.Make(row.Sky) };
        }
        scene.GetSystem<RenderSettings>().Sky = levels[chosen].sky;

        var screen = MissionScreen.Build(scene);
        // The camera manager starts first: it opens on the station view, which a level's own start may then change.
        var cameras = scene.CreateObject("CameraManager").AddComponent(new CameraManager { cameraRig = rig, camera = camera });
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        cameras.gameManager = manager;
        var trains = BuildTrains(scene, played!, manager, screen);
        yield return 0.95f;

        manager.cameraManager = cameras;
        manager.myTrains = trains;
        manager.myLevels = levels;
        manager.version = Version;
        manager.camera = camera;
        manager.audioSource = managerObject.AddComponent<AudioSource>();
        manager.win = GameSounds.Win;
        manager.lost = GameSounds.Lost;
        manager.crash = GameSounds.Crash;
        manager.arrival = GameSounds.Arrival;
        manager.charInit = PassengerTemplates();
        Wire(manager, screen);

        var readout = managerObject.AddComponent(new DriverReadout
        {
            gameManager = manager,
            guide = played!.Guide,
            speedLabel = screen.Speed,
            stopLabel = screen.NextStop,
            switchLabel = screen.NextSwitch,
            statusLabel = screen.Status,
        });
        screen.SteeringWays.Called = () => readout.Called?.Switch;
        // After the driver controls, which bring the arrows up and the prompts' steps about.
        managerObject.AddComponent(new TurnArrows { gameManager = manager, readout = readout });
        managerObject.AddComponent(new TutorialManager { gameManager = manager, readout = readout });
        managerObject.AddComponent(new PauseGuard { Pause = screen.PauseButton, Panels = [screen.Pause, screen.Win, screen.Fail] });
        managerObject.AddComponent<TimeStamp>();

        var cover = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        var image = UiFactory.FullImage(cover, "FadeCover", Palette.Night);
        image.RaycastTarget = false;
        manager.fadeinout = scene.CreateObject("Fade").AddComponent(new fadeinout { ImageFade = image, Image_object = image.SceneObject });
        yield return 1f;
    }

    /// <summary>Rain and snow that travel with the camera; the route's weather volumes switch them.</summary>
    internal static MissionRouteBuilder.WeatherEffects Weather(SceneObject camera)
    {
        SceneObject Effect(string name, ParticleKind kind, float rate, Color color)
        {
            var o = camera.Scene.CreateObject(name, camera.Transform);
            o.Transform.LocalPosition = new Vector3(0f, 8f, -12f);
            var e = o.AddComponent<ParticleEmitter>();
            e.Kind = kind;
            e.Rate = rate;
            e.Extent = new Vector3(28f, 0f, 28f);
            e.Color = color;
            o.SetActive(false);
            return o;
        }
        return new MissionRouteBuilder.WeatherEffects(
            Effect("Rain", ParticleKind.Rain, 900f, Color.FromBytes(190, 200, 220, 170)),
            Effect("Snow", ParticleKind.Snow, 500f, Color.White));
    }

    /// <summary>People who get off at a station and walk a few steps from the train.</summary>
    private static Template[] PassengerTemplates()
    {
        var shirts = new[] { Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60), Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150) };
        var skins = new[] { Color.FromBytes(236, 196, 160), Color.FromBytes(170, 120, 84), Color.FromBytes(110, 74, 50) };
        var templates = new Template[6];
        for (var i = 0; i < templates.Length; i++)
        {
            var k = i;
            var mesh = new MeshBuilder();
            Trains.ModelKit.Person(mesh, Vector3.Zero, shirts[k], k % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70), skins[k % skins.Length], 1.6f + 0.05f * (k % 4));
            var built = mesh.Build("Passenger" + k);
            templates[i] = new Template("Passenger" + k, scene =>
            {
                var o = scene.CreateObject("Passenger" + k);
                o.Tag = MissionTags.Char;
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = built;
                r.Material = PassengerMaterial;
                o.AddComponent<Platform.Physics.PhysicsBody>();
                var box = o.AddComponent<Platform.Physics.BoxCollider>();
                box.IsTrigger = true;
                box.Center = new Vector3(0, 0.9f, 0);
                box.Size = new Vector3(0.6f, 1.8f, 0.6f);
                o.AddComponent(new PassengerWalk { Distance = 3.5f + 0.6f * (k % 3) });
                return o;
            });
        }
        return templates;
    }

    private static readonly Material PassengerMaterial = Material.Lit("Passengers", Color.White);
}
