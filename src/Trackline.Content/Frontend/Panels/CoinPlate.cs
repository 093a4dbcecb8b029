/*
 * Builds the coin plate and keeps only its label, which Wire then hands to the menu; the private
 * constructor means an instance comes only from Build, with its label already made.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The player's coins, top right, over every full panel of the menu.</summary>
internal sealed class CoinPlate
{
    private CoinPlate(TextLabel coins) => Coins = coins;

    public TextLabel Coins { get; }

    public static CoinPlate Build(SceneObject canvas)
    {
        // The plate ends at 1060 + 196 = 1256, 24 short of a 1280-wide canvas.
        var plate = Widgets.Plate(canvas, "CoinsPlate", new Vector2(1060, MenuLayout.HeaderY), new Vector2(196, 56), 0.82f).SceneObject;
        UiFactory.PlacedImage(plate, "CoinsEdge", new Vector2(0, 52), new Vector2(196, 4), Palette.PanelLine);
        Widgets.Icon(plate, "CoinsIcon", MenuIcons.Coin, new Vector2(12, 10), new Vector2(36, 36), Platform.Rendering.Color.White);
        return new CoinPlate(UiFactory.PlacedLabel(plate, "coinsText", "0", 30, new Vector2(56, 8), new Vector2(128, 40), Palette.Text, TextAlignment.Right));
    }

    public void Wire(MainMeny menu) => menu.coinsText = Coins;
}
