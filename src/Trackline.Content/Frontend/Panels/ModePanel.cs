/*
 * Lays out one card per mode in a row and binds the cards to the menu's mode choices. Build works
 * from the list it is given and keeps the buttons in that order; Wire then binds by position, not
 * by name or title. The order of the list therefore decides what each card starts.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The mode panel: a tall card per mode, in a row, each with a line about it and one of the player's progress.</summary>
internal sealed class ModePanel
{
    private ModePanel() { }

    public SceneObject Root { get; private init; } = null!;
    public Button Back { get; private init; } = null!;

    /// <summary>Career, InterCity, Race and Puzzle, in that order.</summary>
    public Button[] Modes { get; private init; } = [];

    /// <summary>
    /// Returns the panel hidden; the menu gets the root in Wire.
    /// </summary>
    public static ModePanel Build(SceneObject canvas, IReadOnlyList<ModeCard> modes)
    {
        var root = UiFactory.Panel(canvas, "modePanel");
        MenuLayout.Shade(root, "ModeShade", 0f, 720f, 0.75f, darkAtTop: false);
        MenuLayout.Shade(root, "ModeTopShade", 0f, 150f, 0.6f, darkAtTop: true);
        var back = MenuLayout.Header(root, "Mode", "CHOOSE A MODE");
        var buttons = new Button[modes.Count];
        const float width = 270f;
        // Shares the width left between margins of 40 among the gaps. Four cards leave 1200 - 1080
        // = 120, so the gap is 40, the cards start at 40, 350, 660 and 970, and the last ends at
        // 1240. Math.Max keeps a single card from dividing by zero. Five cards would give a
        // negative gap and overlap.
        var gap = (1280f - 80f - modes.Count * width) / Math.Max(1, modes.Count - 1);
        for (var i = 0; i < modes.Count; i++)
        {
            var m = modes[i];
            var b = UiFactory.Button(root, m.ButtonName, m.Title, new Vector2(40 + i * (width + gap), 190), new Vector2(width, 380), m.Face, 36);
            // Moves the caption from the button's middle to its top. This comes before the blurb
            // and detail labels are added, while the caption is the label the lookup finds.
            b.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0, 40), new Vector2(width, 50));
            UiFactory.PlacedImage(b.SceneObject, m.ButtonName + "Line", new Vector2(60, 104), new Vector2(width - 120, 4), Color.White.WithAlpha(0.6f));
            UiFactory.PlacedLabel(b.SceneObject, m.ButtonName + "Blurb", m.Blurb, 20, new Vector2(24, 130), new Vector2(width - 48, 120), Palette.Text, TextAlignment.Top);
            var detail = Widgets.Plate(b.SceneObject, m.ButtonName + "DetailPlate", new Vector2(20, 294), new Vector2(width - 40, 62), 0.45f).SceneObject;
            // Sits inside the plate and has its size, so the text is centred on the plate.
            UiFactory.PlacedLabel(detail, m.ButtonName + "Detail", m.Detail, 19, Vector2.Zero, new Vector2(width - 40, 62), Palette.Text, TextAlignment.Center);
            buttons[i] = b;
        }
        // The first card has the focus by default; an empty list leaves the group without a
        // default button.
        root.AddComponent(new FocusGroup { DefaultButton = buttons.Length > 0 ? buttons[0] : null });
        root.SetActive(false);
        return new ModePanel { Root = root, Back = back, Modes = buttons };
    }

    /// <summary>
    /// Needs at least four cards in the order the Modes property gives; with fewer, the indexing
    /// below throws.
    /// </summary>
    public void Wire(MainMeny menu)
    {
        menu.modePanel = Root;
        Back.OnClick.Add(menu.BackSelectMode);
        Modes[0].OnClick.Add(menu.SelectModeCareer);
        Modes[1].OnClick.Add(menu.SelectModeInterCity);
        Modes[2].OnClick.Add(menu.SelectModeRace);
        Modes[3].OnClick.Add(menu.SelectModePuzzle);
    }
}
