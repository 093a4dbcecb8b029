using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>Small builders for the widgets every scene lays out, so a scene reads as its layout.</summary>
internal static class UiFactory
{
    /// <summary>A canvas root; unless <paramref name="portrait"/> pins its layout, it follows the display's orientation.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", bool? portrait = null, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        if (portrait is { } p) canvas.ReferenceSize = p ? Platform.Ui.Canvas.Portrait : Platform.Ui.Canvas.Landscape;
        canvas.SortOrder = sortOrder;
        return root;
    }

    /// <summary>An object under <paramref name="parent"/> that fills it, less an inset.</summary>
    public static SceneObject Panel(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Stretch(inset);
        return o;
    }

    /// <summary>A flat or sprite image filling <paramref name="parent"/>.</summary>
    public static Image FullImage(SceneObject parent, string name, Color color, Sprite? sprite = null)
    {
        var o = Panel(parent, name);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>An image of <paramref name="size"/> centred on the parent's centre moved by <paramref name="offset"/>.</summary>
    public static Image CenteredImage(SceneObject parent, string name, Vector2 size, Vector2 offset, Color color)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Center(size, offset);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An image whose top-left corner is <paramref name="topLeft"/> from the parent's.</summary>
    public static Image PlacedImage(SceneObject parent, string name, Vector2 topLeft, Vector2 size, Color color)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label of <paramref name="size"/> centred on the parent's centre moved by <paramref name="offset"/>.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float fontSize, Vector2 size, Vector2 offset, Color color)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Center(size, offset);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A text label in a box whose top-left corner is <paramref name="topLeft"/> from the parent's.</summary>
    public static TextLabel PlacedLabel(SceneObject parent, string name, string text, float fontSize, Vector2 topLeft, Vector2 size, Color color,
        TextAlignment alignment = TextAlignment.Left)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a centred caption; add its click actions to <see cref="Button.OnClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 topLeft, Vector2 size, Color face, float fontSize = 26f, Color? textColor = null)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        o.AddComponent<Image>().Color = face;
        var button = o.AddComponent<Button>();
        var text = Panel(o, name + "Text").AddComponent<TextLabel>();
        text.Text = caption;
        text.FontSize = fontSize;
        text.Color = textColor ?? Palette.Text;
        return button;
    }

    /// <summary>A horizontal slider: a track, the fill up to the value and a round-cornered handle.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 topLeft, Vector2 size, float value)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        var track = Panel(o, name + "Track").AddComponent<UiRect>();
        track.AnchorMin = new Vector2(0f, 0.35f);
        track.AnchorMax = new Vector2(1f, 0.65f);
        track.SizeDelta = Vector2.Zero;
        track.SceneObject.AddComponent<Image>().Color = Palette.BarTrack;
        var fill = parent.Scene.CreateObject(name + "Fill", o.Transform).AddComponent<UiRect>();
        fill.SceneObject.AddComponent<Image>().Color = Palette.Signal;
        fill.SizeDelta = new Vector2(0f, -size.Y * 0.7f);
        var handle = parent.Scene.CreateObject(name + "Handle", o.Transform).AddComponent<UiRect>();
        handle.SizeDelta = new Vector2(size.Y * 0.8f, 0f);
        handle.SceneObject.AddComponent<Image>().Color = Palette.Text;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = value;
        o.AddComponent<Image>().Color = Color.Clear; // takes the pointer over the whole bar
        return slider;
    }

    /// <summary>A scroll bar with its handle; vertical ones grow downwards.</summary>
    public static Scrollbar Scrollbar(SceneObject parent, string name, Vector2 topLeft, Vector2 size, bool vertical, float handleSize, float value)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        o.AddComponent<Image>().Color = Palette.BarTrack;
        var handle = parent.Scene.CreateObject(name + "Handle", o.Transform).AddComponent<UiRect>();
        handle.SizeDelta = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>().Color = Palette.DimText;
        var bar = o.AddComponent<Scrollbar>();
        bar.Direction = vertical ? UiDirection.TopToBottom : UiDirection.LeftToRight;
        bar.HandleSize = handleSize;
        bar.Handle = handle;
        bar.Value = value;
        return bar;
    }

    /// <summary>A clipped, scrollable list of rows of text; returns the scroll content.</summary>
    public static ScrollContent ScrollList(SceneObject parent, string name, Vector2 topLeft, Vector2 size, IReadOnlyList<string> rows, float rowHeight = 40f)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(topLeft, size);
        o.AddComponent<Image>().Color = Color.FromBytes(8, 14, 26, 200);
        var content = parent.Scene.CreateObject(name + "Content", o.Transform).AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(size.X, rows.Count * rowHeight));
        for (var i = 0; i < rows.Count; i++)
        {
            var row = PlacedImage(content.SceneObject, $"{name}Row{i}", new Vector2(0f, i * rowHeight), new Vector2(size.X, rowHeight - 2f),
                i % 2 == 0 ? Color.FromBytes(30, 44, 70, 200) : Color.FromBytes(24, 36, 60, 200));
            PlacedLabel(row.SceneObject, $"{name}Text{i}", rows[i], rowHeight * 0.5f, new Vector2(14f, 0f), new Vector2(size.X - 28f, rowHeight - 2f), Palette.Text);
        }
        var scroll = o.AddComponent<ScrollContent>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }
}
