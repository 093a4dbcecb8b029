using System.Numerics;
using Trackline.Content.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Frontend;

/// <summary>The level lists with the keyboard and a drag: the ringed card is always one the player can see.</summary>
public sealed class LevelListFocusTests
{
    private const string View = "LevelView";

    /// <summary>Whether the named card lies wholly inside the list's view, and the pointer would hit it at its middle.</summary>
    private static bool InView(MenuHost m, string card)
    {
        var view = UiLayout.WindowRectOf(m.Host.Engine.Find(View)!, m.Host.NextInput.WindowSize);
        var r = UiLayout.WindowRectOf(m.Host.Engine.Find(card)!, m.Host.NextInput.WindowSize);
        var hit = m.Host.Scene.GetSystem<UiEventSystem>().Raycast(r.Center);
        return r.Left >= view.Left && r.Right <= view.Right && hit is not null && (hit.Name == card || hit.Parent?.Name == card);
    }

    private static void Drag(MenuHost m, float fromX, float toX)
    {
        const float y = 330f;
        m.Host.PointerDown(new Vector2(fromX, y));
        m.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            m.Host.MovePointer(new Vector2(fromX + (toX - fromX) * i / 10f, y));
            m.Host.Step();
        }
        m.Host.PointerUp();
        m.Host.Step(2);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(6)]
    public void The_arrows_ring_every_card_locked_ones_too_and_scroll_each_into_view(int? stored)
    {
        using var m = new MenuHost(s =>
        {
            if (stored is { } v) s.SetInt(StoredKeys.LevelComplete, v);
        });
        m.ToList("CareerButton");
        m.Host.MovePointer(new Vector2(640, 700)); // off the cards, as a player using the keys leaves it
        m.Host.Step();
        var first = stored ?? 0;
        Assert.Equal("LevelButton" + first, m.Host.FocusedButton?.Name);

        for (var i = first + 1; i < 15; i++)
        {
            m.Host.TapKey(Key.Right);
            m.Host.Step();
            Assert.Equal("LevelButton" + i, m.Host.FocusedButton?.Name);
            Assert.True(InView(m, "LevelButton" + i), $"level {i + 1} is ringed out of view");
        }
        m.Host.TapKey(Key.Right); // the end of the list: nowhere further
        Assert.Equal("LevelButton14", m.Host.FocusedButton?.Name);
        m.Host.TapKey(Key.Enter); // a locked level presses nothing
        m.Host.Step();
        Assert.True(m.Shown("LevelPanel"));
        Assert.False(m.Shown("loadingPanel"));

        for (var i = 13; i >= 0; i--)
        {
            m.Host.TapKey(Key.Left);
            m.Host.Step();
            Assert.Equal("LevelButton" + i, m.Host.FocusedButton?.Name);
            Assert.True(InView(m, "LevelButton" + i), $"level {i + 1} is ringed out of view");
        }
    }

    [Fact]
    public void A_drag_leaves_the_ring_where_it_was_or_on_the_nearest_card_in_view_never_on_back()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LevelComplete, 2));
        m.ToList("CareerButton");
        m.Host.MovePointer(new Vector2(640, 700));
        m.Host.Step();
        Assert.Equal("LevelButton2", m.Host.FocusedButton?.Name);

        // A short drag that passes over other cards and ends on one: the ring stays.
        Drag(m, 500, 300);
        Assert.Equal("LevelButton2", m.Host.FocusedButton?.Name);
        Assert.True(InView(m, "LevelButton2"));

        // A long one takes the ringed card out of view: the ring goes to the nearest card that shows whole.
        Drag(m, 1200, 100);
        var ringed = m.Host.FocusedButton?.Name;
        Assert.StartsWith("LevelButton", ringed);
        Assert.True(InView(m, ringed!), $"{ringed} is ringed out of view");
        m.Host.TapKey(Key.Right);
        m.Host.Step();
        Assert.StartsWith("LevelButton", m.Host.FocusedButton?.Name);
        Assert.True(InView(m, m.Host.FocusedButton!.Name));
    }

    [Fact]
    public void The_glow_of_the_level_to_play_next_stays_inside_its_card()
    {
        using var m = new MenuHost();
        m.ToList("CareerButton");
        m.Host.Step(30);
        var content = m.Host.Engine.Find("myScrollRect")!;
        var cards = Enumerable.Range(0, CareerLevels.All.Count).Select(i => UiLayout.WindowRectOf(m.Host.Engine.Find("LevelButton" + i)!, m.Host.NextInput.WindowSize)).ToList();

        var list = UiDrawList.Build(m.Host.Scene, m.Host.NextInput.WindowSize);
        var inList = list.Elements.Where(e => IsUnder(e.Object, content)).ToList();
        Assert.NotEmpty(inList);
        foreach (var e in inList)
        {
            Assert.True(cards.Any(c => e.Rect.Left >= c.Left - 0.5f && e.Rect.Right <= c.Right + 0.5f && e.Rect.Top >= c.Top - 0.5f && e.Rect.Bottom <= c.Bottom + 0.5f),
                $"'{e.Object.Name}' draws outside the cards at {e.Rect}");
        }
    }

    private static bool IsUnder(Platform.Core.SceneObject o, Platform.Core.SceneObject parent)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
        {
            if (at == parent) return true;
        }
        return false;
    }
}
