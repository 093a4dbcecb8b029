using Trackline.Content.Audio;
using Trackline.Content.Driving;
using Trackline.Content.Driving.Sight;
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
/// mode and level choose, with its route, the garage's trains, the camera, the mission screen and the
/// <see cref="GameManager"/> wired to all of it. Every row of the table gets its record; only the
/// row being played is built out, the others keep an empty level object, so a scene costs one
/// route however long its table is.
/// </summary>
internal static partial class MissionScene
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
        var chosen = ChosenLevel(scene, table.Count);
        // The puzzle turns the screen upright; a driving screen is always landscape.
        scene.Engine.Application.Display.Orientation = ScreenOrientation.LandscapeLeft;

        var view = DrivingCamera.Build(scene);
        var weather = DrivingWeather.Build(view.Object);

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
            var (root, start) = UnbuiltLevel.Make(scene, $"Level{i}");
            levels[i] = new GameManager.Levels { maxTime = row.MaxTime, level = root, startPosition = start, totalScore = row.Reward, missionStatement = row.Statement, sky = Skies.Make(row.Sky) };
        }
        scene.GetSystem<RenderSettings>().Sky = levels[chosen].sky;

        var screen = MissionScreen.Build(scene);
        // The camera manager starts first: it opens on the station view, which a level's own start may then change.
        var cameras = view.AddManager(scene);
        scene.CreateObject("Sight").AddComponent(new SightBinding { Level = SightFiles.NameOf(tableMode == DrivingMode.InterCity ? "City" : "Career", chosen), Rig = view.Rig });
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        cameras.gameManager = manager;
        var trains = BuildTrains(scene, played!, manager, screen);
        yield return 0.95f;

        manager.cameraManager = cameras;
        manager.myTrains = trains;
        manager.myLevels = levels;
        manager.version = Version;
        manager.camera = view.Camera;
        manager.audioSource = managerObject.AddComponent<AudioSource>();
        manager.win = GameSounds.Win;
        manager.lost = GameSounds.Lost;
        manager.crash = GameSounds.Crash;
        manager.arrival = GameSounds.Arrival;
        manager.charInit = PassengerTemplates.Make();
        Wire(manager, screen);

        var readout = managerObject.AddComponent(new DriverReadout
        {
            gameManager = manager,
            guide = played!.Guide,
            speedLabel = screen.Readout.Speed,
            stopLabel = screen.Readout.NextStop,
            switchLabel = screen.Readout.NextSwitch,
            statusLabel = screen.Readout.Status,
        });
        screen.Controls.SteeringWays.Called = () => readout.Called?.Switch;
        // After the driver controls, which bring the arrows up and the prompts' steps about.
        managerObject.AddComponent(new TurnArrows { gameManager = manager, readout = readout });
        managerObject.AddComponent(new TutorialManager { gameManager = manager, readout = readout });
        managerObject.AddComponent(new PauseGuard { Pause = screen.Top.PauseButton, Panels = [screen.Panels.Pause, screen.Panels.Win, screen.Panels.Fail] });
        managerObject.AddComponent<TimeStamp>();

        var cover = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        var image = UiFactory.FullImage(cover, "FadeCover", Palette.Night);
        image.RaycastTarget = false;
        manager.fadeinout = scene.CreateObject("Fade").AddComponent(new fadeinout { ImageFade = image, Image_object = image.SceneObject });
        yield return 1f;
    }
}
