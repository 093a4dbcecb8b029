using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// The garage: a card per train on the left, arrows either side of the showroom train, and along
/// the bottom the video for coins, the door button, the price of a train not yet owned, and buy
/// or drive.
/// </summary>
internal sealed class GaragePanel
{
    /// <summary>Room left between the showroom train and the garage's buttons, in canvas units.</summary>
    private const float StageMargin = 14f;

    private GaragePanel() { }

    public SceneObject Root { get; private init; } = null!;
    public Button Back { get; private init; } = null!;
    public Button PrevTrain { get; private init; } = null!;
    public Button NextTrain { get; private init; } = null!;
    public Button Buy { get; private init; } = null!;
    public Button Select { get; private init; } = null!;
    public Button Video { get; private init; } = null!;
    public Button Doors { get; private init; } = null!;
    public TextLabel DoorsCaption { get; private init; } = null!;
    public SceneObject PriceContainer { get; private init; } = null!;
    public TextLabel PriceText { get; private init; } = null!;
    public SceneObject[] Specs { get; private init; } = [];

    /// <summary>
    /// Where the showroom train is seen, in canvas units: between the two arrows, under the
    /// coins, above the row of buttons along the bottom, and clear of the card on the left.
    /// </summary>
    public Rect Stage { get; private init; }

    public static GaragePanel Build(SceneObject canvas, IReadOnlyList<TrainCard> trains)
    {
        var root = UiFactory.Panel(canvas, "trainSelectionPanel");
        MenuLayout.Shade(root, "GarageShade", 0f, 150f, 0.7f, darkAtTop: true);
        MenuLayout.Shade(root, "GarageFloorShade", 560f, 160f, 0.8f, darkAtTop: false);
        var back = MenuLayout.Header(root, "Garage", "GARAGE");

        var specs = new SceneObject[trains.Count];
        for (var i = 0; i < trains.Count; i++) specs[i] = SpecPanel(root, i, trains.Count, trains[i]);

        var video = UiFactory.Button(root, "VideoButton", "", new Vector2(40, 566), new Vector2(400, 60), Palette.Dusk, 22);
        Widgets.Icon(video.SceneObject, "VideoIcon", MenuIcons.Video, new Vector2(16, 10), new Vector2(40, 40), Color.White);
        UiFactory.PlacedLabel(video.SceneObject, "VideoCaption", "WATCH A VIDEO", 22, new Vector2(66, 0), new Vector2(200, 60), Palette.Text);
        Widgets.Icon(video.SceneObject, "VideoCoin", MenuIcons.Coin, new Vector2(282, 14), new Vector2(32, 32), Color.White);
        UiFactory.PlacedLabel(video.SceneObject, "VideoReward", $"+{ProgressRules.CoinsPerVideo}", 24, new Vector2(318, 0), new Vector2(70, 60), Palette.Signal);

        const float arrowsTop = 300f, arrowWidth = 76f, bottomRow = 624f;
        var prev = Widgets.IconButton(root, "PrevTrainButton", MenuIcons.Previous, new Vector2(470, arrowsTop), new Vector2(arrowWidth, 100), Palette.Panel);
        var next = Widgets.IconButton(root, "NextTrainButton", MenuIcons.Next, new Vector2(1164, arrowsTop), new Vector2(arrowWidth, 100), Palette.Panel);
        var stage = Rect.FromEdges(470 + arrowWidth + StageMargin, MenuLayout.HeaderY + 56 + StageMargin, 1164 - StageMargin, bottomRow - StageMargin);

        var doors = UiFactory.Button(root, "DoorsButton", "", new Vector2(470, 636), new Vector2(190, 56), Palette.Dusk, 20);
        var doorsCaption = doors.SceneObject.GetComponentInChildren<TextLabel>()!;
        doorsCaption.Text = "OPEN DOORS";
        doors.SceneObject.SetActive(false); // shown for a train whose doors the showroom can open

        // A train not yet the player's: a padlock, and what it costs.
        var price = Widgets.Plate(root, "priceContainer", new Vector2(690, 630), new Vector2(250, 68), 0.85f).SceneObject;
        Widgets.Icon(price, "PriceLock", MenuIcons.Lock, new Vector2(12, 12), new Vector2(44, 44), Palette.DimText);
        UiFactory.PlacedLabel(price, "PriceCaption", "LOCKED  \u00b7  PRICE", 15, new Vector2(66, 6), new Vector2(170, 20), Palette.DimText);
        Widgets.Icon(price, "PriceCoin", MenuIcons.Coin, new Vector2(66, 28), new Vector2(32, 32), Color.White);
        var priceText = UiFactory.PlacedLabel(price, "priceText", "0", 34, new Vector2(102, 22), new Vector2(134, 42), Palette.Signal, TextAlignment.Right);

        var buy = UiFactory.Button(root, "buy", "BUY", new Vector2(960, 624), new Vector2(280, 80), Palette.Go, 34);
        var select = UiFactory.Button(root, "select", "DRIVE THIS TRAIN", new Vector2(960, 624), new Vector2(280, 80), Palette.Primary, 26, Palette.DarkText);
        root.AddComponent(new FocusGroup { DefaultButton = next });
        root.SetActive(false);
        return new GaragePanel
        {
            Root = root,
            Back = back,
            PrevTrain = prev,
            NextTrain = next,
            Buy = buy,
            Select = select,
            Video = video,
            Doors = doors,
            DoorsCaption = doorsCaption,
            PriceContainer = price,
            PriceText = priceText,
            Specs = specs,
            Stage = stage,
        };
    }

