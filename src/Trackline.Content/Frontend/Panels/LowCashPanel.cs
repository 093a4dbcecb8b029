using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>What a press on buy says when the coins fall short: the price against the coins, and a video for more.</summary>
internal sealed class LowCashPanel
{
    private LowCashPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public TextLabel Text { get; private init; } = null!;
    public Button Video { get; private init; } = null!;
    public Button Close { get; private init; } = null!;

    public static LowCashPanel Build(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "lowCashPanel", "NOT ENOUGH COINS", Palette.Primary, new Vector2(600, 360));
        Widgets.Icon(card, "LowCashCoin", MenuIcons.Coin, new Vector2(268, 84), new Vector2(64, 64), Color.White);
        var text = UiFactory.PlacedLabel(card, "lowCashText", "", 21, new Vector2(40, 156), new Vector2(520, 90), Palette.Text, TextAlignment.Center);
        var video = UiFactory.Button(card, "LowCashVideo", $"WATCH A VIDEO  +{ProgressRules.CoinsPerVideo}", new Vector2(40, 266), new Vector2(320, 64), Palette.Primary, 24, Palette.DarkText);
        var close = UiFactory.Button(card, "LowCashClose", "CLOSE", new Vector2(380, 266), new Vector2(180, 64), Palette.Choice, 26);
        root.AddComponent(new FocusGroup { DefaultButton = video });
        root.SetActive(false);
        return new LowCashPanel { Root = root, Text = text, Video = video, Close = close };
    }

    /// <summary>The menu opens the panel; its own buttons close it, the video one asking for the video as it goes.</summary>
    public void Wire(MainMeny menu)
    {
        menu.lowCashPanel = Root;
        menu.Garage.lowCashText = Text;
        Video.OnClick.Add(() =>
        {
            Root.SetActive(false);
            menu.Rewardvideo();
        });
        Close.OnClick.Add(() => Root.SetActive(false));
    }
}
