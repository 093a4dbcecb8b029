using System.Numerics;
using Trackline.Content.Frontend.Panels;
using Trackline.Content.Puzzle;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>
/// Builds the front end, "MainMeny": the depot yard at dusk with the garage's turntable, the
/// five showroom trains, the menu's screens and the <see cref="MainMeny"/> wired to all of it.
/// It is built in steps (the yard, each train, the screens), so a background load of it shows
/// real progress and no single frame carries the whole build.
/// </summary>
internal static class MainMenyScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        DepotYard.Build(scene);
        var (rig, campos1, campos2) = BuildCamera(scene);
        yield return 0.25f;

        var count = GameContent.Of(scene).Trains.Count;
        var trains = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            trains[i] = ShowroomTrains.Build(scene, i);
            yield return 0.25f + 0.6f * (i + 1) / count;
        }

        var screen = MenuScreen.Build(scene, Content(scene.Engine));
        scene.CreateObject("ShowroomFraming").AddComponent(new ShowroomFraming
        {
            View = campos2,
            Camera = rig.SceneObject.GetComponent<Camera>()!,
            Canvas = screen.Canvas.GetComponent<Canvas>()!,
            Trains = trains,
            Stage = screen.Garage.Stage,
        });
        yield return 0.95f;

        // The menu starts first: it mends a damaged stored train before the showroom reads it.
        var menu = scene.CreateObject("MainMeny").AddComponent(new MainMeny
        {
            campos1 = campos1,
            campos2 = campos2,
            cameraRig = rig,
            myTrains = trains,
            priceTrain = GameContent.Of(scene).Trains.Select(t => t.Price).ToArray(),
        });
        // The pages are the packager's to set; with none set the buttons say there is no page yet.
        menu.Links.storePageAddress = scene.Engine.Application.Links.StorePage ?? string.Empty;
        menu.Links.privacyPageAddress = scene.Engine.Application.Links.PrivacyPage ?? string.Empty;
        var showroom = scene.CreateObject("Showroom").AddComponent(new SelectedTrain { Trains = trains });
        screen.Wire(menu, showroom, i => ShowroomTrains.HasDoors(scene, i));

        var cover = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        var image = UiFactory.FullImage(cover, "FadeCover", Palette.Night);
        image.RaycastTarget = false;
        scene.CreateObject("Fade").AddComponent(new fadeinout { ImageFade = image, Image_object = image.SceneObject });
        yield return 1f;
    }

    /// <summary>
    /// The menu camera on its rig, and its two views: the yard, and the garage's, which looks
    /// from ahead of the train on show back along it. The showroom framing places the garage
    /// view so the whole train is in the picture; here it only gets somewhere to start from.
    /// </summary>
    private static (CameraRig Rig, Transform Main, Transform Garage) BuildCamera(Scene scene)
    {
        var main = scene.CreateObject("campos1");
        // Down the approach line, past the train on show to the turntable and the roundhouse.
        main.Transform.Position = new Vector3(40f, 16f, -80f);
        main.Transform.LookAt(new Vector3(8f, 3f, -20f));
        var garage = scene.CreateObject("campos2");
        garage.Transform.Position = ShowroomTrains.ShowroomNose + new Vector3(-26f, 9f, 14f);
        garage.Transform.LookAt(ShowroomTrains.ShowroomNose + new Vector3(6f, 0f, -60f));

        var cameraObject = scene.CreateObject("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 1400f;
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.PositionSharpness = 2.2f;
        rig.RotationSharpness = 2.6f;
        rig.SetTarget(main.Transform);
        rig.SnapToTarget();
        return (rig, main.Transform, garage.Transform);
    }

    /// <summary>What the screens show: the trains' figures, the modes with the player's progress, the levels of each list.</summary>
    private static MenuContent Content(Engine engine)
    {
        var tables = GameContent.Of(engine);
        var trains = tables.Trains.Select(TrainCard.Of).ToArray();
        var settings = engine.Settings;
        string Progress(string key, int levels)
        {
            var done = Math.Clamp(settings.GetInt(key), 0, levels - 1);
            return done == 0 ? $"{levels} levels" : $"{done} of {levels} won";
        }
        var modes = new[]
        {
            new ModeCard("CareerButton", "CAREER", "Local and regional runs, from your first lesson to the night services.", Progress(StoredKeys.LevelComplete, tables.CareerLevels.Count), Palette.Choice),
            new ModeCard("InterCityButton", "INTERCITY", "Long, fast express runs with fewer and bigger stations.", Progress(StoredKeys.LevelCompleteCity, tables.CityLevels.Count), Color.FromBytes(40, 128, 140)),
            new ModeCard("RaceButton", "RACE", "Side by side with the computer's trains, flat out to the finish.", Progress(StoredKeys.LevelCompleteRace, tables.RaceLevels.Count), Color.FromBytes(170, 64, 60)),
            new ModeCard("PuzzleButton", "PUZZLE", "Slide the track tiles until the line runs from start to goal.", $"{PuzzleLevels.Packs} packs of {PuzzleLevels.LevelsPerPack}", Color.FromBytes(116, 78, 160)),
        };
        return new MenuContent(
            trains,
            modes,
            new LevelListContent("LevelPanel", "", "CAREER", "Fifteen runs of local service", tables.CareerLevels.Select(l => Words(l.Route.Name)).ToArray(), tables.CareerLevels.Select(l => l.Reward).ToArray(), -LevelLists.CareerStep),
            new LevelListContent("LevelPanelCity", "City", "INTERCITY", "Ten express runs", tables.CityLevels.Select(l => Words(l.Route.Name)).ToArray(), tables.CityLevels.Select(l => l.Reward).ToArray(), -LevelLists.CityStep),
            new LevelListContent("LevelPanelRace", "Race", "RACE", "Ten races on the main line", tables.RaceLevels.Select(l => Words(l.Course.Name)).ToArray(), tables.RaceLevels.Select(l => l.Reward).ToArray(), -LevelLists.CityStep),
            typeof(MainMenyScene).Assembly.GetName().Version?.ToString(3) ?? "0.1.0");
    }

    /// <summary>A route's name as the player reads it: "MillbrookLocal" becomes "Millbrook Local".</summary>
    private static string Words(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) && !char.IsUpper(name[i - 1]) ? " " + c : c.ToString()));
}
