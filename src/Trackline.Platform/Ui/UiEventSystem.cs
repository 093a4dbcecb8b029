using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// The pointer side of a scene's UI, made by the first <see cref="Canvas"/> that wakes. In the UI
/// step of every frame (after the fixed steps, before any Update) it works out what the primary
/// pointer is over, delivers presses, drags and releases, and runs clicks.
/// <list type="bullet">
/// <item>A press hits the topmost graphic that takes the pointer: the later canvas first, then later
/// siblings before earlier ones, children before their parent, and only through objects active in
/// their hierarchy with an enabled graphic. The press goes to the nearest object from there up that
/// carries a <see cref="UiControl"/> (or the object hit when none does); its enabled components
/// hear <see cref="Component.OnPointerDown"/>.</item>
/// <item>While held, pointer moves drag the scroll bar, slider or scroll content that was pressed
/// (or, past a small threshold, the scroll content holding the pressed button).</item>
/// <item>On release the same object's components hear <see cref="Component.OnPointerUp"/>, wherever
/// the pointer is now; a button clicks if the pointer is still over it.</item>
/// </list>
/// </summary>
public sealed class UiEventSystem : SceneSystem
{
    /// <summary>Window pixels the pointer must travel before a press inside scroll content becomes a scroll.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private Canvas? _pressCanvas;
    private UiControl? _dragControl;
    private bool _dragging;
    private bool _clickCancelled;
    private Vector2 _pressWindowPoint;
    private Vector2 _lastCanvasPoint;

    /// <summary>The scene's canvases from bottom to top (drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The object a press would go to where the pointer was at the last UI step; null over no UI.</summary>
    public SceneObject? HoveredObject => _hovered;

    /// <summary>The object that received the press now held, if any.</summary>
    public SceneObject? PressedObject => _pressed;

    /// <summary>The button the pointer clicked at the last UI step (pressed and let go over it, no drag); null otherwise.</summary>
    public Button? ClickedButton { get; private set; }

    /// <summary>True when the pointer was over a graphic that takes it at the last UI step; world input should then leave it alone.</summary>
    public bool IsPointerOverUi => _hovered is not null;

    /// <summary>The object of the topmost graphic that takes the pointer at <paramref name="windowPoint"/>, or null.</summary>
    public SceneObject? Raycast(Vector2 windowPoint) => HitTest(windowPoint, Scene.Engine.Input.WindowSize, out _, out _);

