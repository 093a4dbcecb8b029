using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;

namespace Trackline.Platform.Ui;

/// <summary>
/// The keyboard and gamepad side of a scene's UI, made by the first <see cref="FocusGroup"/> that
/// wakes. In the UI step, after the pointer's and before the on-screen controls', it finds the
/// topmost group shown, takes the frame's navigation input for it, moves the focus and presses
/// the focused button. The window draws a ring around <see cref="Focused"/>.
/// </summary>
public sealed class FocusNavigator : SceneSystem
{
    /// <summary>Canvas units kept between a focused button and the edge of the scroll content it is scrolled into.</summary>
    private const float ScrollMargin = 12f;

    private readonly List<FocusGroup> _groups = new();
    private readonly Dictionary<FocusGroup, bool> _shown = new();
    private readonly NavigationRepeat _repeat = new();
    private readonly List<Rect> _rects = new();
    private Vector2 _lastPointer = new(float.NaN);
    private FocusGroup? _lastOwner;

    /// <summary>After the pointer's UI step, before the on-screen controls read the devices.</summary>
    public override int Order => 50;

    /// <summary>The group that owns the focus this frame; null when none is shown (or another scene's overlay has it).</summary>
    public FocusGroup? ActiveGroup { get; private set; }

    /// <summary>The button with the focus, which the window draws a ring around.</summary>
    public Button? Focused => ActiveGroup?.Focused;

    internal void Register(FocusGroup group)
    {
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    protected internal override void UiStep()
    {
        if (_groups.RemoveAll(g => g.IsDestroyed) > 0)
        {
            foreach (var gone in _shown.Keys.Where(g => g.IsDestroyed).ToList()) _shown.Remove(gone);
        }
        foreach (var g in _groups)
        {
            var shown = g.IsShown;
            if (shown && !_shown.GetValueOrDefault(g)) g.ResetFocus();
            _shown[g] = shown;
        }
        var input = Scene.Engine.Input;
        // The kept objects' UI runs first and lies on top: if its overlay took the keys, leave them.
        var owner = input.NavigationClaimed ? null : Topmost();
        ActiveGroup = owner;
        if (owner != _lastOwner) _repeat.Reset();
        _lastOwner = owner;
        var pointer = input.PointerPosition;
        var pointerMoved = pointer != _lastPointer;
        _lastPointer = pointer;
        if (owner is null) return;
        input.ClaimNavigation();

        if (!owner.FocusStillShown()) owner.ResetFocus();
        else if (owner.Focused is null) owner.ResetFocus();

        if (pointerMoved && Scene.TryGetSystem<UiEventSystem>()?.HoveredObject?.GetComponent<Button>() is { IsUsable: true } hovered && owner.Owns(hovered))
        {
            owner.Focus(hovered);
        }

        var move = _repeat.Read(input, Scene.Engine.Time.UnscaledDeltaTime);
        if (move != FocusMove.None) Move(owner, move);

        if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.FaceDown)) owner.Focused?.Click();
    }

    protected internal override void Discard()
    {
        _groups.Clear();
        _shown.Clear();
        ActiveGroup = _lastOwner = null;
    }

    private void Move(FocusGroup group, FocusMove move)
    {
        var buttons = group.UsableButtons();
        if (group.Focused is not { } focused)
        {
            group.ResetFocus();
            return;
        }
        var from = buttons.IndexOf(focused);
        if (from < 0)
        {
            // Focus on a button that is shown but no longer usable still moves from where it is.
            buttons.Add(focused);
            from = buttons.Count - 1;
        }
        _rects.Clear();
        foreach (var b in buttons) _rects.Add(UiLayout.CanvasRectOf(b.SceneObject));
        var to = FocusSearch.Find(_rects, from, move, group.Wrap);
        if (to < 0 || buttons[to] == focused) return;
        group.Focus(buttons[to]);
        ScrollIntoView(buttons[to].SceneObject);
    }

    /// <summary>Scrolls every scroll content around <paramref name="o"/>, innermost first, so it is in view.</summary>
    private static void ScrollIntoView(SceneObject o)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScrollContent>() is { Enabled: true } scroll)
            {
                var view = UiLayout.CanvasRectOf(at);
                var r = UiLayout.CanvasRectOf(o);
                scroll.ScrollBy(new Vector2(IntoView(r.Left, r.Right, view.Left, view.Right), IntoView(r.Top, r.Bottom, view.Top, view.Bottom)));
            }
            if (at.GetComponent<Canvas>() is not null) break;
        }
    }

    /// <summary>How far content must move along one axis to bring [lo, hi] inside [viewLo, viewHi], less a margin where there is room.</summary>
    private static float IntoView(float lo, float hi, float viewLo, float viewHi)
    {
        var margin = MathF.Max(0f, MathF.Min(ScrollMargin, (viewHi - viewLo - (hi - lo)) * 0.5f));
        if (lo < viewLo + margin) return viewLo + margin - lo;
        if (hi > viewHi - margin) return viewHi - margin - hi;
        return 0f;
    }

    /// <summary>The shown group drawn last: canvases bottom to top, each tree in drawing order.</summary>
    private FocusGroup? Topmost()
    {
        var anyShown = false;
        foreach (var g in _groups) anyShown |= g.IsShown;
        if (!anyShown) return null;
        var events = Scene.TryGetSystem<UiEventSystem>();
        if (events is null) return null;
        FocusGroup? top = null;
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.Scene == Scene) Walk(c.SceneObject, ref top);
        }
        return top;
    }

    private static void Walk(SceneObject o, ref FocusGroup? top)
    {
        if (o.GetComponent<FocusGroup>() is { IsShown: true } g) top = g;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && !UiTree.IsOtherCanvas(child)) Walk(child, ref top);
        }
    }
}
