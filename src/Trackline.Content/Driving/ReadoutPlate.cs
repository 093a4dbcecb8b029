/*
 * Builds the plate once through On and exposes four labels for the driving code to write into.
 * Speed starts at "0" and the other three start blank, so their areas stay empty until text is
 * set.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>The mission's readout plate, top left: the speed, the next stop, the switch ahead and a word on what holds the train.</summary>
internal sealed class ReadoutPlate
{
    public TextLabel Speed { get; private set; } = null!;
    public TextLabel NextStop { get; private set; } = null!;
    public TextLabel NextSwitch { get; private set; } = null!;
    public TextLabel Status { get; private set; } = null!;

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static ReadoutPlate On(SceneObject hud)
    {
        var part = new ReadoutPlate();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        // The children below are placed relative to this plate, so moving it moves them all; the
        // station message in MissionPanels is positioned to clear its right edge at 16 + 460 =
        // 476.
        var panel = Widgets.Plate(hud, "Readout", new Vector2(16, 60), new Vector2(460, 118), 0.72f).SceneObject;
        UiFactory.PlacedImage(panel, "ReadoutEdge", Vector2.Zero, new Vector2(4, 118), Palette.Signal);
        // Right-aligned to end at 12 + 96 = 108, so extra digits grow leftward and the unit at 112
        // stays put.
        Speed = UiFactory.PlacedLabel(panel, "Speed", "0", 46, new Vector2(12, 4), new Vector2(96, 52), Palette.Text, TextAlignment.Right);
        UiFactory.PlacedLabel(panel, "SpeedUnit", "km/h", 17, new Vector2(112, 30), new Vector2(56, 22), Palette.DimText);
        NextStop = UiFactory.PlacedLabel(panel, "NextStop", "", 17, new Vector2(172, 8), new Vector2(280, 46), Palette.Text);
        NextSwitch = UiFactory.PlacedLabel(panel, "NextSwitch", "", 16, new Vector2(14, 60), new Vector2(440, 22), Palette.Text);
        Status = UiFactory.PlacedLabel(panel, "Status", "", 17, new Vector2(14, 86), new Vector2(440, 26), Palette.Signal);
    }
}
