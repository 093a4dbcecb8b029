namespace Trackline.Platform.Ui;

/// <summary>A step of the keyboard or gamepad focus: a direction on screen, or the next or previous button in order.</summary>
public enum FocusMove
{
    None = 0,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next button of the panel in its order, round to the first.</summary>
    Next,

    /// <summary>Shift+Tab: the one before.</summary>
    Previous,
}
