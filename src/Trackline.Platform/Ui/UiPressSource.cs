namespace Trackline.Platform.Ui;

/// <summary>What pressed a button.</summary>
public enum UiPressSource
{
    /// <summary>A tap or click of the pointer.</summary>
    Pointer,

    /// <summary>Enter or the pad's bottom face button on the focused button.</summary>
    Focus,

    /// <summary>A key or pad button standing for an on-screen control (Esc for pause).</summary>
    Shortcut,
}
