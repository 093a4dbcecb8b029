using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// Marks a panel as the screens mean it: a plate, card or dialog that holds a screen's text and
/// controls (the readout, a tutorial banner, the door panel, the pause dialog, a train's card).
/// Two panels shown at once must not share pixels, unless the upper one is modal: then its
/// <see cref="Dimmer"/>, a shade over the whole canvas drawn just before its card, dims
/// everything beneath and takes every press, and its <see cref="Card"/> is opaque. Controls laid
/// out on their own (a lever, a button on a screen) keep clear of panels in the same way; a
/// panel inside another panel or inside a control is part of it.
/// </summary>
internal sealed class ScreenPanel : Component
{
    /// <summary>The shade of a modal panel; null for a panel that dims nothing.</summary>
    public Image? Dimmer { get; set; }

    /// <summary>The panel's own face: a modal panel's card, a plate's plate.</summary>
    public Image? Card { get; set; }

    /// <summary>Whether the panel dims and blocks what lies beneath it.</summary>
    public bool IsModal => Dimmer is not null;
}
