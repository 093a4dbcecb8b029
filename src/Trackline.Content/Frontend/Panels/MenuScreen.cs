using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// The front end's screens on a 1280 x 720 canvas, laid over the yard: the main panel, the
/// garage, the mode panel, the three level lists and the coin plate on the menu canvas; the
/// settings, quit, low-coins, more-games and privacy panels on a canvas above it; the loading
/// panel over everything. Each panel lays itself out, and then wires itself to the menu. Every
/// panel carries a focus group, so arrows or a pad move between its buttons and Enter or the
/// pad's A presses them.
/// </summary>
internal sealed class MenuScreen
{
    private MenuScreen() { }

    public SceneObject Canvas { get; private init; } = null!;

    public MainPanel Main { get; private init; } = null!;
    public GaragePanel Garage { get; private init; } = null!;
    public ModePanel Modes { get; private init; } = null!;
    public LevelListPanel Career { get; private init; } = null!;
    public LevelListPanel City { get; private init; } = null!;
    public LevelListPanel Race { get; private init; } = null!;
    public CoinPlate Coins { get; private init; } = null!;
    public SettingsPanel Settings { get; private init; } = null!;
    public QuitPanel Quit { get; private init; } = null!;
    public LowCashPanel LowCash { get; private init; } = null!;
    public MoreGamesPanel MoreGames { get; private init; } = null!;
    public PrivacyPanel Privacy { get; private init; } = null!;
    public LoadingPanel Loading { get; private init; } = null!;

    /// <summary>Lays out every panel, in drawing order: a later panel draws over an earlier one.</summary>
    public static MenuScreen Build(Scene scene, MenuContent content)
    {
        UiIcons.Register(scene.Engine);
        MenuIcons.Register(scene.Engine);
        var canvas = UiFactory.Canvas(scene, "MenuCanvas");
        var main = MainPanel.Build(canvas);
        var garage = GaragePanel.Build(canvas, content.Trains);
        var modes = ModePanel.Build(canvas, content.Modes);
        var career = LevelListPanel.Build(canvas, content.Career);
        var city = LevelListPanel.Build(canvas, content.City);
        var race = LevelListPanel.Build(canvas, content.Race);
        var coins = CoinPlate.Build(canvas);
        var modal = UiFactory.Canvas(scene, "MenuModalCanvas", sortOrder: 10);
        var settings = SettingsPanel.Build(modal, content.Version);
        var quit = QuitPanel.Build(modal);
        var lowCash = LowCashPanel.Build(modal);
        var moreGames = MoreGamesPanel.Build(modal);
        var privacy = PrivacyPanel.Build(modal);
        var loading = LoadingPanel.Build(UiFactory.Canvas(scene, "LoadingCanvas", sortOrder: 20));
        return new MenuScreen
        {
            Canvas = canvas,
            Main = main,
            Garage = garage,
            Modes = modes,
            Career = career,
            City = city,
            Race = race,
            Coins = coins,
            Settings = settings,
            Quit = quit,
            LowCash = lowCash,
            MoreGames = moreGames,
            Privacy = privacy,
            Loading = loading,
        };
    }

    /// <summary>
    /// Hands the menu its panels and binds every button to its operation: the main panel and what
    /// opens over it first, then the garage, the modes and the lists along the player's path.
    /// </summary>
    public void Wire(MainMeny menu, SelectedTrain showroom, Func<int, bool> hasDoors)
    {
        Main.Wire(menu);
        Coins.Wire(menu);
        MoreGames.Wire(menu);
        Privacy.Wire(menu);
        Settings.Wire(menu, opener: Main.Settings);
        Quit.Wire(menu);
        Garage.Wire(menu, showroom, hasDoors);
        LowCash.Wire(menu);
        Modes.Wire(menu);
        Career.WireCareer(menu);
        City.WireCity(menu);
        Race.WireRace(menu);
        Loading.Wire(menu);
    }
}
