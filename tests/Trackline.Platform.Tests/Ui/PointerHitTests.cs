/*
 * Checks which object the pointer hits, by raycasting at a window point through a headless scene.
 * A test builds its boxes inside UiFixture.Start, which has run one frame by the time it returns,
 * then changes components and calls HitAt with no further step. The expected answers therefore
 * depend on the raycast seeing the current state of images, objects and canvases.
 */
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class PointerHitTests
{
    /// <summary>
    /// A full-screen "back"; "panel" in the middle with "child" inside it; "sibling", a later
    /// sibling of the panel, over the centre of both.
    /// </summary>
    private static UiFixture Layers() => UiFixture.Start(root =>
    {
        root.Box("back", 0, 0, 1280, 720);
        var panel = root.Box("panel", 440, 160, 400, 400);
        panel.Box("child", 100, 100, 200, 200);
        // All four boxes contain the tested point (640, 360): the child spans 540 to 740 by 260 to
        // 460 in the window, and this one 590 to 690 by 310 to 410. Each case can then peel layers
        // off without moving the pointer.
        root.Box("sibling", 590, 310, 100, 100);
    });

    [Theory]
    [InlineData("", "sibling")]
    [InlineData("sibling:image-off", "child")]
    [InlineData("sibling:hidden", "child")]
    [InlineData("sibling:raycast-off", "child")]
    [InlineData("sibling:hidden child:image-off", "panel")]
    [InlineData("sibling:hidden panel:image-off", "child")]
    [InlineData("sibling:hidden panel:hidden", "back")]
    [InlineData("sibling:hidden panel:hidden back:image-off", null)]
    public void The_topmost_shown_graphic_that_takes_the_pointer_is_hit(string setup, string? expected)
    {
        using var ui = Layers();
        // The empty setup yields no steps, so the first case tests the untouched layers.
        foreach (var step in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, action) = (step.Split(':')[0], step.Split(':')[1]);
            switch (action)
            {
                case "image-off": ui.Get<Image>(name).Enabled = false; break;
                // Hiding takes the children along, while image-off does not: with the sibling
                // hidden, a hidden panel gives "back", but a panel without its image still gives
                // "child".
                case "hidden": ui[name].SetActive(false); break;
                case "raycast-off": ui.Get<Image>(name).RaycastTarget = false; break;
            }
        }

        Assert.Equal(expected, ui.HitAt(V(640, 360)));
    }

    [Fact]
    public void A_label_lets_the_pointer_through_unless_it_is_made_a_target()
    {
        using var ui = UiFixture.Start(root =>
        {
            root.Box("back", 0, 0, 1280, 720);
            root.Box("label", 0, 0, 1280, 720, image: false).AddComponent(new TextLabel { Text = "Hello" });
        });
        Assert.Equal("back", ui.HitAt(V(10, 10)));

        ui.Get<TextLabel>("label").RaycastTarget = true;
        Assert.Equal("label", ui.HitAt(V(10, 10)));
    }

    [Theory]
    [InlineData(0, 0, "second")]   // equal order: the canvas made later is on top
    [InlineData(1, 0, "first")]
    [InlineData(0, -1, "first")]
    public void Canvases_stack_by_sort_order_then_by_creation(int firstOrder, int secondOrder, string expected)
    {
        using var ui = UiFixture.Start(root =>
        {
            root.Box("first", 0, 0, 1280, 720);
            var second = root.Scene.CreateObject("Canvas2");
            second.AddComponent(new Canvas());
            second.Box("second", 0, 0, 1280, 720);
        });
        ui.Get<Canvas>("Canvas").SortOrder = firstOrder;
        ui.Get<Canvas>("Canvas2").SortOrder = secondOrder;

        Assert.Equal(expected, ui.HitAt(V(640, 360)));
        // The canvas list runs from bottom to top, so its last entry must own the graphic that was
        // hit.
        Assert.Equal(expected, ui.Events.Canvases[^1].SceneObject.Name == "Canvas" ? "first" : "second");
    }

    [Fact]
    public void A_disabled_canvas_takes_no_pointer()
    {
        using var ui = UiFixture.Start(root => root.Box("back", 0, 0, 1280, 720));
        ui.Get<Canvas>("Canvas").Enabled = false;
        Assert.Null(ui.HitAt(V(640, 360)));
    }
}
