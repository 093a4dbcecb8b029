/*
 * Checks the flat list of elements that UiDrawList makes from a scene: their order, contents, and
 * scaling to the window. The tests share one screen that mixes images, labels, a button, a partly
 * filled bar and boxes that must leave no element. The window size is passed to the build itself,
 * so one scene can be laid out for several sizes without resizing the host.
 */
using System.Numerics;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using static Trackline.Platform.Tests.Ui.UiBuild;

namespace Trackline.Platform.Tests.Ui;

public class UiDrawListTests
{
    private static readonly Sprite Panel = new("panel", 64, 64, "ui/panel");

    private static UiFixture Screen() => UiFixture.Start(root =>
    {
        root.Box("back", 0, 0, 1280, 720).GetComponent<Image>()!.Sprite = Panel;
        var panel = root.Box("panel", 340, 160, 600, 400);
        panel.GetComponent<Image>()!.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var title = root.Scene.CreateObject("title", panel.Transform);
        // Stretched over the panel's width with no extra, and 60 high from its top edge, which
        // gives the (340, 160, 600, 60) expected below.
        title.AddComponent(new UiRect { AnchorMin = V(0, 0), AnchorMax = V(1, 0), Pivot = V(0.5f, 0), SizeDelta = V(0, 60) });
        title.AddComponent(new TextLabel { Text = "Pause", FontSize = 30, Color = Color.Yellow, Alignment = TextAlignment.Top });
        var ok = panel.ButtonBox("ok", 200, 300, 200, 80, new List<string>());
        ok.Box("okLabel", 0, 0, 200, 80, image: false).AddComponent(new TextLabel { Text = "OK" });
        var bar = panel.Box("bar", 50, 100, 500, 20);
        bar.GetComponent<Image>()!.FillAmount = 0.4f;
        // This box and the next three each have a different reason to draw nothing: image
        // disabled, object inactive, zero fill, zero alpha. None may appear in the list.
        panel.Box("gone", 0, 0, 10, 10).GetComponent<Image>()!.Enabled = false;
        panel.Box("hidden", 0, 0, 10, 10).SetActive(false);
        panel.Box("empty", 0, 0, 10, 10).GetComponent<Image>()!.FillAmount = 0f;
        panel.Box("clear", 0, 0, 10, 10).GetComponent<Image>()!.Alpha = 0f;
        var top = root.Scene.CreateObject("Overlay");
        top.AddComponent(new Canvas { SortOrder = -1 }); // made later, but ordered beneath
        top.Box("cover", 0, 0, 1280, 720);
    });

    [Fact]
    public void Elements_come_in_drawing_order_with_what_to_draw()
    {
        using var ui = Screen();

        var list = UiDrawList.Build(ui.Scene, new Vector2(1280, 720));

        // A parent comes before its children, and a whole subtree before the next sibling, so
        // "okLabel" precedes "bar".
        Assert.Equal(new[] { "cover", "back", "panel", "title", "ok", "okLabel", "bar" }, list.Elements.Select(e => e.Object.Name));
        var back = list.Elements[1];
        Assert.Equal((UiDrawKind.Image, Panel, new Rect(0, 0, 1280, 720)), (back.Kind, back.Sprite, back.Rect));
        var title = list.Elements[3];
        Assert.Equal((UiDrawKind.Text, "Pause", 30f, TextAlignment.Top, Color.Yellow), (title.Kind, title.Text, title.FontSize, title.Alignment, title.Color));
        Assert.Equal(new Rect(340, 160, 600, 60), title.Rect);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), list.Elements[2].Color);
        Assert.Equal((0.4f, UiDirection.LeftToRight), (list.Elements[6].FillAmount, list.Elements[6].FillDirection));
    }

    [Theory]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(1280, 1024, 152f, 1f)]  // letterboxed
    [InlineData(1920, 720, 0f, 1f)]     // pillarboxed: 320 px bars at the sides
    public void Rectangles_and_font_sizes_are_in_window_pixels(float width, float height, float barTop, float scale)
    {
        using var ui = Screen();
        // The scale is the smaller of the two window-to-1280x720 ratios, and the spare space is
        // split evenly. For 1280 x 1024 that is scale 1 with (1024 - 720) / 2 = 152 above; for
        // 1920 x 720 it is (1920 - 1280) / 2 = 320 at the left.
        var offsetX = (width - 1280 * scale) / 2;

        var title = UiDrawList.Build(ui.Scene, new Vector2(width, height)).Elements.Single(e => e.Object.Name == "title");

        Assert.Equal(new Rect(offsetX + 340 * scale, barTop + 160 * scale, 600 * scale, 60 * scale), title.Rect);
        Assert.Equal(30f * scale, title.FontSize);
        // Without a scroll view around it, an element's clip is the full window, bars included.
        Assert.Equal(new Rect(0, 0, width, height), title.Clip);
    }

    [Fact]
    public void A_button_image_carries_its_state_and_tint()
    {
        using var ui = Screen();
        ui.Get<Canvas>("Overlay").Enabled = false;
        var list = new UiDrawList();
        // Looks the element up afresh on each call, because the same list is rebuilt between the
        // checks.
        UiDrawElement Ok() => list.Elements.Single(e => e.Object.Name == "ok");

        // The label covers the whole button, but labels are not pointer targets by default, so the
        // hover reaches the button.
        ui.Host.MovePointer(ui.Host.ScreenPositionOf("ok"));
        ui.Host.Step();
        list.Rebuild(ui.Scene, new Vector2(1280, 720));
        Assert.Equal((ButtonState.Hovered, ButtonColors.Default.Hovered), (Ok().ButtonState, Ok().Color));

        ui.Get<Button>("ok").Interactable = false;
        // No frame is stepped here: the rebuild alone must pick up the disabled state, even with
        // the pointer still over the button.
        list.Rebuild(ui.Scene, new Vector2(1280, 720));
        Assert.Equal((ButtonState.Disabled, ButtonColors.Default.Disabled), (Ok().ButtonState, Ok().Color));
        Assert.DoesNotContain(list.Elements, e => e.Object.Name == "cover");
    }
}
