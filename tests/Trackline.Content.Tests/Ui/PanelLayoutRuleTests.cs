/*
 * Builds one small screen per case in a headless host and checks what PanelLayout.Faults says of
 * it. The test registers Build as a scene, starts it, steps a frame and then reads the faults.
 * Build lays the plate First in every case and adds what the case's text selects, so the texts in
 * both places must match exactly.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Content.Tests.Ui;

/// <summary>The layout rule itself, on small screens laid out for one case each.</summary>
public sealed class PanelLayoutRuleTests
{
    [Theory]
    [InlineData("plates side by side", null)]
    [InlineData("plates that share a corner", "Second lies over First")]
    [InlineData("a button laid on a plate", "Loose lies over First")]
    [InlineData("a plate on a dialog's card", null)]
    [InlineData("a dialog over a plate", null)]
    [InlineData("a see-through dialog card", "the card of Dialog is see-through")]
    [InlineData("a dialog without its shade over a plate", "Dialog lies over First")]
    [InlineData("a shade that lets presses through", "the shade of Dialog lets presses through")]
    [InlineData("a faint shade", "the shade of Dialog hardly dims")]
    [InlineData("a button spilling over its dialog's edge", "part of Dialog sticks out of its card")]
    public void Two_panels_share_pixels_only_under_an_opaque_dialog_over_a_shade(string screen, string? fault)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Layout", scene => Build(scene, screen));
        host.Start("Layout");
        host.Step();
        var faults = PanelLayout.Faults(host);
        // Null demands an empty list. Otherwise some message must start with the text, as messages
        // run on into coordinates or an alpha and other faults may stand beside it.
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    private static void Build(Scene scene, string screen)
    {
        var canvas = UiFactory.Canvas(scene);
        Widgets.Plate(canvas, "First", new Vector2(100, 100), new Vector2(300, 200));
        switch (screen)
        {
            case "plates side by side":
                // Offset by exactly one plate width, so the edges touch; an overlap of half a
                // pixel or less does not count.
                Widgets.Plate(canvas, "Second", new Vector2(400, 100), new Vector2(300, 200));
                break;
            case "plates that share a corner":
                // Offset by 290 and 190 from a plate of 300 by 200, so the two share 10 by 10.
                Widgets.Plate(canvas, "Second", new Vector2(390, 290), new Vector2(300, 200));
                break;
            case "a button laid on a plate":
                UiFactory.Button(canvas, "Loose", "GO", new Vector2(350, 250), new Vector2(120, 60), Palette.Go);
                break;
            // A text that matches no case above also lands here and gives a plain dialog over
            // First.
            default:
                var dim = screen != "a dialog without its shade over a plate";
                // Over the plate's bottom right corner.
                var (root, card) = Widgets.Modal(canvas, "Dialog", "DIALOG", Palette.Signal, new Vector2(400, 300), new Vector2(-200, -100), dim: dim);
                var panel = root.GetComponent<ScreenPanel>()!;
                // PieceOf takes the outermost panel, so this plate counts as part of Dialog, not
                // as something overlapping it.
                if (screen == "a plate on a dialog's card") Widgets.Plate(card, "OnCard", new Vector2(20, 100), new Vector2(200, 60));
                if (screen == "a see-through dialog card") panel.Card!.Alpha = 0.88f;
                if (screen == "a shade that lets presses through") panel.Dimmer!.RaycastTarget = false;
                if (screen == "a faint shade") panel.Dimmer!.Alpha = 0.2f;
                if (screen == "a button spilling over its dialog's edge") UiFactory.Button(card, "Wide", "GO", new Vector2(300, 200), new Vector2(160, 60), Palette.Go);
                break;
        }
    }
}
