/*
 * Builds the level-complete dialog and leaves it hidden. Build lays out three tagged star slots, a
 * text line and three buttons on a modal card, and Burst gives each slot a ring of invisible
 * sparks for StarBurst to animate. The root, the text line and the buttons go into the shared
 * PuzzleUi, whose Wire later supplies the line's text and the click handlers. Wire also fetches
 * the LevelCompletedDialog component from the root, so it has to be added here.
 */
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Content.Ui;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Puzzle.Screens;

    /// <summary>The dialog over a won level: three star slots that fill one by one, then next, restart or home.</summary>
internal static class CompletedDialog
{
    public static void Build(SceneObject canvas, PuzzleUi ui)
    {
        // The root is what gets shown and hidden and carries the behaviour; the card holds the
        // visible content, and positions below are relative to it.
        var (root, card) = Widgets.Modal(canvas, "LevelCompletedDialog", "LEVEL COMPLETE!", Palette.Go, new Vector2(600, 620), new Vector2(0, -10));
        ui.Dialog = root;
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands a little larger and higher, as on a podium.
            var size = i == 1 ? 150f : 124f;
            // The centres come to (136, 196), (300, 180) and (464, 196), symmetric about the
            // middle of the 600-wide card.
            var centre = new Vector2(300 + (i - 1) * 164, i == 1 ? 180 : 196);
            var slot = card.Scene.CreateObject("DialogStar" + (i + 1), card.Transform);
            var rect = slot.AddComponent<UiRect>().Place(centre - new Vector2(size * 0.5f), new Vector2(size));
            // Centred on its place, so it swells from the middle when it fills.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // With the pivot now in the middle, the position has to be the centre itself instead
            // of the top-left corner given to Place.
            rect.AnchoredPosition = centre;
            var image = slot.AddComponent<Image>();
            image.Sprite = PuzzleLook.EmptyStar;
            image.RaycastTarget = false;
            // Ties the slot to its index in SlotTags, which needs an entry for each of the three
            // slots.
            slot.Tag = LevelCompletedDialog.SlotTags[i];
            Burst(slot, rect);
        }
        var line = UiFactory.PlacedLabel(card, "DialogStarsLine", "", 24, new Vector2(30, 290), new Vector2(540, 36), Palette.DimText, TextAlignment.Center);
        // The feed has no source yet; Wire sets it, because the text depends on the manager.
        ui.DialogLine = line.SceneObject.AddComponent<LabelFeed>();
        // Next and its key caps, centred together.
        var next = ui.Add(UiFactory.Button(card, "NextButton", "NEXT  \u2192", new Vector2((600 - 300 - Widgets.KeyCapsWidth(88)) * 0.5f, 354), new Vector2(300, 88), Palette.Go, 36));
        Widgets.KeyCaps(next);
        ui.Add(UiFactory.Button(card, "DialogRestartButton", "RESTART", new Vector2(54, 480), new Vector2(234, 72), Palette.Choice, 26));
        var home = ui.Add(UiFactory.Button(card, "DialogHomeButton", "HOME", new Vector2(312, 480), new Vector2(234, 72), Palette.Choice, 26));
        Widgets.Shortcut(home, ControlNames.Pause);
        Widgets.Shortcut(home, ControlNames.Back);
        root.AddComponent(new LevelCompletedDialog { star = PuzzleLook.FullStar, emptyStar = PuzzleLook.EmptyStar });
        root.AddComponent(new FocusGroup { DefaultButton = next });
        // Hidden last, once its children and components are in place.
        root.SetActive(false);
    }

    /// <summary>The sparks that fly from a star slot as it fills.</summary>
    private static void Burst(SceneObject slot, UiRect slotRect)
    {
        const int count = 10;
        var holder = slot.Scene.CreateObject(slot.Name + "Burst", slot.Transform);
        holder.AddComponent<UiRect>().Center(Vector2.Zero);
        var sparks = new UiRect[count];
        for (var i = 0; i < count; i++)
        {
            // Sizes alternate between 30 and 20 so the burst looks uneven.
            var spark = UiFactory.CenteredImage(holder, $"{slot.Name}Spark{i}", new Vector2(i % 2 == 0 ? 30 : 20), Vector2.Zero, Color.White);
            spark.Sprite = PuzzleLook.Spark;
            spark.RaycastTarget = false;
            // Fully transparent, so an unfilled slot shows no sparks.
            spark.Alpha = 0f;
            sparks[i] = spark.SceneObject.GetComponent<UiRect>()!;
        }
        // The reach scales with the slot: 112.5 for the 150-wide middle star and 93 for the
        // 124-wide outer ones. The slot must therefore be sized before Burst is called.
        holder.AddComponent(new StarBurst { sparks = sparks, slot = slotRect, reach = slotRect.SizeDelta.X * 0.75f });
    }
}
