namespace Trackline.Platform.Ui;

/// <summary>A text label drawn inside its object's rectangle in <see cref="Graphic.Color"/>.</summary>
public sealed class TextLabel : Graphic
{
    private string _text = string.Empty;

    /// <summary>The text shown; null is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width when set; otherwise the text runs on in one line.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Labels let the pointer through to what lies beneath unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; }
}
