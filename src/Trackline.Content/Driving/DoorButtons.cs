using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>The door panel in the middle of the screen: its open, close and final-station buttons, and the note for a player who tries the door keys.</summary>
internal sealed class DoorButtons
{
    public SceneObject DoorPanel { get; private set; } = null!;
    public Button DoorOpenButton { get; private set; } = null!;
    public Button DoorCloseButton { get; private set; } = null!;
    public Button DoorOpenEndButton { get; private set; } = null!;
    public TextLabel DoorKeyNote { get; private set; } = null!;

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static DoorButtons On(SceneObject hud)
    {
        var part = new DoorButtons();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        const float width = 480f;
        var face = UiFactory.PlacedImage(hud, "doorPanel", new Vector2(400, 480), new Vector2(width, 140), Palette.Panel);
        Widgets.AsPanel(face);
        var panel = face.SceneObject;
        UiFactory.PlacedImage(panel, "DoorEdge", Vector2.Zero, new Vector2(width, 5), Palette.PanelLine);
        var title = UiFactory.PlacedLabel(panel, "DoorTitle", "PASSENGER DOORS", 18, new Vector2(0, 8), new Vector2(width, 42), Palette.DimText, TextAlignment.Center);
        DoorPanel = panel;
        // Each button stands with its key caps to its right, the two centred together.
        Button DoorButton(string name, string caption, float buttonWidth, Color colour, float fontSize, Color? text = null)
        {
            var left = (width - buttonWidth - Widgets.KeyCapsWidth(62)) * 0.5f;
            var b = UiFactory.Button(panel, name, caption, new Vector2(left, 56), new Vector2(buttonWidth, 62), colour, fontSize, text);
            Widgets.KeyCaps(b);
            b.SceneObject.SetActive(false);
            return b;
        }
        DoorOpenButton = DoorButton("doorOpenBtn", "OPEN DOORS", 260, Palette.Go, 26);
        DoorCloseButton = DoorButton("doorCloseBtn", "CLOSE DOORS", 260, Palette.Primary, 26, Palette.DarkText);
        DoorOpenEndButton = DoorButton("doorOpenBtnEnd", "LET PASSENGERS OFF", 300, Palette.Go, 24);
        // Said only to a player who reached for the door keys while a button here waits; it takes the title's place.
        DoorKeyNote = UiFactory.PlacedLabel(panel, "doorKeyNote", "", 16, new Vector2(16, 8), new Vector2(width - 32, 42), Palette.Signal, TextAlignment.Center);
        DoorKeyNote.SceneObject.SetActive(false);
        title.SceneObject.AddComponent(new GivesWayTo { Other = DoorKeyNote.SceneObject });
        panel.AddComponent<FocusGroup>();
        panel.SetActive(false);
    }
}
