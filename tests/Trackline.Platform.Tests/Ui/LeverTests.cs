/*
 * Checks how Scrollbar and Slider turn pointer input and written values into a clamped value, a
 * handle or fill rectangle, and change notices. The bar tests start a scene through UiFixture,
 * drive the pointer through its Host, then read the component or the laid-out rectangles back.
 * Lever builds the scroll bar that the dragging and springing tests share. The clamping and
 * notification tests need no scene and work on a bare component.
 */
using System.Numerics;
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class LeverTests
{
    /// <summary>A scroll bar "lever" with a drawn "handle" child, and a button "horn" away from it.</summary>
    private static UiFixture Lever(UiDirection direction, float handleSize, List<string>? journal = null, bool springBack = false) =>
        UiFixture.Start(root =>
        {
            var vertical = direction is UiDirection.TopToBottom or UiDirection.BottomToTop;
            var lever = vertical ? root.Box("lever", 100, 100, 60, 400) : root.Box("lever", 100, 500, 400, 60);
            var handle = lever.Box("handle", 0, 0, 0, 0);
            // With no size of its own, the handle gets its extent from the Scrollbar, which lets
            // the tests measure HandleSize from the layout.
            handle.GetComponent<UiRect>()!.SizeDelta = Vector2.Zero;
            lever.AddComponent(new Scrollbar { Direction = direction, HandleSize = handleSize, Handle = handle.GetComponent<UiRect>() });
            if (springBack) lever.AddComponent(new SpringBack());
            // Without a journal the scene has neither probe nor "horn", so only a test that passes
            // one may look "horn" up.
            if (journal is null) return;
            lever.AddComponent(new PointerProbe { Journal = journal });
            var horn = root.ButtonBox("horn", 900, 100, 200, 200, journal);
            horn.AddComponent(new PointerProbe { Journal = journal });
        });

    [Theory]
    [InlineData(UiDirection.LeftToRight, 0.2f, 0.75f)]
    [InlineData(UiDirection.LeftToRight, 0f, 0.3f)]
    [InlineData(UiDirection.RightToLeft, 0.5f, 0.9f)]
    [InlineData(UiDirection.TopToBottom, 0.1f, 0.4f)]
    [InlineData(UiDirection.BottomToTop, 0.25f, 0.6f)]
    [InlineData(UiDirection.LeftToRight, 0.2f, 1f)]
    [InlineData(UiDirection.BottomToTop, 0.2f, 0f)]
    public void Dragging_a_scroll_bar_sets_its_value_and_the_handle_follows_the_pointer(UiDirection direction, float handleSize, float target)
    {
        using var ui = Lever(direction, handleSize);
        // No row targets 0.5, so a drag that moved nothing would fail in every case.
        ui.Get<Scrollbar>("lever").Value = 0.5f;

        ui.Host.DragScrollbar("lever", target, release: false);

        var lever = ui.Get<Scrollbar>("lever");
        Assert.Equal(target, lever.Value, 4);
        // The drag ended without a release, so the pointer still rests where it left the handle.
        // Targets 0 and 1 skip this comparison.
        if (target is > 0f and < 1f)
            Assert.True(Vector2.Distance(ui.Host.NextInput.PointerPosition, ui.Host.ScreenPositionOf("handle")) < 0.01f);
        var handle = UiLayout.CanvasRectOf(ui["handle"]);
        var track = UiLayout.CanvasRectOf(ui["lever"]);
        // The share is measured along the direction of travel: a HandleSize of 0.2 on the 400 px
        // track means a handle 80 px long.
        var along = direction is UiDirection.LeftToRight or UiDirection.RightToLeft ? handle.Width / track.Width : handle.Height / track.Height;
        Assert.Equal(handleSize, along, 4);
    }

    [Fact]
    public void A_press_on_the_track_puts_the_handle_under_the_pointer_and_a_grab_on_the_handle_keeps_its_hold()
    {
        using var ui = Lever(UiDirection.LeftToRight, 0.2f);
        var lever = ui.Get<Scrollbar>("lever");
        // Track 100..500, handle 80 wide: travel 320 from centre x 140 to centre x 460.
        ui.Host.PointerDown(V(380, 530));
        ui.Host.Step();
        // The handle's centre jumps to x 380, and (380 - 140) / 320 = 0.75.
        Assert.Equal(0.75f, lever.Value, 4);
        ui.Host.ReleasePointer();

        // Grabbed 30 px right of its centre (380): moving 32 px moves the value by 32 / 320.
        ui.Host.PointerDown(V(410, 530));
        ui.Host.Step();
        // At 0.75 the handle spans x 340 to 420, so a press at 410 lands on it and must not
        // recentre it.
        Assert.Equal(0.75f, lever.Value, 4);
        ui.Host.MovePointer(V(442, 530));
        ui.Host.Step();
        // The 30 px hold is kept: the centre is now 442 - 30 = 412, and (412 - 140) / 320 = 0.85.
        Assert.Equal(0.85f, lever.Value, 4);
    }

    [Fact]
    public void The_steering_lever_springs_back_when_released_over_another_button()
    {
        var journal = new List<string>();
        using var ui = Lever(UiDirection.LeftToRight, 0.2f, journal, springBack: true);
        var lever = ui.Get<Scrollbar>("lever");
        // SpringBack.Start set this during the frame that UiFixture.Start runs.
        Assert.Equal(0.5f, lever.Value);

        ui.Host.DragScrollbar("lever", 1f, release: false);
        Assert.Equal(1f, lever.Value);
        // The centre of "horn" is at x 1000, far past the end of the travel, so the held lever
        // stays clamped at 1.
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("horn"));
        ui.Host.Step();
        Assert.Equal(1f, lever.Value);

        ui.Host.ReleasePointer();

        Assert.Equal(0.5f, lever.Value);
        // The release goes to the object that took the press, not the one under the pointer.
        // "horn" would write here for a down, an up or a click, so its absence rules out all
        // three.
        Assert.Equal(new[] { "lever.down", "lever.up" }, journal);
    }

    [Fact]
    public void Dragging_with_release_leaves_a_spring_lever_at_rest_and_reports_each_change()
    {
        using var ui = Lever(UiDirection.LeftToRight, 0.2f, springBack: true);
        var seen = new List<float>();
        // Subscribing after the scene has started keeps the value set by SpringBack.Start out of
        // the list.
        ui.Get<Scrollbar>("lever").OnValueChanged.Add(seen.Add);

        ui.Host.DragScrollbar("lever", 0f);

        Assert.Equal(new[] { 0f, 0.5f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(42f, 42f)]
    public void A_slider_keeps_its_value_in_range(float written, float kept)
    {
        // Initialisers run in written order, so the range already reaches 100 when Value is
        // clamped. NaN ends up at the minimum.
        var slider = new Slider { MaxValue = 100f, Value = written };
        Assert.Equal(kept, slider.Value);
    }

    [Fact]
    public void A_slider_follows_the_pointer_moves_its_fill_and_re_clamps_when_the_range_shrinks()
    {
        using var ui = UiFixture.Start(root =>
        {
            var bar = root.Box("bar", 100, 100, 400, 40);
            var fill = bar.Box("fill", 0, 0, 0, 0).GetComponent<UiRect>()!;
            fill.SizeDelta = Vector2.Zero;
            bar.AddComponent(new Slider { MaxValue = 100f, FillRect = fill });
        });
        var slider = ui.Get<Slider>("bar");

        // The target is in the slider's own units, not a fraction: 25 of 100 fills a quarter of
        // the 400 px bar, which is 100 px.
        ui.Host.DragScrollbar("bar", 25f);
        Assert.Equal(25f, slider.Value, 3);
        Assert.Equal(100f, UiLayout.CanvasRectOf(ui["fill"]).Width, 2);

        // Lowering the maximum below the current 25 pulls the value down to 20, which is then the
        // full range, 20 / 20 = 1.
        slider.MaxValue = 20f;
        Assert.Equal(20f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void A_display_only_slider_ignores_the_pointer()
    {
        using var ui = UiFixture.Start(root => root.Box("progress", 100, 100, 400, 40).AddComponent(new Slider { Interactable = false, Value = 0.2f }));

        ui.Host.DragScrollbar("progress", 0.9f);

        Assert.Equal(0.2f, ui.Get<Slider>("progress").Value);
    }

    [Fact]
    public void Value_changed_runs_only_on_a_change()
    {
        var bar = new Scrollbar();
        var seen = 0;
        bar.OnValueChanged.Add(_ => seen++);
        bar.Value = 0.4f;
        bar.Value = 0.4f;
        bar.SetValueWithoutNotify(0.9f);
        bar.Value = 2f;
        // The first 0.4 counts, its repeat does not, and the silent write to 0.9 does not. Writing
        // 2 clamps to 1, which differs from 0.9 and counts.
        Assert.Equal(2, seen);
        Assert.Equal(1f, bar.Value);
    }
}
