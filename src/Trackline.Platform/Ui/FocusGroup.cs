using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// Makes the buttons of a panel reachable without a mouse. Of all groups shown, the topmost one
/// owns the focus (the later canvas, then the later object in drawing order, as the pointer sees
/// it; a group inside another is above it). Its usable buttons (and, where asked, its locked
/// ones) take the focus in turn: arrow keys, the d-pad and the left stick move it to the nearest
/// button that way (round to the far side at an edge), Tab and Shift+Tab go by order, and Enter or
/// the pad's bottom face button clicks the focused button just as a tap would, so a button that is
/// not interactable does nothing. The focus starts on <see cref="DefaultButton"/> (else the first
/// usable button) each time the group appears and follows the mouse onto a button (not while the
/// pointer is held, so dragging a list leaves it where it was). Scroll content brings the focused
/// button into view, and when the player scrolls it out of view the focus goes to the nearest
/// button still in view. While a group owns the focus, the arrows, Enter, Tab, d-pad, stick and bottom face button
/// work no driving control underneath; everything else (Esc, the Back control, W, Space) passes.
/// Buttons under a group of their own belong to that group.
/// <example>
/// A pause panel whose Resume button has the focus when it opens:
/// <code>
/// var panel = UiFactory.Panel(canvas, "PausePanel");
/// var resume = UiFactory.Button(panel, "ResumeButton", "Resume", ...);
/// UiFactory.Button(panel, "HomeButton", "Home", ...);
/// panel.AddComponent(new FocusGroup { DefaultButton = resume });
/// // later: host.FocusedButton?.Name == "ResumeButton"; host.TapKey(Key.Enter) resumes.
/// </code>
/// </example>
/// </summary>
public sealed class FocusGroup : Component
{
    private Button? _focused;

    /// <summary>The button that takes the focus when the group appears; the first usable button when unset or not usable.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>Whether a move past the last button in a direction comes round to the far side.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Whether buttons shown but not interactable take the focus too, so the arrows can browse a
    /// list to its locked entries (and scroll them into view); Enter on one presses nothing, as a
    /// tap does not.
    /// </summary>
    public bool FocusesLockedButtons { get; set; }

    /// <summary>The button with the focus in this group, kept while the group is covered; null when it has none.</summary>
    public Button? Focused => _focused;

    /// <summary>Shown and enabled: a candidate for owning the focus.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Whether this group owns the focus now.</summary>
    public bool HasFocus => Scene.TryGetSystem<FocusNavigator>()?.ActiveGroup == this;

    /// <summary>Puts the focus on <paramref name="button"/>, which must be a button of this group; null clears it.</summary>
    public void Focus(Button? button)
    {
        if (button is not null && !Owns(button)) throw new ArgumentException($"'{button.Name}' is not a button of the focus group on '{Name}'.", nameof(button));
        _focused = button;
    }

    /// <summary>The buttons of the group that can take the focus, in order (each object before its children, earlier siblings first): the usable ones, and the locked ones too where <see cref="FocusesLockedButtons"/> says so.</summary>
    public List<Button> FocusableButtons()
    {
        var list = new List<Button>();
        Collect(SceneObject, list);
        return list;
    }

    protected internal override void Awake() => Scene.GetSystem<FocusNavigator>().Register(this);

    /// <summary>Back to the default button, as when the group appears.</summary>
    internal void ResetFocus()
    {
        var buttons = FocusableButtons();
        _focused = DefaultButton is { } d && buttons.Contains(d) ? d : buttons.Count > 0 ? buttons[0] : null;
    }

    /// <summary>Whether the focused button can still hold the focus: shown, in this group. A button shown but not interactable keeps it.</summary>
    internal bool FocusStillShown() =>
        _focused is { IsDestroyed: false, IsActiveAndEnabled: true } f && f.SceneObject.GetComponent<Image>() is not { Enabled: false } && Owns(f);

    /// <summary>Shown and enabled, with its image on, but not interactable: a locked level, say.</summary>
    private static bool IsShownLocked(Button button) =>
        !button.Interactable && button.IsActiveAndEnabled && button.SceneObject.GetComponent<Image>() is not { Enabled: false };

    /// <summary>Whether <paramref name="button"/> sits under this group and no nearer group.</summary>
    internal bool Owns(Button button)
    {
        for (var o = button.SceneObject; o is not null; o = o.Parent)
        {
            if (o == SceneObject) return true;
            if (o.GetComponent<FocusGroup>() is { Enabled: true }) return false;
            if (o.GetComponent<Canvas>() is not null) return false;
        }
        return false;
    }

    private void Collect(SceneObject o, List<Button> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o != SceneObject && (o.GetComponent<FocusGroup>() is { Enabled: true } || o.GetComponent<Canvas>() is not null)) return;
        if (o.GetComponent<Button>() is { } button && (button.IsUsable || (FocusesLockedButtons && IsShownLocked(button)))) into.Add(button);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }
}
