using System.Numerics;
using System.Runtime.InteropServices;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// The visible UI of a scene in drawing order (canvas by canvas, each object before its
/// children, earlier siblings first), laid out for one window size. Keep one list and
/// <see cref="Rebuild"/> it every frame: after the first frames it allocates nothing.
/// Hidden objects, disabled graphics, fully transparent ones, empty fills and labels, and
/// anything scrolled out of view are left out.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawElement> _elements = new();

    public int Count => _elements.Count;

    public IReadOnlyList<UiDrawElement> Elements => _elements;

    /// <summary>The elements without copying; valid until the list is next changed.</summary>
    public ReadOnlySpan<UiDrawElement> AsSpan() => CollectionsMarshal.AsSpan(_elements);

    /// <summary>A fresh list for <paramref name="scene"/> in a window of <paramref name="windowSize"/> pixels.</summary>
    public static UiDrawList Build(Scene scene, Vector2 windowSize)
    {
        var list = new UiDrawList();
        list.Append(scene, windowSize);
        return list;
    }

    /// <summary>Replaces the contents with the UI of <paramref name="scene"/>.</summary>
    public void Rebuild(Scene scene, Vector2 windowSize)
    {
        _elements.Clear();
        Append(scene, windowSize);
    }

    /// <summary>Adds the UI of <paramref name="scene"/> on top of what is there (the kept objects' UI over the playing scene's).</summary>
    public void Append(Scene scene, Vector2 windowSize)
    {
        var events = scene.TryGetSystem<UiEventSystem>();
        if (events is null) return;
        var window = new Rect(0f, 0f, windowSize.X, windowSize.Y);
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Scene != scene) continue;
            var fit = canvas.FitTo(windowSize);
            if (fit.Scale <= 0f) continue;
            Walk(canvas.SceneObject, canvas.Rect, UiTree.NoClip, fit, window);
        }
    }

    private void Walk(SceneObject o, Rect rect, Rect clip, in CanvasFit fit, Rect window)
    {
        var windowRect = fit.ToWindow(rect);
        var windowClip = fit.ToWindow(clip).Intersect(window);
        if (windowRect.Intersect(windowClip) is { Width: > 0f, Height: > 0f }) Emit(o, windowRect, windowClip, fit.Scale);

        var childClip = UiTree.ClipForChildren(o, rect, clip);
        var children = o.Transform.Children;
        var grid = UiLayout.ActiveGrid(o);
        var slot = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childSlot = slot;
            if (grid is not null && UiLayout.TakesLayoutSlot(child)) slot++;
            if (!child.ActiveInHierarchy || UiTree.IsOtherCanvas(child)) continue;
            Walk(child, UiLayout.Place(child, rect, grid, childSlot), childClip, fit, window);
        }
    }

    private void Emit(SceneObject o, Rect rect, Rect clip, float scale)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true, IsDestroyed: false } image:
                    AddImage(o, image, rect, clip);
                    break;
                case TextLabel { Enabled: true, IsDestroyed: false } label:
                    var labelColor = label.Color;
                    if (labelColor.A <= 0f || label.Text.Length == 0) break;
                    _elements.Add(new UiDrawElement
                    {
                        Kind = UiDrawKind.Text,
                        Object = o,
                        Rect = rect,
                        Clip = clip,
                        Color = labelColor,
                        Text = label.Text,
                        FontSize = label.FontSize * scale,
                        Alignment = label.Alignment,
                        Wrap = label.Wrap,
                    });
                    break;
            }
        }
    }

    private void AddImage(SceneObject o, Image image, Rect rect, Rect clip)
    {
        var state = ButtonState.Normal;
        var color = image.Color;
        var button = o.GetComponent<Button>();
        if (button is { Enabled: true })
        {
            state = button.State;
            color *= button.Colors.For(state);
        }
        if (color.A <= 0f || image.FillAmount <= 0f) return;
        _elements.Add(new UiDrawElement
        {
            Kind = UiDrawKind.Image,
            Object = o,
            Rect = rect,
            Clip = clip,
            Color = color,
            Sprite = image.Sprite,
            FillAmount = image.FillAmount,
            FillDirection = image.FillDirection,
            ButtonState = state,
        });
    }
}