    /// <summary>Hands the menu the garage and binds its buttons; the door button works <paramref name="showroom"/>'s doors, for the trains that have some.</summary>
    public void Wire(MainMeny menu, SelectedTrain showroom, Func<int, bool> hasDoors)
    {
        menu.trainSelectionPanel = Root;
        menu.priceText = PriceText;
        menu.priceContainer = PriceContainer;
        menu.select = Select.SceneObject;
        menu.buy = Buy.SceneObject;
        menu.specsTrains = Specs;

        Back.OnClick.Add(menu.BackTrainSelection);
        PrevTrain.OnClick.Add(menu.prevTrain);
        NextTrain.OnClick.Add(menu.nextTrain);
        Buy.OnClick.Add(menu.BuyTrain);
        Select.OnClick.Add(menu.SelectTrain);
        Video.OnClick.Add(menu.Rewardvideo);
        Doors.OnClick.Add(() =>
        {
            if (showroom.DoorsOpen) showroom.DoorClose();
            else showroom.DoorOpen();
        });
        DoorsCaption.SceneObject.AddComponent(new LabelFeed { Source = () => showroom.DoorsOpen ? "CLOSE DOORS" : "OPEN DOORS" });
        Root.AddComponent(new ShowroomDoorsButton { Button = Doors.SceneObject, Menu = menu, HasDoors = hasDoors });
    }

    /// <summary>The card of one train: its name, what it is, and the figures it drives by.</summary>
    private static SceneObject SpecPanel(SceneObject panel, int index, int count, TrainCard train)
    {
        var card = Widgets.AsPanel(UiFactory.PlacedImage(panel, "specsTrain" + index, new Vector2(40, 104), new Vector2(400, 446), Palette.Panel)).SceneObject;
        UiFactory.PlacedImage(card, $"Spec{index}Top", Vector2.Zero, new Vector2(400, 5), Palette.PanelLine);
        UiFactory.PlacedLabel(card, $"Spec{index}Count", $"TRAIN {index + 1} OF {count}", 16, new Vector2(24, 20), new Vector2(352, 22), Palette.DimText);
        UiFactory.PlacedLabel(card, $"Spec{index}Name", train.Name, 34, new Vector2(24, 44), new Vector2(352, 44), Palette.Signal);
        UiFactory.PlacedLabel(card, $"Spec{index}About", train.Description, 19, new Vector2(24, 94), new Vector2(352, 60), Palette.Text, TextAlignment.TopLeft);
        var rows = train.Rows;
        for (var r = 0; r < rows.Count; r++)
        {
            var y = 176 + r * 64;
            UiFactory.PlacedImage(card, $"Spec{index}Row{r}", new Vector2(24, y), new Vector2(352, 54), Palette.PanelRaised);
            UiFactory.PlacedLabel(card, $"Spec{index}Row{r}Name", rows[r].Name, 17, new Vector2(40, y + 15), new Vector2(160, 24), Palette.DimText);
            UiFactory.PlacedLabel(card, $"Spec{index}Row{r}Value", rows[r].Value, 26, new Vector2(180, y + 10), new Vector2(180, 34), Palette.Text, TextAlignment.Right);
        }
        card.SetActive(false);
        return card;
    }
}
