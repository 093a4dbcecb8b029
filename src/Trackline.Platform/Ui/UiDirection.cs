namespace Trackline.Platform.Ui;

/// <summary>Which way a value grows across a rectangle: scroll bars, sliders and image fills.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
