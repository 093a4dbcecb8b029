using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Dev;

/// <summary>
/// A development scene that costs as little as a frame can: no camera, so the window only clears,
/// and one line of text. Frame times of the other scenes are given as a ratio to this one, benched
/// alternately in the same run, so a busy machine does not flatter or blame the renderer.
/// </summary>
internal static class FloorScene
{
    public const string Name = "Floor";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "FloorCanvas");
        UiFactory.PlacedLabel(canvas, "FloorText", "Floor: a clear and this line", 24, new Vector2(40, 40), new Vector2(800, 32), Palette.Text, TextAlignment.Left);
    }
}
