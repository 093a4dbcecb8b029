/*
 * Pins down the arithmetic that turns UI layout into rectangles. CanvasFit scales a reference
 * canvas into the window, UiRect resolves anchors within a parent rectangle, and GridLayout puts
 * children in cells; UiLayout and the host's ScreenPositionOf combine these for a whole tree. The
 * tests go from the bare calculations to scenes started through UiFixture. Expected values are
 * worked out by hand, with y growing downwards from the top left corner.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1f, 0f, 0f)]
    [InlineData(1280, 720, 1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 720, 640, 360, 0.5f, 0f, 0f)]
    [InlineData(1280, 720, 2560, 720, 1f, 640f, 0f)]        // wider than 16:9: bars left and right
    [InlineData(1280, 720, 1280, 1024, 1f, 0f, 152f)]       // taller: bars top and bottom
    [InlineData(720, 1280, 1280, 720, 0.5625f, 437.5f, 0f)] // portrait puzzle in a landscape window
    [InlineData(720, 1280, 1080, 1920, 1.5f, 0f, 0f)]
    public void Canvas_fits_the_window_with_one_scale_centred(float refW, float refH, float winW, float winH, float scale, float offX, float offY)
    {
        // The scale is the smaller of the two window-to-canvas ratios, and the space left over is
        // split evenly. For 720 x 1280 in 1280 x 720 the ratios are 1.78 and 0.5625, so the canvas
        // is 405 wide and each bar is (1280 - 405) / 2 = 437.5.
        var fit = CanvasFit.Compute(V(refW, refH), V(winW, winH));

        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(V(offX, offY), fit.Offset);
        Assert.Equal(V(winW, winH), fit.WindowRect.Size + 2 * fit.Offset);
        // In the portrait row this point is x = 384, inside the left bar. The round trip holds
        // only if ToCanvas gives points beyond the canvas edge and does not clamp them.
        var p = V(winW * 0.3f, winH * 0.8f);
        Assert.True(Vector2.Distance(p, fit.ToWindow(fit.ToCanvas(p))) < 1e-3f);
        Assert.Equal(V(refW, refH) * 0.5f, fit.ToCanvas(V(winW, winH) * 0.5f));
    }

    [Fact]
    public void An_unpinned_canvas_follows_the_orientation_the_game_asks_for()
    {
        using var host = new HeadlessHost();
        Canvas? free = null, pinned = null;
        host.Engine.Scenes.Register("Only", s =>
        {
            free = s.CreateObject("free").AddComponent<Canvas>();
            pinned = s.CreateObject("pinned").AddComponent(new Canvas { ReferenceSize = Canvas.Landscape });
        });
        host.Start();
        Assert.Equal(Canvas.Landscape, free!.ReferenceSize);

        host.Engine.Application.Display.Orientation = Trackline.Platform.Services.ScreenOrientation.Portrait;
        // No frame is stepped after the change: the free canvas must report the new size as soon
        // as it is asked. The pinned one keeps the size it was given.
        Assert.Equal(Canvas.Portrait, free.ReferenceSize);
        Assert.Equal(Canvas.Landscape, pinned!.ReferenceSize);
        Assert.Equal(437.5f, free.FitTo(V(1280, 720)).Offset.X);
    }

    [Fact]
    public void A_window_of_no_size_maps_to_no_canvas_point()
    {
        // No scale can be worked out from a window of size zero. The mapped point must still fall
        // outside the canvas, so that nothing in the UI can be hit.
        var fit = CanvasFit.Compute(Canvas.Landscape, Vector2.Zero);
        Assert.False(new Rect(0, 0, 1280, 720).Contains(fit.ToCanvas(V(10, 10))));
    }

    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta => rectangle in the 1280 x 720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 200f, 100f, 550f, 330f, 200f, 100f)]    // positive y moves down
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1170f, 10f, 100f, 50f)]                // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 680f)]              // stretched with a 20 inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]                    // bar along the bottom
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, -810f, 0f, 4000f, 0f, -810f, 0f, 4000f, 720f)]             // scrolled level list
    public void Anchors_pivot_position_and_size_give_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var rect = new UiRect
        {
            AnchorMin = V(minX, minY),
            AnchorMax = V(maxX, maxY),
            Pivot = V(pivotX, pivotY),
            AnchoredPosition = V(posX, posY),
            SizeDelta = V(sizeX, sizeY),
        };

        // Size is the span between the anchors plus SizeDelta, and the pivot sits at the anchor
        // point plus the position. In the corner row the anchor is (1280, 0) and the pivot is the
        // right edge, so x = 1280 - 10 - 100 = 1170. In the stretched row the width is 1280 - 40 =
        // 1240, centred, which leaves 20 on each side.
        Assert.Equal(new Rect(x, y, width, height), rect.Resolve(new Rect(0, 0, 1280, 720)));
    }

    [Fact]
    public void Nested_rectangles_resolve_in_their_parents_and_objects_without_one_fill_the_parent()
    {
        using var ui = UiFixture.Start(root =>
        {
            var panel = root.Box("panel", 100, 50, 400, 300);
            var plain = root.Scene.CreateObject("plain", panel.Transform);
            plain.AddComponent(new UiRect().Stretch(10));
            var inner = root.Scene.CreateObject("inner", plain.Transform);
            inner.AddComponent(new Image());
            root.Box("late", 0, 0, 10, 10).SetActive(false);
        });

        // The panel is at (100, 50) and 400 x 300; an inset of 10 on every side gives (110, 60)
        // and 380 x 280. The inner object has no UiRect and so takes the same rectangle.
        Assert.Equal(new Rect(110, 60, 380, 280), ui.Get<UiRect>("plain").CanvasRect);
        Assert.Equal(new Rect(110, 60, 380, 280), UiLayout.CanvasRectOf(ui["inner"]));
        // A 2560 x 1440 window is twice the canvas, so every number doubles and there are no bars.
        Assert.Equal(new Rect(220, 120, 760, 560), UiLayout.WindowRectOf(ui["inner"], V(2560, 1440)));
    }

    [Theory]
    [InlineData(1280, 720, 640f, 50f)]
    [InlineData(2560, 1440, 1280f, 100f)]
    [InlineData(1280, 1024, 640f, 202f)]  // letterboxed: 152 px bar above the canvas
    public void Screen_position_of_an_object_follows_the_fit(float winW, float winH, float x, float y)
    {
        using var ui = UiFixture.Start(root => root.Box("bar", 440, 0, 400, 100), windowSize: V(winW, winH));

        // The bar's centre on the canvas is (440 + 200, 50). It is multiplied by the scale and
        // moved by the offset: 50 + 152 = 202 in the letterboxed window.
        Assert.Equal(V(x, y), ui.Host.ScreenPositionOf("bar"));
    }

    [Fact]
    public void Portrait_canvas_in_a_landscape_window_is_pillarboxed()
    {
        using var ui = UiFixture.Start(root => root.Box("top", 0, 0, 720, 100), referenceSize: Canvas.Portrait);

        // At scale 0.5625 the 720 x 100 box becomes 405 x 56.25 and starts after the left bar of
        // 437.5. Its centre is then 437.5 + 202.5 = 640.
        Assert.Equal(new Rect(437.5f, 0, 405, 56.25f), UiLayout.WindowRectOf(ui["top"], V(1280, 720)));
        Assert.Equal(V(640, 28.125f), ui.Host.ScreenPositionOf("top"));
    }

    [Fact]
    public void A_grid_places_shown_children_in_cells_row_by_row()
    {
        using var ui = UiFixture.Start(root =>
        {
            var list = root.Box("list", 100, 100, 350, 400, image: false);
            // Three cells and two gaps need 320 of the 350 width, while a fourth would need 430.
            // The grid sets the children's size, so their own 1 x 1 does not matter.
            list.AddComponent(new GridLayout { CellSize = V(100, 50), Spacing = V(10, 20), Padding = V(5, 5) });
            for (var i = 0; i < 5; i++) list.Box($"b{i}", 0, 0, 1, 1);
        });
        ui["b1"].SetActive(false);

        // Three cells fit per row; the hidden child leaves no gap.
        Assert.Equal(new Rect(105, 105, 100, 50), UiLayout.CanvasRectOf(ui["b0"]));
        // With b1 hidden, b2 moves into the second cell at 105 + 100 + 10 = 215. The fourth shown
        // child, b4, starts the next row at 105 + 50 + 20 = 175.
        Assert.Equal(new Rect(215, 105, 100, 50), UiLayout.CanvasRectOf(ui["b2"]));
        Assert.Equal(new Rect(325, 105, 100, 50), UiLayout.CanvasRectOf(ui["b3"]));
        Assert.Equal(new Rect(105, 175, 100, 50), UiLayout.CanvasRectOf(ui["b4"]));
        Assert.Equal("b4", ui.HitAt(V(150, 200)));
    }
}
