using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>Small builders for the widgets every scene lays out, so a scene reads as its layout.</summary>
public static class UiFactory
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
}
