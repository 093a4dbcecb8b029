/*
 * Drives the puzzle's level list with arrow keys and drags, and checks that the focused level
 * stays wholly visible and can be hit by the pointer. Each test enters the list with Enter and
 * takes the buttons from the manager's levelList. Seen does the visibility check for the key and
 * drag tests, while IsUnder lets a child of a button count as part of it.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>The puzzle's level list with the keys and a drag: the ringed level is always one the player can see whole.</summary>
public sealed class LevelListFocusTests
{
    private static Rect ViewOf(PuzzleHost p) => UiLayout.CanvasRectOf(p.Scene.Find("LevelScroll")!);

    /// <summary>Wholly in the list's view, clear of the fade at its foot while the fade shows, and the pointer hits it at its middle.</summary>
    private static bool Seen(PuzzleHost p, SceneObject level)
    {
        // The edges are compared in canvas units, but the raycast needs a window position, hence
        // the two kinds of rectangle.
        var view = ViewOf(p);
        var at = UiLayout.CanvasRectOf(level);
        var fading = p.Scene.Find("LevelScrollFade0")!.GetComponent<Image>()!.Enabled;
        // Y grows downwards, so the fade's strip is subtracted: a view ending at 600 counts only
        // as far as 552 while the fade shows.
        var bottom = fading ? view.Bottom - 48f : view.Bottom;
        var hit = p.Scene.GetSystem<UiEventSystem>().Raycast(UiLayout.WindowRectOf(level, p.Host.NextInput.WindowSize).Center);
        // The ray may land on a child of the button, which counts as hitting it; no hit at all, or
        // one on something lying over it, does not.
        return at.Top >= view.Top && at.Bottom <= bottom && hit is not null && (hit == level || IsUnder(hit, level));
    }

    [Fact]
    public void The_arrows_go_down_every_row_and_back_with_the_ringed_level_in_view_each_time()
    {
        using var p = new PuzzleHost();
        p.Host.MovePointer(new Vector2(5, 5));
        p.Host.TapKey(Key.Enter);
        p.Host.Step();
        var levels = p.Manager.levelList;
        Assert.Equal(levels[0], p.Host.FocusedButton?.SceneObject);

        // Rows hold five levels, so Down moves the focus by 5: row 1 is index 5 and row 11 is
        // index 55, level 56.
        for (var row = 1; row < 12; row++)
        {
            p.Host.TapKey(Key.Down);
            p.Host.Step();
            Assert.Equal(levels[row * 5], p.Host.FocusedButton?.SceneObject);
            Assert.True(Seen(p, levels[row * 5]), $"level {row * 5 + 1} is ringed out of view");
        }
        // Starts at 10 because the focus already stands on row 11.
        for (var row = 10; row >= 0; row--)
        {
            p.Host.TapKey(Key.Up);
            p.Host.Step();
            Assert.True(Seen(p, levels[row * 5]), $"level {row * 5 + 1} is ringed out of view");
        }
    }

    [Fact]
    public void A_drag_keeps_the_ring_or_hands_it_to_the_nearest_level_in_view()
    {
        using var p = new PuzzleHost();
        p.Host.MovePointer(new Vector2(5, 5));
        p.Host.TapKey(Key.Enter);
        p.Host.Step();
        var levels = p.Manager.levelList;
        var from = p.Host.ScreenPositionOf("LevelScroll");

        // Spreads the drag over ten moves with a step after each, so -500 goes by 50 at a time,
        // then releases and steps twice before the focus is read.
        void Drag(float dy)
        {
            p.Host.PointerDown(from);
            p.Host.Step();
            for (var i = 1; i <= 10; i++)
            {
                p.Host.MovePointer(from + new Vector2(0f, dy * i / 10f));
                p.Host.Step();
            }
            p.Host.PointerUp();
            p.Host.Step(2);
        }

        // A short drag leaves the first level in view, so it keeps the ring; the long one may hand
        // it to any level that passes Seen.
        Drag(-24f);
        Assert.Equal(levels[0], p.Host.FocusedButton?.SceneObject);
        Drag(-500f);
        var ringed = p.Host.FocusedButton!.SceneObject;
        Assert.Contains(ringed, levels);
        Assert.True(Seen(p, ringed), $"{ringed.Name} {levels.IndexOf(ringed) + 1} is ringed out of view");
    }

    [Fact]
    public void The_level_to_play_next_wears_a_badge_inside_its_button_not_a_second_ring()
    {
        using var p = new PuzzleHost();
        p.Host.TapKey(Key.Enter);
        p.Host.Step(30);
        var current = p.Manager.levelList[0];
        var cell = UiLayout.WindowRectOf(current, p.Host.NextInput.WindowSize);
        var list = UiDrawList.Build(p.Scene, p.Host.NextInput.WindowSize);
        var marks = list.Elements.Where(e => e.Kind == UiDrawKind.Image && IsUnder(e.Object, current)).ToList();
        Assert.Contains(marks, e => e.Object.Name == "CurrentBadge");
        // An image larger than its button would show around it like a ring. Half a pixel is
        // allowed for rounding: on a button 100 wide, 100.5 passes and 104 fails.
        foreach (var e in marks)
        {
            Assert.True(e.Rect.Width <= cell.Width + 0.5f && e.Rect.Height <= cell.Height + 0.5f, $"'{e.Object.Name}' ({e.Rect}) rings the level to play next");
        }
    }

    /// <summary>
    /// Starts from the parent, so an object is not under itself; Seen therefore tests for equality
    /// separately. Running out of parents gives false.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
        {
            if (at == parent) return true;
        }
        return false;
    }
}
