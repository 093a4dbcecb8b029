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
    private readonly List<FocusGroup> _groups = new();
    private readonly Dictionary<FocusGroup, bool> _shown = new();
    private readonly NavigationRepeat _repeat = new();
    private readonly List<Rect> _rects = new();
    private Vector2 _lastPointer = new(float.NaN);
    private FocusGroup? _lastOwner;
    private Button? _reported;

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
        if (owner is null)
        {
            _reported = null;
            return;
        }
        input.ClaimNavigation();

        if (!owner.FocusStillShown()) owner.ResetFocus();
        else if (owner.Focused is null) owner.ResetFocus();

        // A held pointer is a press or a drag under way: dragging a list over its buttons, or
        // letting go of the drag over one, leaves the focus where it was.
        var pointerFree = !input.PointerHeld && !input.PointerWentUp;
        var events = Scene.TryGetSystem<UiEventSystem>();
        if (pointerMoved && pointerFree && events?.HoveredObject?.GetComponent<Button>() is { IsUsable: true } hovered && owner.Owns(hovered))
        {
            owner.Focus(hovered);
        }
        // A button clicked takes the ring, as on any desktop, so Enter next presses what was just clicked.
        if (events?.ClickedButton is { IsUsable: true } clicked && clicked.SceneObject.ActiveInHierarchy && owner.Owns(clicked)) owner.Focus(clicked);
        if (pointerFree) KeepInView(owner);

        var move = _repeat.Read(input, Scene.Engine.Time.UnscaledDeltaTime);
        if (move != FocusMove.None) Move(owner, move, _repeat.Repeated);

        if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.FaceDown)) owner.Focused?.Click(UiPressSource.Focus);
        Report();
    }

    /// <summary>Tells the trace where the focus is, once each time it moves.</summary>
    private void Report()
    {
        var now = Focused;
        if (now == _reported) return;
        _reported = now;
        if (now is not null) Scene.Engine.UiTrace.OnFocused(now);
    }

    protected internal override void Discard()
    {
        _groups.Clear();
        _shown.Clear();
        ActiveGroup = _lastOwner = null;
        _reported = null;
    }

    /// <summary>
    /// Moves the focus one button <paramref name="move"/>'s way. A held arrow's repeats stop at the
    /// end of the way they run: they never wrap round, nor leave the scrolling list they move
    /// along, so holding an arrow to reach the first card does not run on to BACK and leave
    /// Enter pressing that. A fresh press goes on as before.
    /// </summary>
    private void Move(FocusGroup group, FocusMove move, bool repeated)
    {
        var buttons = group.FocusableButtons();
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
        var to = FocusSearch.Find(_rects, from, move, group.Wrap && !repeated);
        if (to < 0 || buttons[to] == focused) return;
        if (repeated && ScrollOf(focused.SceneObject) is { } list && ScrollOf(buttons[to].SceneObject) != list) return;
        group.Focus(buttons[to]);
        ScrollIntoView(buttons[to].SceneObject);
    }

    /// <summary>
    /// The player scrolled the focused button out of its list (a drag, the wheel): the focus goes
    /// to the button of the group nearest it that is still in view, so the ring is always seen
    /// and Enter never presses a button the player cannot see.
    /// </summary>
    private void KeepInView(FocusGroup group)
    {
        if (group.Focused is not { } focused || ScrollOf(focused.SceneObject) is not { } scroll) return;
        var view = UiLayout.CanvasRectOf(scroll.SceneObject);
        var at = UiLayout.CanvasRectOf(focused.SceneObject).Center;
        if (view.Contains(at)) return;
        // The nearest button wholly in view, else the nearest with its middle in view.
        Button? nearest = null;
        var best = float.MaxValue;
        foreach (var b in group.FocusableButtons())
        {
            if (b == focused || ScrollOf(b.SceneObject) != scroll) continue;
            var r = UiLayout.CanvasRectOf(b.SceneObject);
            if (!view.Contains(r.Center)) continue;
            var whole = r.Left >= view.Left && r.Right <= view.Right && r.Top >= view.Top && r.Bottom <= view.Bottom;
            var d = Vector2.DistanceSquared(r.Center, at) + (whole ? 0f : 1e8f);
            if (d < best)
            {
                best = d;
                nearest = b;
            }
        }
        if (nearest is not null) group.Focus(nearest);
    }

    /// <summary>The innermost scroll content <paramref name="o"/> lies in, on its own canvas; null when none.</summary>
    private static ScrollContent? ScrollOf(SceneObject o)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScrollContent>() is { Enabled: true } scroll) return scroll;
            if (at.GetComponent<Canvas>() is not null) return null;
        }
        return null;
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
                var margin = scroll.FocusMargin;
                scroll.ScrollBy(new Vector2(IntoView(r.Left, r.Right, view.Left, view.Right, margin), IntoView(r.Top, r.Bottom, view.Top, view.Bottom, margin)));
            }
            if (at.GetComponent<Canvas>() is not null) break;
        }
    }

    /// <summary>How far content must move along one axis to bring [lo, hi] inside [viewLo, viewHi], less a margin where there is room.</summary>
    private static float IntoView(float lo, float hi, float viewLo, float viewHi, float wanted)
    {
        var margin = MathF.Max(0f, MathF.Min(wanted, (viewHi - viewLo - (hi - lo)) * 0.5f));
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
