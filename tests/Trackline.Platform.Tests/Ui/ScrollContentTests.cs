/*
 * Drives a sideways scroll view with drags, wheel turns and direct calls, then reads the content's
 * anchored X, which goes negative as the content moves left. Input set on the host takes effect
 * when a frame is stepped, so pointer tests step between pressing, moving and checking. The last
 * test compares hit testing with the draw list, since both must respect the viewport.
 */
using System.Numerics;
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class ScrollContentTests
{
    /// <summary>
    /// A 400 x 300 viewport "view" at (100, 100) scrolling sideways over a 2000-wide "content";
    /// button "item0" is in view, "item1" reaches past the viewport's right edge.
    /// </summary>
    private static UiFixture Level_list(List<string> clicks) => UiFixture.Start(root =>
    {
        var view = root.Box("view", 100, 100, 400, 300);
        var content = root.Scene.CreateObject("content", view.Transform);
        // Equal X anchors make the width exactly 2000, while the Y anchors stretch the height to
        // the viewport's. With the pivot on the left edge, X runs from 400 - 2000 = -1600 to 0.
        var rect = content.AddComponent(new UiRect { AnchorMin = V(0, 0), AnchorMax = V(0, 1), Pivot = V(0, 0.5f), SizeDelta = V(2000, 0) });
        view.AddComponent(new ScrollContent { Content = rect, Vertical = false });
        content.ButtonBox("item0", 20, 20, 200, 200, clicks);
        content.ButtonBox("item1", 350, 20, 200, 200, clicks);
    });

    private static float ContentX(UiFixture ui) => ui.Get<UiRect>("content").AnchoredPosition.X;

    [Theory]
    [InlineData(-300f, -300f)]
    [InlineData(-5000f, -1600f)]  // the content's right edge stops at the viewport's
    [InlineData(250f, 0f)]        // and its left edge likewise
    public void Dragging_moves_the_content_within_its_extent(float dragX, float contentX)
    {
        var clicks = new List<string>();
        using var ui = Level_list(clicks);

        // The press is inside the viewport but below the buttons, which end at y = 320, so this
        // drag starts on no button.
        ui.Host.PointerDown(V(300, 350));
        ui.Host.Step();
        ui.Host.MovePointer(V(300 + dragX, 350));
        ui.Host.Step();
        ui.Host.ReleasePointer();

        Assert.Equal(contentX, ContentX(ui));
        Assert.Equal(0f, ui.Get<UiRect>("content").AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_the_content_under_the_pointer()
    {
        var clicks = new List<string>();
        using var ui = Level_list(clicks);
        ui.Host.MovePointer(V(300, 350));
        ui.Host.NextInput.Scroll = -2f;
        ui.Host.Step();
        // Two units of wheel move the content 80, so one unit is worth 40.
        Assert.Equal(-80f, ContentX(ui));

        // X = 900 is past the viewport's right edge at 500, so the same wheel turn must change
        // nothing.
        ui.Host.MovePointer(V(900, 350));
        ui.Host.NextInput.Scroll = -2f;
        ui.Host.Step();
        Assert.Equal(-80f, ContentX(ui));
    }

    [Fact]
    public void A_position_set_by_code_is_kept_and_the_player_can_only_bring_it_back()
    {
        var clicks = new List<string>();
        using var ui = Level_list(clicks);
        // Far beyond the -1600 limit, and a frame must not clamp it.
        ui.Get<UiRect>("content").AnchoredPosition = V(-3780, 0);
        ui.Host.Step();
        Assert.Equal(-3780f, ContentX(ui));

        ui.Get<ScrollContent>("view").ScrollBy(V(-50, 0));
        Assert.Equal(-3780f, ContentX(ui));
        // A move towards the range is applied in full, -3780 + 100 = -3680, without snapping to
        // -1600.
        ui.Get<ScrollContent>("view").ScrollBy(V(100, 0));
        Assert.Equal(-3680f, ContentX(ui));
    }

    [Theory]
    [InlineData(6f, "item0", 0f)]     // a wobble is still a tap
    [InlineData(-120f, "", -120f)]    // a swipe scrolls and clicks nothing
    public void A_press_on_a_button_inside_becomes_a_scroll_once_it_travels(float dragX, string clicked, float contentX)
    {
        var clicks = new List<string>();
        using var ui = Level_list(clicks);
        var start = ui.Host.ScreenPositionOf("item0");

        ui.Host.PointerDown(start);
        ui.Host.Step();
        ui.Host.MovePointer(start + V(dragX, 0));
        ui.Host.Step();
        ui.Host.ReleasePointer();

        // No clicks join to an empty string, which is what the swipe case expects.
        Assert.Equal(clicked, string.Join(",", clicks));
        Assert.Equal(contentX, ContentX(ui));
    }

    [Fact]
    public void Content_outside_the_viewport_is_neither_hit_nor_drawn()
    {
        var clicks = new List<string>();
        using var ui = Level_list(clicks);
        Assert.Equal("item1", ui.HitAt(V(480, 200)));
        Assert.Null(ui.HitAt(V(560, 200))); // still item1, but past the viewport
        var drawn = UiDrawList.Build(ui.Scene, new Vector2(1280, 720));
        var item1 = drawn.Elements.Single(e => e.Object.Name == "item1");
        Assert.Equal(new Rect(100, 100, 400, 300), item1.Clip);
        // The rectangle stays whole, reaching x = 650; only the clip cuts it at the viewport's
        // edge, 500.
        Assert.Equal(new Rect(450, 120, 200, 200), item1.Rect);

        // This puts item0 at x -1480 to -1280 and item1 at -1150 to -950, both wholly left of the
        // clip, so neither gets an element.
        ui.Get<UiRect>("content").AnchoredPosition = V(-1600, 0);
        Assert.DoesNotContain(UiDrawList.Build(ui.Scene, new Vector2(1280, 720)).Elements, e => e.Object.Name is "item0" or "item1");
    }
}
