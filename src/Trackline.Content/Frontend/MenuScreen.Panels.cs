/*
 * Builds the menu's five pop-up panels and the loading cover, and keeps the controls that other
 * code has to fill or bind. MenuScreen.Build calls each builder once, giving the pop-ups the modal
 * canvas and the cover a canvas sorted above it. A builder lays its content on a card, stores the
 * root that holds the card, gives that root a focus group and leaves it inactive, so showing or
 * hiding a panel means switching its root. No click handler is attached here, and labels built
 * with empty text stay blank until a caller writes to them.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

public sealed partial class MenuScreen
{
    /// <summary>
    /// Holds the modal's root rather than its card, so switching it also switches the focus group
    /// attached to it. Like the other properties here it is null until its builder has run, despite
    /// the non-null type.
    /// </summary>
    public SceneObject SettingPanel { get; private set; } = null!;
    /// <summary>
    /// The two sound buttons are named for what a press does, while their captions give the present
    /// state: SoundOnButton reads SOUND OFF, and SoundOffButton reads SOUND ON.
    /// </summary>
    public Button SoundOnButton { get; private set; } = null!;
    public Button SoundOffButton { get; private set; } = null!;
    public Button SettingsClose { get; private set; } = null!;

    public SceneObject QuitPanel { get; private set; } = null!;
    public Button QuitYes { get; private set; } = null!;
    public Button QuitNo { get; private set; } = null!;

    public SceneObject LowCashPanel { get; private set; } = null!;
    public TextLabel LowCashText { get; private set; } = null!;
    public Button LowCashVideo { get; private set; } = null!;
    public Button LowCashClose { get; private set; } = null!;

    public SceneObject MoreGamesPanel { get; private set; } = null!;
    public TextLabel MoreGamesText { get; private set; } = null!;
    public Button MoreGamesClose { get; private set; } = null!;

    public SceneObject PrivacyPanel { get; private set; } = null!;
    public TextLabel PrivacyText { get; private set; } = null!;
    public TextLabel DataFolderText { get; private set; } = null!;
    public Button DataFolderButton { get; private set; } = null!;
    public Button PrivacyClose { get; private set; } = null!;

    public SceneObject LoadingPanel { get; private set; } = null!;
    /// <summary>
    /// Progress is shown through this image's FillAmount; its size stays fixed at that of the track
    /// behind it.
    /// </summary>
    public Image FillBar { get; private set; } = null!;
    public TextLabel LoadingTitle { get; private set; } = null!;
    public TextLabel LoadingNote { get; private set; } = null!;

    /// <summary>The buttons of the graphics row, Low, Medium and High, and the note under them.</summary>
    public Button[] GraphicsButtons { get; private set; } = [];
    public TextLabel GraphicsNote { get; private set; } = null!;

    /// <summary>
    /// The version is written into a label once, at build time, and that label is not kept.
    /// </summary>
    private void BuildSettings(SceneObject canvas, string version)
    {
        var (root, card) = Widgets.Modal(canvas, "settingPanel", "SETTINGS", Palette.Signal, new Vector2(560, 470));
        SettingPanel = root;
        UiFactory.PlacedLabel(card, "SoundCaption", "Sound", 26, new Vector2(48, 118), new Vector2(180, 64), Palette.Text);
        // Exactly one of the two shows: the one that says how things are now, and a press changes it.
        SoundOffButton = SoundButton(card, "soundOff", "SOUND ON", UiIcons.SoundOn, Palette.Go);
        // Takes the same rectangle as the button above, and both are left active here, so
        // whichever code shows the panel has to hide the one that does not match the current sound
        // setting.
        SoundOnButton = SoundButton(card, "soundOn", "SOUND OFF", UiIcons.SoundOff, Palette.Stop);
        UiFactory.PlacedLabel(card, "GraphicsCaption", "Graphics", 26, new Vector2(48, 212), new Vector2(180, 56), Palette.Text);
        // The order Low, Medium, High is the array's index order, so 0 is Low and 2 is High; keep
        // it if a button is added. The row spans 92 + 6 + 110 + 6 + 92 = 306 units, the width of
        // the sound button above and the note below.
        GraphicsButtons =
        [
            UiFactory.Button(card, "GraphicsLow", "LOW", new Vector2(228, 212), new Vector2(92, 56), Palette.Choice, 20),
            UiFactory.Button(card, "GraphicsMedium", "MEDIUM", new Vector2(326, 212), new Vector2(110, 56), Palette.Choice, 20),
            UiFactory.Button(card, "GraphicsHigh", "HIGH", new Vector2(442, 212), new Vector2(92, 56), Palette.Choice, 20),
        ];
        GraphicsNote = UiFactory.PlacedLabel(card, "GraphicsNote", "", 16, new Vector2(228, 272), new Vector2(306, 24), Palette.DimText);
        UiFactory.PlacedLabel(card, "SettingsVersion", "Trackline " + version, 16, new Vector2(0, 316), new Vector2(560, 24), Palette.DimText, TextAlignment.Center);
        SettingsClose = UiFactory.Button(card, "SettingsClose", "CLOSE", new Vector2(170, 366), new Vector2(220, 64), Palette.Choice);
        root.AddComponent(new FocusGroup { DefaultButton = SoundOffButton });
        root.SetActive(false);
    }

    /// <summary>
    /// Builds either sound button at one fixed place, so the pair can swap without the card
    /// shifting. The button's own text is empty because the caption is a separate label, starting
    /// at x 64 to clear the icon, which ends at 14 + 44 = 58.
    /// </summary>
    private static Button SoundButton(SceneObject card, string name, string caption, string icon, Color face)
    {
        var b = UiFactory.Button(card, name, "", new Vector2(228, 118), new Vector2(306, 64), face, 24);
        Widgets.Icon(b.SceneObject, name + "Icon", icon, new Vector2(14, 10), new Vector2(44, 44), Color.White);
        UiFactory.PlacedLabel(b.SceneObject, name + "Caption", caption, 24, new Vector2(64, 0), new Vector2(232, 64), Palette.Text, TextAlignment.Center);
        return b;
    }

    private void BuildQuit(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "quitPanel", "QUIT TRACKLINE?", Palette.Stop, new Vector2(520, 300));
        QuitPanel = root;
        UiFactory.PlacedLabel(card, "QuitNote", "Your progress is saved as you play.", 22, new Vector2(0, 100), new Vector2(520, 40), Palette.DimText, TextAlignment.Center);
        QuitNo = UiFactory.Button(card, "QuitNoButton", "STAY", new Vector2(40, 186), new Vector2(210, 68), Palette.Choice, 28);
        QuitYes = UiFactory.Button(card, "QuitYesButton", "QUIT", new Vector2(270, 186), new Vector2(210, 68), Palette.Stop, 28);
        // Focus starts on STAY, so pressing Enter as soon as the panel opens does not choose QUIT.
        root.AddComponent(new FocusGroup { DefaultButton = QuitNo });
        root.SetActive(false);
    }

    private void BuildLowCash(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "lowCashPanel", "NOT ENOUGH COINS", Palette.Primary, new Vector2(600, 360));
        LowCashPanel = root;
        Widgets.Icon(card, "LowCashCoin", MenuIcons.Coin, new Vector2(268, 84), new Vector2(64, 64), Color.White);
        LowCashText = UiFactory.PlacedLabel(card, "lowCashText", "", 21, new Vector2(40, 156), new Vector2(520, 90), Palette.Text, TextAlignment.Center);
        // The reward comes from the same ProgressRules value as the garage's video button, so both
        // quote one figure. It is formatted into the caption only here, when the panel is built.
        LowCashVideo = UiFactory.Button(card, "LowCashVideo", $"WATCH A VIDEO  +{Game.Progress.ProgressRules.CoinsPerVideo}", new Vector2(40, 266), new Vector2(320, 64), Palette.Primary, 24, Palette.DarkText);
        LowCashClose = UiFactory.Button(card, "LowCashClose", "CLOSE", new Vector2(380, 266), new Vector2(180, 64), Palette.Choice, 26);
        root.AddComponent(new FocusGroup { DefaultButton = LowCashVideo });
        root.SetActive(false);
    }

    /// <summary>
    /// What MORE GAMES shows when its page is not there or cannot be opened: a few words and a
    /// button to close. The menu puts the words in as it opens it.
    /// </summary>
    private void BuildMoreGames(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "moreGamesPanel", "MORE GAMES", Palette.Dusk, new Vector2(600, 330));
        // Must follow Modal, which creates the card whose image is changed.
        Opaque(card);
        MoreGamesPanel = root;
        MoreGamesText = UiFactory.PlacedLabel(card, "moreGamesText", "", 21, new Vector2(40, 100), new Vector2(520, 110), Palette.Text, TextAlignment.Center);
        MoreGamesClose = UiFactory.Button(card, "MoreGamesClose", "CLOSE", new Vector2(200, 236), new Vector2(200, 64), Palette.Choice, 26);
        root.AddComponent(new FocusGroup { DefaultButton = MoreGamesClose });
        root.SetActive(false);
    }

    /// <summary>
    /// What PRIVACY shows when its page is not there or cannot be opened: in plain words what the
    /// game keeps and where, the folder itself, and a button that opens it.
    /// </summary>
    private void BuildPrivacy(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "privacyPanel", "PRIVACY", Palette.Dusk, new Vector2(700, 520));
        Opaque(card);
        PrivacyPanel = root;
        PrivacyText = UiFactory.PlacedLabel(card, "privacyText", "", 20, new Vector2(44, 96), new Vector2(612, 200), Palette.Text, TextAlignment.TopLeft);
        UiFactory.PlacedLabel(card, "DataFolderCaption", "YOUR DATA FOLDER", 15, new Vector2(44, 306), new Vector2(612, 20), Palette.DimText);
        // Starts empty and is 66 units tall at text size 18, which leaves room for a long folder
        // path to take more than one line.
        DataFolderText = UiFactory.PlacedLabel(card, "dataFolderText", "", 18, new Vector2(44, 328), new Vector2(612, 66), Palette.Signal, TextAlignment.TopLeft);
        DataFolderButton = UiFactory.Button(card, "DataFolderButton", "OPEN DATA FOLDER", new Vector2(44, 424), new Vector2(340, 64), Palette.Choice, 24);
        PrivacyClose = UiFactory.Button(card, "PrivacyClose", "CLOSE", new Vector2(456, 424), new Vector2(200, 64), Palette.Choice, 26);
        root.AddComponent(new FocusGroup { DefaultButton = PrivacyClose });
        root.SetActive(false);
    }

    /// <summary>A card on top hides what is beneath it, so the words on it read clearly.</summary>
    private static void Opaque(SceneObject card)
    {
        // The card must carry an Image, as the null check is suppressed and a card without one
        // would fail on the next line. Only the alpha changes; the card keeps its colour.
        var face = card.GetComponent<Image>()!;
        face.Color = face.Color.WithAlpha(1f);
    }

    /// <summary>The cover shown while a mode loads: what is coming, and a bar with the load's progress.</summary>
    private void BuildLoading(SceneObject canvas)
    {
        // A plain panel rather than a Modal, so there is no card and the content hangs directly on
        // the root.
        LoadingPanel = UiFactory.Panel(canvas, "loadingPanel");
        var cover = UiFactory.FullImage(LoadingPanel, "LoadingCover", Palette.Night);
        cover.RaycastTarget = true; // nothing underneath can be pressed while a scene loads
        // Label and CenteredImage take the size first and then an offset from the centre, the
        // reverse of PlacedLabel, which takes position first. Negative y is higher up: the brand
        // at -170 sits above the title at -80.
        UiFactory.Label(LoadingPanel, "LoadingBrand", "TRACKLINE", 40, new Vector2(600, 60), new Vector2(0, -170), Palette.Signal);
        LoadingTitle = UiFactory.Label(LoadingPanel, "LoadingTitle", "", 56, new Vector2(1100, 80), new Vector2(0, -80), Palette.Text);
        // Frame, track and fill share the centre (0, 40) and are added from back to front. The
        // frame is 12 units larger each way, 652 by 30 against 640 by 18, which leaves a border of
        // 6 all round.
        UiFactory.CenteredImage(LoadingPanel, "LoadingBarFrame", new Vector2(652, 30), new Vector2(0, 40), Palette.Night.WithAlpha(0.8f));
        UiFactory.CenteredImage(LoadingPanel, "LoadingBarTrack", new Vector2(640, 18), new Vector2(0, 40), Palette.BarTrack);
        FillBar = UiFactory.CenteredImage(LoadingPanel, "fillbar", new Vector2(640, 18), new Vector2(0, 40), Palette.Signal);
        // Empties the bar, so the cover does not first appear with a full one.
        FillBar.FillAmount = 0f;
        LoadingNote = UiFactory.Label(LoadingPanel, "LoadingNote", "", 22, new Vector2(900, 40), new Vector2(0, 82), Palette.DimText);
        UiFactory.Label(LoadingPanel, "LoadingTip", "Tip: a stop counts once the train has stood still inside the platform for five seconds.", 20,
            new Vector2(1000, 36), new Vector2(0, 230), Palette.Text.WithAlpha(0.8f));
        // With no buttons of its own it still takes the keys, so Enter cannot press anything beneath it.
        LoadingPanel.AddComponent<FocusGroup>();
        LoadingPanel.SetActive(false);
    }
}