    /// <summary>The object of the topmost graphic that takes the pointer at a point of a window of the given size, with the canvas hit and the point in its units.</summary>
    public SceneObject? HitTest(Vector2 windowPoint, Vector2 windowSize, out Canvas? canvas, out Vector2 canvasPoint)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.Scene != Scene) continue;
            var point = c.FitTo(windowSize).ToCanvas(windowPoint);
            var hit = UiTree.HitTest(c.SceneObject, c.Rect, UiTree.NoClip, point);
            if (hit is null) continue;
            canvas = c;
            canvasPoint = point;
            return hit;
        }
        canvas = null;
        canvasPoint = default;
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Pressed with the pointer over it and not turned into a scroll: how a button shows as pressed.</summary>
    internal bool IsPressing(SceneObject o) => _pressed == o && _hovered == o && !_clickCancelled;

    protected internal override void UiStep()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        var input = Scene.Engine.Input;
        var window = input.WindowSize;
        var point = input.PointerPosition;
        var hit = HitTest(point, window, out var hitCanvas, out var hitPoint);
        _hovered = hit is null ? null : PressTarget(hit);
        ClickedButton = null;

        if (input.PointerWentDown)
        {
            if (_pressed is not null) Release(point, window, allowClick: false);
            if (hit is not null) Press(point, hitCanvas!, hitPoint);
        }
        else if (_pressed is not null && (input.PointerHeld || input.PointerWentUp))
        {
            Drag(point, window);
        }

        if (input.PointerWentUp && _pressed is not null) Release(point, window, allowClick: true);

        if (input.Scroll != 0f && hit is not null) Wheel(hit, input.Scroll);
    }

    protected internal override void Discard()
    {
        _canvases.Clear();
        _hovered = _pressed = null;
        ClickedButton = null;
        _pressCanvas = null;
        _dragControl = null;
    }

    private void Press(Vector2 windowPoint, Canvas canvas, Vector2 canvasPoint)
    {
        var target = _hovered!;
        _pressed = target;
        _pressCanvas = canvas;
        _pressWindowPoint = windowPoint;
        _lastCanvasPoint = canvasPoint;
        _clickCancelled = false;
        _dragControl = DragControl(target);
        _dragging = _dragControl is not null && _dragControl.SceneObject == target;
        Deliver(target, down: true, new PointerEvent(windowPoint, canvasPoint));
    }

    private void Drag(Vector2 windowPoint, Vector2 windowSize)
    {
        if (_dragControl is null || _pressCanvas is null) return;
        var canvasPoint = _pressCanvas.FitTo(windowSize).ToCanvas(windowPoint);
        var delta = canvasPoint - _lastCanvasPoint;
        if (delta == Vector2.Zero) return;
        if (!_dragging)
        {
            if (Vector2.Distance(windowPoint, _pressWindowPoint) < DragThreshold) return;
            _dragging = true;
            _clickCancelled = true;
        }
        _lastCanvasPoint = canvasPoint;
        if (!_dragControl.IsActiveAndEnabled) return;
        try
        {
            _dragControl.OnDrag(new PointerEvent(windowPoint, canvasPoint), delta);
        }
        catch (Exception e)
        {
            Scene.Engine.ReportHookFailure(_dragControl, "OnDrag", e);
        }
    }

    private void Release(Vector2 windowPoint, Vector2 windowSize, bool allowClick)
    {
        var target = _pressed!;
        var canvasPoint = _pressCanvas?.FitTo(windowSize).ToCanvas(windowPoint) ?? default;
        var click = allowClick && !_clickCancelled && _hovered == target;
        _pressed = null;
        _pressCanvas = null;
        _dragControl = null;
        _dragging = false;
        _clickCancelled = false;
        Deliver(target, down: false, new PointerEvent(windowPoint, canvasPoint));
        if (click && target.ActiveInHierarchy && target.GetComponent<Button>() is { } button)
        {
            ClickedButton = button;
            button.Click(UiPressSource.Pointer);
        }
    }

    private static void Wheel(SceneObject hit, float steps)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var scroll = o.GetComponent<ScrollContent>();
            if (scroll is { Enabled: true })
            {
                scroll.OnWheel(steps);
                return;
            }
            if (o.GetComponent<Canvas>() is not null) return;
        }
    }

    private void Deliver(SceneObject target, bool down, PointerEvent pointer)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (down) c.OnPointerDown(pointer);
                else c.OnPointerUp(pointer);
            }
            catch (Exception e)
            {
                Scene.Engine.ReportHookFailure(c, down ? "OnPointerDown" : "OnPointerUp", e);
            }
        }
    }

    /// <summary>The nearest object from the one hit up to its canvas that carries a control; the object hit when none does.</summary>
    private static SceneObject PressTarget(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (ControlOn(o, dragOnly: false) is not null) return o;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return hit;
    }

    /// <summary>The control a drag of a press on <paramref name="target"/> moves: its own, or that of scroll content around it.</summary>
    private static UiControl? DragControl(SceneObject target)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var control = ControlOn(o, dragOnly: true);
            if (control is not null) return control;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static UiControl? ControlOn(SceneObject o, bool dragOnly)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl { Enabled: true, IsDestroyed: false } control && (!dragOnly || control.AcceptsDrag)) return control;
        }
        return null;
    }

    /// <summary>Canvases are few, so a stable insertion sort each time keeps them in order without bookkeeping.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.CreationOrder > b.CreationOrder;
}
