using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Ui;

/// <summary>
/// One thing to draw, already laid out: rectangles are in window pixels (origin top left), the
/// colour has the alpha, fades and button tint applied, and the font size is scaled. Draw the
/// part of <see cref="Rect"/> inside <see cref="Clip"/>.
/// </summary>
public readonly struct UiDrawElement
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The object the element belongs to.</summary>
    public SceneObject Object { get; init; }

    public Rect Rect { get; init; }

    /// <summary>The visible area: the window, narrowed by any scroll content around the element.</summary>
    public Rect Clip { get; init; }

    public Color Color { get; init; }

    /// <summary>The image's sprite; null draws a flat rectangle.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Part of the image to draw, from the side <see cref="FillDirection"/> starts at.</summary>
    public float FillAmount { get; init; }

    public UiDirection FillDirection { get; init; }

    public string? Text { get; init; }

    /// <summary>Letter height in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>State of the button whose own image this is; <see cref="ButtonState.Normal"/> for anything else.</summary>
    public ButtonState ButtonState { get; init; }
}
