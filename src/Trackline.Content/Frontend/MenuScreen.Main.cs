/*
 * Lays out the front page and the garage, placing the parts by hand in canvas units, with children
 * measured from their own parent's corner. BuildMain and BuildGarage each take the canvas, create
 * one panel and store its buttons and labels in properties that are unset until then; neither
 * attaches an action to a button. The front page is left active, while the garage, its train cards
 * and its doors button end switched off. Some garage parts share one place, so the code that shows
 * them has to pick one at a time. The garage also publishes GarageStage, the free area in which
 * the showroom frames its train.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

public sealed partial class MenuScreen
{
    public SceneObject MainPanel { get; private set; } = null!;
    public Button PlayButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Button MoreGamesButton { get; private set; } = null!;
    public Button PrivacyButton { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;

    public SceneObject GaragePanel { get; private set; } = null!;
    public Button GarageBack { get; private set; } = null!;
    public Button PrevTrainButton { get; private set; } = null!;
    public Button NextTrainButton { get; private set; } = null!;
    public Button BuyButton { get; private set; } = null!;
    public Button SelectButton { get; private set; } = null!;
    public Button VideoButton { get; private set; } = null!;
    public Button DoorsButton { get; private set; } = null!;
    /// <summary>
    /// The label inside DoorsButton, kept so its wording can be changed without searching for it
    /// again.
    /// </summary>
    public TextLabel DoorsCaption { get; private set; } = null!;
    public SceneObject PriceContainer { get; private set; } = null!;
    public TextLabel PriceText { get; private set; } = null!;
    /// <summary>
    /// One card per train, in the order of the train list, so a train's index picks its card.
    /// </summary>
    public SceneObject[] Specs { get; private set; } = [];

    /// <summary>
    /// Where the showroom train is seen, in canvas units: between the two arrows, under the
    /// coins, above the row of buttons along the bottom, and clear of the card on the left.
    /// </summary>
    public Rect GarageStage { get; private set; }

    /// <summary>Room left between the showroom train and the garage's buttons, in canvas units.</summary>
    private const float StageMargin = 14f;

    private void BuildMain(SceneObject canvas)
    {
        MainPanel = UiFactory.Panel(canvas, "mainPanel");
        Shade(MainPanel, "MainShade", 0f, 200f, 0.6f, darkAtTop: true);

        UiFactory.PlacedLabel(MainPanel, "MenuTitle", "TRACKLINE", 80, new Vector2(48, 40), new Vector2(600, 96), Palette.Text);
        // The title screen's two rails under the name.
        UiFactory.PlacedImage(MainPanel, "MenuRailTop", new Vector2(54, 138), new Vector2(430, 5), Palette.Signal);
        UiFactory.PlacedImage(MainPanel, "MenuRailBottom", new Vector2(54, 150), new Vector2(430, 5), Palette.Signal);
        // Twelve sleepers 36 apart run from 60 to 463, inside the rails' 54 to 484, and reach 3
        // units above the upper rail and 3 below the lower one.
        for (var i = 0; i < 12; i++)
        {
            UiFactory.PlacedImage(MainPanel, "MenuSleeper" + i, new Vector2(60 + i * 36, 135), new Vector2(7, 23), Palette.Signal.WithAlpha(0.55f));
        }
        UiFactory.PlacedLabel(MainPanel, "MenuTagline", "Drive it on time.", 26, new Vector2(56, 168), new Vector2(430, 36), Palette.Text.WithAlpha(0.9f));

        // The buttons that follow are placed from this card's corner: PLAY at 30, 34 lands at 78,
        // 260 on the panel.
        var card = Widgets.AsPanel(UiFactory.PlacedImage(MainPanel, "MainCard", new Vector2(48, 226), new Vector2(440, 452), Palette.Panel)).SceneObject;
        UiFactory.PlacedImage(card, "MainCardTop", Vector2.Zero, new Vector2(440, 5), Palette.PanelLine);
        PlayButton = UiFactory.Button(card, "PlayButton", "PLAY", new Vector2(30, 34), new Vector2(380, 92), Palette.Primary, 40, Palette.DarkText);
        UiFactory.PlacedLabel(PlayButton.SceneObject, "PlayHint", "Choose your train and your run", 17, new Vector2(0, 60), new Vector2(380, 24), Palette.DarkText.WithAlpha(0.8f), TextAlignment.Center);
        // The hint is already under the button, so this relies on the search meeting the button's
        // own caption first. The caption then takes 12 to 60, ending where the hint starts.
        PlayButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0, 12), new Vector2(380, 48));
        SettingsButton = UiFactory.Button(card, "SettingsButton", "SETTINGS", new Vector2(30, 150), new Vector2(380, 64), Palette.Choice, 28);
        MoreGamesButton = UiFactory.Button(card, "MoreGamesButton", "MORE GAMES", new Vector2(30, 232), new Vector2(184, 58), Palette.Dusk, 20);
        // Two 184-wide buttons with a gap of 12 fill the same 380 as the wide ones: 226 + 184 =
        // 410 = 30 + 380.
        PrivacyButton = UiFactory.Button(card, "PrivacyButton", "PRIVACY", new Vector2(226, 232), new Vector2(184, 58), Palette.Dusk, 20);
        QuitButton = UiFactory.Button(card, "QuitButton", "QUIT", new Vector2(30, 318), new Vector2(380, 64), Palette.Stop, 28);
        UiFactory.PlacedLabel(card, "MainKeys", "Arrows move  \u00b7  Enter presses  \u00b7  Esc goes back", 16, new Vector2(0, 404), new Vector2(440, 24), Palette.DimText, TextAlignment.Center);
        MainPanel.AddComponent(new FocusGroup { DefaultButton = PlayButton });
    }

    private void BuildGarage(SceneObject canvas, IReadOnlyList<TrainCard> trains)
    {
        GaragePanel = UiFactory.Panel(canvas, "trainSelectionPanel");
        Shade(GaragePanel, "GarageShade", 0f, 150f, 0.7f, darkAtTop: true);
        Shade(GaragePanel, "GarageFloorShade", 560f, 160f, 0.8f, darkAtTop: false);
        GarageBack = Header(GaragePanel, "Garage", "GARAGE");

        Specs = new SceneObject[trains.Count];
        // The cards lie on top of each other and start hidden, so only the one whose index matches
        // the train on show should be switched on.
        for (var i = 0; i < trains.Count; i++) Specs[i] = SpecPanel(GaragePanel, i, trains.Count, trains[i]);

        // The button's own caption stays empty because its face is made up of an icon, a text and
        // a coin with the reward, placed on it one by one.
        VideoButton = UiFactory.Button(GaragePanel, "VideoButton", "", new Vector2(40, 566), new Vector2(400, 60), Palette.Dusk, 22);
        Widgets.Icon(VideoButton.SceneObject, "VideoIcon", MenuIcons.Video, new Vector2(16, 10), new Vector2(40, 40), Color.White);
        UiFactory.PlacedLabel(VideoButton.SceneObject, "VideoCaption", "WATCH A VIDEO", 22, new Vector2(66, 0), new Vector2(200, 60), Palette.Text);
        Widgets.Icon(VideoButton.SceneObject, "VideoCoin", MenuIcons.Coin, new Vector2(282, 14), new Vector2(32, 32), Color.White);
        // Read from the progress rules, so the promise on the button changes with them.
        UiFactory.PlacedLabel(VideoButton.SceneObject, "VideoReward", $"+{Game.Progress.ProgressRules.CoinsPerVideo}", 24, new Vector2(318, 0), new Vector2(70, 60), Palette.Signal);

        const float arrowsTop = 300f, arrowWidth = 76f, bottomRow = 624f;
        PrevTrainButton = Widgets.IconButton(GaragePanel, "PrevTrainButton", MenuIcons.Previous, new Vector2(470, arrowsTop), new Vector2(arrowWidth, 100), Palette.Panel);
        NextTrainButton = Widgets.IconButton(GaragePanel, "NextTrainButton", MenuIcons.Next, new Vector2(1164, arrowsTop), new Vector2(arrowWidth, 100), Palette.Panel);
        // Left is 470 + 76 + 14 = 560, right 1164 - 14 = 1150 and bottom 624 - 14 = 610. The
        // arrows' 470 and 1164 are written out again here, and the buy and select buttons repeat
        // 624, so moving one of those means changing both places, or the train may be framed over
        // a button.
        GarageStage = Rect.FromEdges(470 + arrowWidth + StageMargin, HeaderY + 56 + StageMargin, 1164 - StageMargin, bottomRow - StageMargin);

        DoorsButton = UiFactory.Button(GaragePanel, "DoorsButton", "", new Vector2(470, 636), new Vector2(190, 56), Palette.Dusk, 20);
        DoorsCaption = DoorsButton.SceneObject.GetComponentInChildren<TextLabel>()!;
        DoorsCaption.Text = "OPEN DOORS";
        DoorsButton.SceneObject.SetActive(false); // shown for a train whose doors the showroom can open

        // A train not yet the player's: a padlock, and what it costs.
        var price = Widgets.Plate(GaragePanel, "priceContainer", new Vector2(690, 630), new Vector2(250, 68), 0.85f).SceneObject;
        PriceContainer = price;
        Widgets.Icon(price, "PriceLock", MenuIcons.Lock, new Vector2(12, 12), new Vector2(44, 44), Palette.DimText);
        UiFactory.PlacedLabel(price, "PriceCaption", "LOCKED  \u00b7  PRICE", 15, new Vector2(66, 6), new Vector2(170, 20), Palette.DimText);
        Widgets.Icon(price, "PriceCoin", MenuIcons.Coin, new Vector2(66, 28), new Vector2(32, 32), Color.White);
        PriceText = UiFactory.PlacedLabel(price, "priceText", "0", 34, new Vector2(102, 22), new Vector2(134, 42), Palette.Signal, TextAlignment.Right);

        // Buying and selecting share one rectangle and neither is hidden here, so whoever shows a
        // train must leave just one of them active.
        BuyButton = UiFactory.Button(GaragePanel, "buy", "BUY", new Vector2(960, 624), new Vector2(280, 80), Palette.Go, 34);
        SelectButton = UiFactory.Button(GaragePanel, "select", "DRIVE THIS TRAIN", new Vector2(960, 624), new Vector2(280, 80), Palette.Primary, 26, Palette.DarkText);
        GaragePanel.AddComponent(new FocusGroup { DefaultButton = NextTrainButton });
        GaragePanel.SetActive(false);
    }

    /// <summary>The card of one train: its name, what it is, and the figures it drives by.</summary>
    private static SceneObject SpecPanel(SceneObject panel, int index, int count, TrainCard train)
    {
        var card = Widgets.AsPanel(UiFactory.PlacedImage(panel, "specsTrain" + index, new Vector2(40, 104), new Vector2(400, 446), Palette.Panel)).SceneObject;
        UiFactory.PlacedImage(card, $"Spec{index}Top", Vector2.Zero, new Vector2(400, 5), Palette.PanelLine);
        // Counts from 1 for the player: index 0 of five trains reads TRAIN 1 OF 5.
        UiFactory.PlacedLabel(card, $"Spec{index}Count", $"TRAIN {index + 1} OF {count}", 16, new Vector2(24, 20), new Vector2(352, 22), Palette.DimText);
        UiFactory.PlacedLabel(card, $"Spec{index}Name", train.Name, 34, new Vector2(24, 44), new Vector2(352, 44), Palette.Signal);
        UiFactory.PlacedLabel(card, $"Spec{index}About", train.Description, 19, new Vector2(24, 94), new Vector2(352, 60), Palette.Text, TextAlignment.TopLeft);
        var rows = train.Rows;
        for (var r = 0; r < rows.Count; r++)
        {
            // Rows are 54 high on a pitch of 64, leaving 10 between them. The fourth ends at 176 +
            // 192 + 54 = 422, inside the 446-high card; a fifth would end at 486, below its edge.
            var y = 176 + r * 64;
            UiFactory.PlacedImage(card, $"Spec{index}Row{r}", new Vector2(24, y), new Vector2(352, 54), Palette.PanelRaised);
            UiFactory.PlacedLabel(card, $"Spec{index}Row{r}Name", rows[r].Name, 17, new Vector2(40, y + 15), new Vector2(160, 24), Palette.DimText);
            UiFactory.PlacedLabel(card, $"Spec{index}Row{r}Value", rows[r].Value, 26, new Vector2(180, y + 10), new Vector2(180, 34), Palette.Text, TextAlignment.Right);
        }
        card.SetActive(false);
        return card;
    }
}
