using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Racing;

internal sealed partial class RaceScreen
{
    private const float RowHeight = 26f;
    private const float BoardWidth = 560f;
    private const float NameWidth = 170f;
    private const float BarWidth = 318f;

    public SceneObject Board { get; private set; } = null!;

    /// <summary>The player's progress bar, always shown.</summary>
    public Slider PlayerBar { get; private set; } = null!;

    /// <summary>The opponents' bars, in opponent order; hidden until the race shows the ones it uses.</summary>
    public Slider[] OpponentBars { get; } = new Slider[MaxOpponents];

    public TextLabel PlayerName { get; private set; } = null!;

    public Image PlayerSwatch { get; private set; } = null!;

    public TextLabel[] OpponentNames { get; } = new TextLabel[MaxOpponents];

    public Image[] OpponentSwatches { get; } = new Image[MaxOpponents];

    /// <summary>
    /// The board: a row per train, the player's on top. Each row is its bar, which carries the
    /// train's name and colour to its left, so showing or hiding the bar shows or hides the row.
    /// A bar fills in the train's colour behind its marker as the train closes on the flag.
    /// </summary>
    private void BuildBoard(SceneObject hud, int opponents)
    {
        var rows = 1 + opponents;
        var height = 14f + rows * RowHeight + 6f;
        Board = Widgets.Plate(hud, "RaceBoard", new Vector2(500, 10), new Vector2(BoardWidth, height), 0.72f).SceneObject;
        UiFactory.PlacedImage(Board, "RaceBoardEdge", new Vector2(0, height - 4f), new Vector2(BoardWidth, 4f), Palette.PanelLine);
        Widgets.Icon(Board, "FinishFlag", RaceIcons.Flag, new Vector2(BoardWidth - 40f, 6f), new Vector2(32, 32), Color.White);

        (PlayerBar, PlayerName, PlayerSwatch) = Row(Board, "raceSlider", 0);
        PlayerName.Color = Palette.Signal;
        for (var i = 0; i < MaxOpponents; i++)
        {
            (OpponentBars[i], OpponentNames[i], OpponentSwatches[i]) = Row(Board, "optraceSlider" + (i + 1), i + 1);
            OpponentBars[i].SceneObject.SetActive(false);
        }
    }

    private static (Slider Bar, TextLabel Name, Image Swatch) Row(SceneObject board, string name, int row)
    {
        var top = 12f + row * RowHeight;
        var scene = board.Scene;
        var o = scene.CreateObject(name, board.Transform);
        var at = new Vector2(14f + NameWidth + 12f, top + 6f);
        o.AddComponent<UiRect>().Place(at, new Vector2(BarWidth, 12f));
        // The bar's own colour shows the distance covered; the dark fill is what is left to run.
        var covered = o.AddComponent<Image>();
        covered.Color = Palette.Rail;
        covered.RaycastTarget = false;
        var left = scene.CreateObject(name + "Left", o.Transform).AddComponent<UiRect>();
        left.SizeDelta = Vector2.Zero;
        var leftImage = left.SceneObject.AddComponent<Image>();
        leftImage.Color = Palette.BarTrack;
        leftImage.RaycastTarget = false;
        var marker = scene.CreateObject(name + "Marker", o.Transform).AddComponent<UiRect>();
        marker.SizeDelta = new Vector2(6f, 8f);
        var markerImage = marker.SceneObject.AddComponent<Image>();
        markerImage.Color = Palette.Text;
        markerImage.RaycastTarget = false;
        var bar = o.AddComponent<Slider>();
        bar.Direction = UiDirection.RightToLeft;
        bar.FillRect = left;
        bar.HandleRect = marker;
        bar.Interactable = false;
        bar.MaxValue = 1f;
        bar.Value = 1f;

        var swatch = UiFactory.PlacedImage(o, name + "Swatch", new Vector2(-NameWidth - 12f, -3f), new Vector2(10f, 18f), Palette.Rail);
        var label = UiFactory.PlacedLabel(o, name + "Name", "", 16, new Vector2(-NameWidth + 2f, -6f), new Vector2(NameWidth - 8f, 22f), Palette.Text);
        return (bar, label, swatch);
    }

    /// <summary>Names and colours a row: the covered part of its bar and its swatch take the colour.</summary>
    public static void Label(Slider bar, TextLabel name, Image swatch, string text, Color colour)
    {
        name.Text = text;
        swatch.Color = colour;
        bar.SceneObject.GetComponent<Image>()!.Color = colour;
    }
}
