using System.Numerics;
using Trackline.Content.Missions;
using Trackline.Content.Puzzle;
using Trackline.Content.Trains;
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
public static partial class MainMenyScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        BuildYard(scene);
        var (rig, campos1, campos2) = BuildCamera(scene);
        yield return 0.25f;

        var count = GameContent.Of(scene).Trains.Count;
        var trains = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            trains[i] = ShowroomTrain(scene, i);
            yield return 0.25f + 0.6f * (i + 1) / count;
        }

        var screen = MenuScreen.Build(scene, Content(scene.Engine));
        scene.CreateObject("ShowroomFraming").AddComponent(new ShowroomFraming
        {
            View = campos2,
            Camera = rig.SceneObject.GetComponent<Camera>()!,
            Canvas = screen.Canvas.GetComponent<Canvas>()!,
            Trains = trains,
            Stage = screen.GarageStage,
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
            // The pages are the packager's to set; with none set the buttons say there is no page yet.
            storePageAddress = scene.Engine.Application.Links.StorePage ?? string.Empty,
            privacyPageAddress = scene.Engine.Application.Links.PrivacyPage ?? string.Empty,
        });
        var showroom = scene.CreateObject("Showroom").AddComponent(new SelectedTrain { Trains = trains });
        Wire(menu, showroom, screen);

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
        garage.Transform.Position = ShowroomNose + new Vector3(-26f, 9f, 14f);
        garage.Transform.LookAt(ShowroomNose + new Vector3(6f, 0f, -60f));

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
            new LevelListContent("LevelPanel", "", "CAREER", "Fifteen runs of local service", tables.CareerLevels.Select(l => Words(l.Route.Name)).ToArray(), -MainMeny.CareerStep),
            new LevelListContent("LevelPanelCity", "City", "INTERCITY", "Ten express runs", tables.CityLevels.Select(l => Words(l.Route.Name)).ToArray(), -MainMeny.CityStep),
            new LevelListContent("LevelPanelRace", "Race", "RACE", "Ten races on the main line", tables.RaceLevels.Select(l => Words(l.Course.Name)).ToArray(), -MainMeny.CityStep),
            typeof(MainMenyScene).Assembly.GetName().Version?.ToString(3) ?? "0.1.0");
    }

    /// <summary>A route's name as the player reads it: "MillbrookLocal" becomes "Millbrook Local".</summary>
    private static string Words(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) && !char.IsUpper(name[i - 1]) ? " " + c : c.ToString()));

    /// <summary>Hands the menu its panels and binds every button to its operation.</summary>
    private static void Wire(MainMeny menu, SelectedTrain showroom, MenuScreen s)
    {
        menu.loadingPanel = s.LoadingPanel;
        menu.mainPanel = s.MainPanel;
        menu.trainSelectionPanel = s.GaragePanel;
        menu.settingPanel = s.SettingPanel;
        menu.quitPanel = s.QuitPanel;
        menu.lowCashPanel = s.LowCashPanel;
        menu.lowCashText = s.LowCashText;
        menu.modePanel = s.ModePanel;
        menu.coinsText = s.CoinsText;
        menu.priceText = s.PriceText;
        menu.priceContainer = s.PriceContainer;
        menu.select = s.SelectButton.SceneObject;
        menu.buy = s.BuyButton.SceneObject;
        menu.soundOn = s.SoundOnButton.SceneObject;
        menu.soundOff = s.SoundOffButton.SceneObject;
        menu.specsTrains = s.Specs;
        menu.fillbar = s.FillBar;
        menu.loadingTitle = s.LoadingTitle;
        menu.loadingNote = s.LoadingNote;
        menu.moreGamesPanel = s.MoreGamesPanel;
        menu.moreGamesText = s.MoreGamesText;
        menu.privacyPanel = s.PrivacyPanel;
        menu.privacyText = s.PrivacyText;
        menu.dataFolderText = s.DataFolderText;
        menu.dataFolderButton = s.DataFolderButton.SceneObject;

        menu.LevelPanel = s.Career.Panel;
        menu.LevelButtons = s.Career.Buttons;
        menu.lockImage = s.Career.Locks;
        menu.playImage = s.Career.Plays;
        menu.completedText = s.Career.States;
        menu.levelText = s.Career.Numbers;
        menu.rewardText = s.Career.Rewards;
        menu.levelRewards = GameContent.Of(menu.Engine).CareerLevels.Select(l => l.Reward).ToArray();
        menu.myScrollRect = s.Career.Content;

        menu.LevelPanelCity = s.City.Panel;
        menu.LevelButtonsCity = s.City.Buttons;
        menu.lockImageCity = s.City.Locks;
        menu.playImageCity = s.City.Plays;
        menu.completedTextCity = s.City.States;
        menu.levelTextCity = s.City.Numbers;
        menu.rewardTextCity = s.City.Rewards;
        menu.levelRewardsCity = GameContent.Of(menu.Engine).CityLevels.Select(l => l.Reward).ToArray();
        menu.myScrollRectCity = s.City.Content;

        menu.LevelPanelRace = s.Race.Panel;
        menu.LevelButtonsRace = s.Race.Buttons;
        menu.lockImageRace = s.Race.Locks;
        menu.playImageRace = s.Race.Plays;
        menu.completedTextRace = s.Race.States;
        menu.levelTextRace = s.Race.Numbers;
        menu.rewardTextRace = s.Race.Rewards;
        menu.levelRewardsRace = GameContent.Of(menu.Engine).RaceLevels.Select(l => l.Reward).ToArray();
        menu.myScrollRectRace = s.Race.Content;

        s.PlayButton.OnClick.Add(menu.TrainSelection);
        s.SettingsButton.OnClick.Add(menu.OnSettings);
        s.MoreGamesButton.OnClick.Add(menu.MoreGames);
        s.PrivacyButton.OnClick.Add(menu.PrivacyPolicy);
        s.QuitButton.OnClick.Add(menu.OnQuitPressed);
        s.DataFolderButton.OnClick.Add(menu.OpenDataFolder);
        s.MoreGamesClose.OnClick.Add(menu.LinkPanelClose);
        s.PrivacyClose.OnClick.Add(menu.LinkPanelClose);
        s.SoundOnButton.OnClick.Add(menu.SoundOn);
        s.SoundOffButton.OnClick.Add(menu.SoundOff);
        s.SettingsClose.OnClick.Add(menu.OnSettingsClose);
        // On the modal canvas, which is always active, so the row is lit before the panel first shows;
        // shown again as the panel opens, when the low-memory rule has surely been applied.
        var graphics = s.ModalCanvas.AddComponent(new GraphicsChoice { Buttons = s.GraphicsButtons, Note = s.GraphicsNote, Lit = Palette.Go, Unlit = Palette.Choice });
        s.SettingsButton.OnClick.Add(graphics.Show);
        s.QuitYes.OnClick.Add(menu.QuitYes);
        s.QuitNo.OnClick.Add(menu.QuitNo);

        s.GarageBack.OnClick.Add(menu.BackTrainSelection);
        s.PrevTrainButton.OnClick.Add(menu.prevTrain);
        s.NextTrainButton.OnClick.Add(menu.nextTrain);
        s.BuyButton.OnClick.Add(menu.BuyTrain);
        s.SelectButton.OnClick.Add(menu.SelectTrain);
        s.VideoButton.OnClick.Add(menu.Rewardvideo);
        s.LowCashVideo.OnClick.Add(() =>
        {
            s.LowCashPanel.SetActive(false);
            menu.Rewardvideo();
        });
        s.LowCashClose.OnClick.Add(() => s.LowCashPanel.SetActive(false));
        s.DoorsButton.OnClick.Add(() =>
        {
            if (showroom.DoorsOpen) showroom.DoorClose();
            else showroom.DoorOpen();
        });
        s.DoorsCaption.SceneObject.AddComponent(new LabelFeed { Source = () => showroom.DoorsOpen ? "CLOSE DOORS" : "OPEN DOORS" });
        s.GaragePanel.AddComponent(new ShowroomDoorsButton { Button = s.DoorsButton.SceneObject, Menu = menu, HasDoors = i => HasShowroomDoors(menu.Scene, i) });

        s.ModeBack.OnClick.Add(menu.BackSelectMode);
        s.ModeButtons[0].OnClick.Add(menu.SelectModeCareer);
        s.ModeButtons[1].OnClick.Add(menu.SelectModeInterCity);
        s.ModeButtons[2].OnClick.Add(menu.SelectModeRace);
        s.ModeButtons[3].OnClick.Add(menu.SelectModePuzzle);

        WireList(s.Career, menu.BackSelectLevel, menu.LevelSelect);
        WireList(s.City, menu.BackSelectLevelCity, menu.LevelSelectCity);
        WireList(s.Race, menu.BackSelectLevelRace, menu.LevelSelectRace);
    }

    private static void WireList(MenuLevelList list, Action back, Action<int> select)
    {
        list.Back.OnClick.Add(back);
        for (var i = 0; i < list.Buttons.Length; i++)
        {
            var level = i;
            var o = list.Buttons[i];
            var press = o.AddComponent(new ButtonSelect { animator = o.GetComponent<Animator>()! });
            var button = o.GetComponent<Button>()!;
            button.OnClick.Add(press.SelectLevel);
            button.OnClick.Add(() => select(level));
        }
    }
}
