/*
 * Builds one sideways-scrolling list of level buttons and hands its parts to the menu. Build lays
 * out the panel, creates the instance with arrays sized to the level count, and then lets
 * LevelButton fill slot i of each array while it makes the button. One of WireCareer, WireCity or
 * WireRace then stores those same arrays in the menu's fields for that mode and binds the clicks.
 * Index i means the same level in the arrays, in the menu and in the click handler, so the order
 * of list.Levels must hold throughout.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// One mode's level list: a row of level buttons that scrolls sideways, padded so that the list
/// scrolled to a level puts that level's button in the middle of the screen. Per level the
/// button shows its number, its route, a lock or a play image, its state and the coins it paid.
/// </summary>
internal sealed class LevelListPanel
{
    /// <summary>Height of a level button.</summary>
    private const float LevelCardHeight = 360f;

    /// <summary>Space between neighbouring level buttons.</summary>
    private const float LevelGap = 30f;

    /// <summary>
    /// Private, so an instance comes from Build, which fills every property; the null! defaults
    /// rely on that.
    /// </summary>
    private LevelListPanel() { }

    public SceneObject Panel { get; private init; } = null!;

    public Button Back { get; private init; } = null!;

    /// <summary>The scrolled row of buttons; the menu sets its anchored position.</summary>
    public SceneObject Content { get; private init; } = null!;

    /// <summary>
    /// Slot i of this array and of the ones below belongs to level i. They hold scene objects or
    /// labels that the menu changes later, while the buttons themselves stay as built.
    /// </summary>
    public SceneObject[] Buttons { get; private init; } = [];
    public SceneObject[] Locks { get; private init; } = [];
    public SceneObject[] Plays { get; private init; } = [];
    public TextLabel[] States { get; private init; } = [];
    public TextLabel[] Numbers { get; private init; } = [];
    public TextLabel[] Rewards { get; private init; } = [];

    /// <summary>The coins each level pays, shown on its button once it is completed.</summary>
    public int[] Coins { get; private init; } = [];

    /// <summary>
    /// Creates the panel hidden and without click handlers; a Wire method has to follow before its
    /// buttons do anything. All positions assume a screen 1280 wide.
    /// </summary>
    public static LevelListPanel Build(SceneObject canvas, LevelListContent list)
    {
        var panel = UiFactory.Panel(canvas, list.PanelName);
        // The two shades come before the header and the buttons, so they lie beneath them.
        MenuLayout.Shade(panel, list.PanelName + "Shade", 0f, 720f, 0.8f, darkAtTop: false);
        MenuLayout.Shade(panel, list.PanelName + "TopShade", 0f, 150f, 0.6f, darkAtTop: true);
        var back = MenuLayout.Header(panel, list.PanelName, list.Title, list.Subtitle);

        var cardWidth = list.Step - LevelGap;
        // Half a screen less half a card, which centres the first button at scroll zero. With a
        // Step of 300 the card is 270 wide and pad is 505, so button 0 has its middle at 505 + 135
        // = 640.
        var pad = 640f - cardWidth * 0.5f;
        var n = list.Levels.Count;
        var viewport = panel.Scene.CreateObject("LevelView" + list.Suffix, panel.Transform);
        viewport.AddComponent<UiRect>().Place(new Vector2(0, 150), new Vector2(1280, LevelCardHeight + 70));
        viewport.AddComponent<Image>().Color = Color.Clear; // takes drags over the whole row
        var content = panel.Scene.CreateObject("myScrollRect" + list.Suffix, viewport.Transform);
        // The width leaves the same pad after the last card, so the scroll range is exactly (n -
        // 1) * Step. With three levels and a Step of 300 it is 1010 + 600 + 270 = 1880, which is
        // 600 more than the screen: two steps, enough to centre the last button.
        content.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(pad * 2f + (n - 1) * list.Step + cardWidth, LevelCardHeight + 70));
        var scroll = viewport.AddComponent<ScrollContent>();
        scroll.Content = content.GetComponent<UiRect>();
        scroll.Vertical = false;
        // Room for the focus ring of a tall card, which reaches well outside it.
        scroll.FocusMargin = 28f;

        // The instance has to exist before the loop below, because LevelButton parents each button
        // to Content and writes into these arrays. Coins is copied from the list's rewards and is
        // not sized by n, so the list must give one reward per level.
        var made = new LevelListPanel
        {
            Panel = panel,
            Back = back,
            Content = content,
            Buttons = new SceneObject[n],
            Locks = new SceneObject[n],
            Plays = new SceneObject[n],
            States = new TextLabel[n],
            Numbers = new TextLabel[n],
            Rewards = new TextLabel[n],
            Coins = list.Rewards.ToArray(),
        };
        // Neighbouring buttons start one Step apart, so moving the content by one Step brings the
        // next one to the same place on screen.
        for (var i = 0; i < n; i++) made.LevelButton(list, i, new Vector2(pad + i * list.Step, 36), cardWidth);

        UiFactory.PlacedLabel(panel, list.PanelName + "Keys", "Drag or use the arrows to see every level  \u00b7  Enter drives the one ringed", 18,
            new Vector2(0, 620), new Vector2(1280, 28), Palette.DimText, TextAlignment.Center);
        // Locked levels take the ring too, so the arrows browse the whole list as a drag does.
        panel.AddComponent(new FocusGroup { Wrap = false, FocusesLockedButtons = true });
        // Hidden only after everything is laid out; the menu shows it through the panel field that
        // a Wire method sets.
        panel.SetActive(false);
        return made;
    }

    /// <summary>
    /// Call one Wire method, once, for each built list: every call adds a ButtonSelect and further
    /// click handlers to the same buttons. The three methods differ only in which of the menu's
    /// fields and operations they use, so a new per-level array has to be handed over in all three.
    /// </summary>
    public void WireCareer(MainMeny menu)
    {
        menu.LevelPanel = Panel;
        menu.LevelButtons = Buttons;
        menu.lockImage = Locks;
        menu.playImage = Plays;
        menu.completedText = States;
        menu.levelText = Numbers;
        menu.myScrollRect = Content;
        WireRewards(menu.Lists.Career);
        WireButtons(menu.BackSelectLevel, menu.LevelSelect);
    }

    /// <summary>
    /// Same hand-over as WireCareer, into the City fields, rewards and operations.
    /// </summary>
    public void WireCity(MainMeny menu)
    {
        menu.LevelPanelCity = Panel;
        menu.LevelButtonsCity = Buttons;
        menu.lockImageCity = Locks;
        menu.playImageCity = Plays;
        menu.completedTextCity = States;
        menu.levelTextCity = Numbers;
        menu.myScrollRectCity = Content;
        WireRewards(menu.Lists.City);
        WireButtons(menu.BackSelectLevelCity, menu.LevelSelectCity);
    }

    /// <summary>
    /// Same hand-over as WireCareer, into the Race fields, rewards and operations.
    /// </summary>
    public void WireRace(MainMeny menu)
    {
        menu.LevelPanelRace = Panel;
        menu.LevelButtonsRace = Buttons;
        menu.lockImageRace = Locks;
        menu.playImageRace = Plays;
        menu.completedTextRace = States;
        menu.levelTextRace = Numbers;
        menu.myScrollRectRace = Content;
        WireRewards(menu.Lists.Race);
        WireButtons(menu.BackSelectLevelRace, menu.LevelSelectRace);
    }

    /// <summary>
    /// Labels and coins go over together because they are matched by index: Labels[i] is where
    /// Coins[i] can be shown.
    /// </summary>
    private void WireRewards(LevelRewards rewards)
    {
        rewards.Labels = Rewards;
        rewards.Coins = Coins;
    }

    /// <summary>Button i plays its press animation and starts level i.</summary>
    private void WireButtons(Action back, Action<int> select)
    {
        Back.OnClick.Add(back);
        for (var i = 0; i < Buttons.Length; i++)
        {
            // A copy made in each pass. The lambda below captures the variable, not its value, so
            // capturing i itself would make every button select Buttons.Length, a level that does
            // not exist.
            var level = i;
            var o = Buttons[i];
            // Relies on LevelButton having put an Animator on the same object; the null-forgiving
            // mark hides a missing one from the compiler.
            var press = o.AddComponent(new ButtonSelect { animator = o.GetComponent<Animator>()! });
            var button = o.GetComponent<Button>()!;
            // The press handler is registered ahead of the one that selects the level.
            button.OnClick.Add(press.SelectLevel);
            button.OnClick.Add(() => select(level));
        }
    }

    /// <summary>
    /// Fills slot i of every per-level array. Only the route text is set here; number, state and
    /// reward start empty and are written through the arrays handed to the menu.
    /// </summary>
    private void LevelButton(LevelListContent list, int i, Vector2 at, float width)
    {
        var name = $"LevelButton{list.Suffix}{i}";
        var button = UiFactory.Button(Content, name, "", at, new Vector2(width, LevelCardHeight), Palette.Choice);
        var o = button.SceneObject;
        // One animator serves two users: the glow on the state plate below, and the ButtonSelect
        // that WireButtons adds.
        var animator = o.AddComponent<Animator>();

        Numbers[i] = UiFactory.PlacedLabel(o, name + "Number", "", 34, new Vector2(0, 22), new Vector2(width, 44), Palette.Text, TextAlignment.Center);
        UiFactory.PlacedLabel(o, name + "Route", list.Levels[i], 18, new Vector2(12, 70), new Vector2(width - 24, 26), Palette.Text.WithAlpha(0.75f), TextAlignment.Center);
        // Lock and play image share one rectangle, so only one of them should be active at a time.
        // Taking 48, half the icon's 96, from the card's middle centres them: on a card 270 wide
        // they span 87 to 183.
        Locks[i] = Widgets.Icon(o, name + "Lock", MenuIcons.Lock, new Vector2(width * 0.5f - 48, 118), new Vector2(96, 96), Color.White.WithAlpha(0.8f)).SceneObject;
        Plays[i] = Widgets.Icon(o, name + "Play", MenuIcons.Play, new Vector2(width * 0.5f - 48, 118), new Vector2(96, 96), Color.White).SceneObject;
        var plateImage = Widgets.Plate(o, name + "StatePlate", new Vector2(16, 238), new Vector2(width - 32, 44), 0.55f);
        var plate = plateImage.SceneObject;
        plate.AddComponent(new LevelButtonGlow { Animator = animator, Plate = plateImage });
        // A child of the plate, not of the button, so its position counts from the plate's corner
        // and it is hidden or moved along with the plate.
        States[i] = UiFactory.PlacedLabel(plate, name + "State", "", 24, Vector2.Zero, new Vector2(width - 32, 44), Color.White, TextAlignment.Center);
        Rewards[i] = UiFactory.PlacedLabel(o, name + "Reward", "", 20, new Vector2(0, 298), new Vector2(width, 30), Palette.Signal, TextAlignment.Center);
        // Hidden until the level has paid, so an unfinished level shows no empty reward line.
        Rewards[i].SceneObject.SetActive(false);
        Buttons[i] = o;
    }
}
