/*
 * Lays out the mode chooser and the sideways-scrolling level lists in canvas units, on a screen
 * taken as 1280 by 720. BuildModes keeps its results in this class's properties, while
 * BuildLevelList hands back a MenuLevelList for its caller to keep. The lists share one layout:
 * names, texts and spacing come from a LevelListContent, and LevelButton fills one slot per level
 * across parallel arrays. Both panels end inactive and have to be switched on to be seen.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

public sealed partial class MenuScreen
{
    /// <summary>Height of a level button.</summary>
    private const float LevelCardHeight = 360f;

    /// <summary>Space between neighbouring level buttons.</summary>
    private const float LevelGap = 30f;

    public SceneObject ModePanel { get; private set; } = null!;
    public Button ModeBack { get; private set; } = null!;
    /// <summary>
    /// Same order as the mode cards given to BuildModes, so an index means the same mode in both;
    /// empty until that has run.
    /// </summary>
    public Button[] ModeButtons { get; private set; } = [];

    public MenuLevelList Career { get; private set; } = null!;
    public MenuLevelList City { get; private set; } = null!;
    public MenuLevelList Race { get; private set; } = null!;

    private void BuildModes(SceneObject canvas, IReadOnlyList<ModeCard> modes)
    {
        ModePanel = UiFactory.Panel(canvas, "modePanel");
        Shade(ModePanel, "ModeShade", 0f, 720f, 0.75f, darkAtTop: false);
        Shade(ModePanel, "ModeTopShade", 0f, 150f, 0.6f, darkAtTop: true);
        ModeBack = Header(ModePanel, "Mode", "CHOOSE A MODE");
        ModeButtons = new Button[modes.Count];
        const float width = 270f;
        // Shares out what is left between the 40-unit side margins: four modes leave 120 units
        // over three gaps, 40 each, with left edges at 40, 350, 660 and 970. Max keeps a single
        // mode from dividing by zero. A fifth card would make the gap -37.5, and the cards would
        // overlap.
        var gap = (1280f - 80f - modes.Count * width) / Math.Max(1, modes.Count - 1);
        for (var i = 0; i < modes.Count; i++)
        {
            var m = modes[i];
            var b = UiFactory.Button(ModePanel, m.ButtonName, m.Title, new Vector2(40 + i * (width + gap), 190), new Vector2(width, 380), m.Face, 36);
            // Runs before the blurb and detail labels are added under the button, so the label
            // found is the title, which is moved to leave room for them.
            b.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0, 40), new Vector2(width, 50));
            UiFactory.PlacedImage(b.SceneObject, m.ButtonName + "Line", new Vector2(60, 104), new Vector2(width - 120, 4), Color.White.WithAlpha(0.6f));
            UiFactory.PlacedLabel(b.SceneObject, m.ButtonName + "Blurb", m.Blurb, 20, new Vector2(24, 130), new Vector2(width - 48, 120), Palette.Text, TextAlignment.Top);
            var detail = Widgets.Plate(b.SceneObject, m.ButtonName + "DetailPlate", new Vector2(20, 294), new Vector2(width - 40, 62), 0.45f).SceneObject;
            UiFactory.PlacedLabel(detail, m.ButtonName + "Detail", m.Detail, 19, Vector2.Zero, new Vector2(width - 40, 62), Palette.Text, TextAlignment.Center);
            ModeButtons[i] = b;
        }
        ModePanel.AddComponent(new FocusGroup { DefaultButton = ModeButtons.Length > 0 ? ModeButtons[0] : null });
        ModePanel.SetActive(false);
    }

    /// <summary>
    /// A list of level buttons in a row that scrolls sideways. The row is padded so that the list
    /// scrolled to a level puts that level's button in the middle of the screen.
    /// </summary>
    private MenuLevelList BuildLevelList(SceneObject canvas, LevelListContent list)
    {
        var panel = UiFactory.Panel(canvas, list.PanelName);
        Shade(panel, list.PanelName + "Shade", 0f, 720f, 0.8f, darkAtTop: false);
        Shade(panel, list.PanelName + "TopShade", 0f, 150f, 0.6f, darkAtTop: true);
        var back = Header(panel, list.PanelName, list.Title, list.Subtitle);

        var cardWidth = list.Step - LevelGap;
        // Centres the first card: with a step of 300 the card is 270 wide and the pad 505, so card
        // i is centred at 640 + 300 * i, and moving the content left by i steps brings it to 640,
        // mid-screen.
        var pad = 640f - cardWidth * 0.5f;
        var n = list.Levels.Count;
        var viewport = panel.Scene.CreateObject("LevelView" + list.Suffix, panel.Transform);
        viewport.AddComponent<UiRect>().Place(new Vector2(0, 150), new Vector2(1280, LevelCardHeight + 70));
        viewport.AddComponent<Image>().Color = Color.Clear; // takes drags over the whole row
        var content = panel.Scene.CreateObject("myScrollRect" + list.Suffix, viewport.Transform);
        // Comes to 1280 + (n - 1) * Step, one step of scrolling for each level after the first; a
        // single level leaves nothing to scroll.
        content.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(pad * 2f + (n - 1) * list.Step + cardWidth, LevelCardHeight + 70));
        var scroll = viewport.AddComponent<ScrollContent>();
        scroll.Content = content.GetComponent<UiRect>();
        scroll.Vertical = false;
        // Room for the focus ring of a tall card, which reaches well outside it.
        scroll.FocusMargin = 28f;

        // The arrays are only sized here; LevelButton fills them, and index i is the same level in
        // each.
        var made = new MenuLevelList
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
        };
        for (var i = 0; i < n; i++) LevelButton(made, list, i, new Vector2(pad + i * list.Step, 36), cardWidth);

        UiFactory.PlacedLabel(panel, list.PanelName + "Keys", "Drag or use the arrows to see every level  \u00b7  Enter drives the one ringed", 18,
            new Vector2(0, 620), new Vector2(1280, 28), Palette.DimText, TextAlignment.Center);
        // Locked levels take the ring too, so the arrows browse the whole list as a drag does.
        panel.AddComponent(new FocusGroup { Wrap = false, FocusesLockedButtons = true });
        panel.SetActive(false);
        return made;
    }

    /// <summary>
    /// Builds the card of level i and stores its parts at index i of the arrays in made, which must
    /// already be sized. The route name is written now, but number, state and reward are left as
    /// empty labels to be filled later.
    /// </summary>
    private static void LevelButton(MenuLevelList made, LevelListContent list, int i, Vector2 at, float width)
    {
        var name = $"LevelButton{list.Suffix}{i}";
        var button = UiFactory.Button(made.Content, name, "", at, new Vector2(width, LevelCardHeight), Palette.Choice);
        var o = button.SceneObject;
        var animator = o.AddComponent<Animator>();

        made.Numbers[i] = UiFactory.PlacedLabel(o, name + "Number", "", 34, new Vector2(0, 22), new Vector2(width, 44), Palette.Text, TextAlignment.Center);
        UiFactory.PlacedLabel(o, name + "Route", list.Levels[i], 18, new Vector2(12, 70), new Vector2(width - 24, 26), Palette.Text.WithAlpha(0.75f), TextAlignment.Center);
        // The padlock and the play sign are centred on the same spot and neither is hidden here,
        // so showing a level's state means hiding one of them.
        made.Locks[i] = Widgets.Icon(o, name + "Lock", MenuIcons.Lock, new Vector2(width * 0.5f - 48, 118), new Vector2(96, 96), Color.White.WithAlpha(0.8f)).SceneObject;
        made.Plays[i] = Widgets.Icon(o, name + "Play", MenuIcons.Play, new Vector2(width * 0.5f - 48, 118), new Vector2(96, 96), Color.White).SceneObject;
        var plateImage = Widgets.Plate(o, name + "StatePlate", new Vector2(16, 238), new Vector2(width - 32, 44), 0.55f);
        var plate = plateImage.SceneObject;
        // The glow sits on the plate but is handed the animator of the button above it, so that
        // animator has to be added first.
        plate.AddComponent(new LevelButtonGlow { Animator = animator, Plate = plateImage });
        made.States[i] = UiFactory.PlacedLabel(plate, name + "State", "", 24, Vector2.Zero, new Vector2(width - 32, 44), Color.White, TextAlignment.Center);
        made.Rewards[i] = UiFactory.PlacedLabel(o, name + "Reward", "", 20, new Vector2(0, 298), new Vector2(width, 30), Palette.Signal, TextAlignment.Center);
        made.Rewards[i].SceneObject.SetActive(false);
        made.Buttons[i] = o;
    }
}
