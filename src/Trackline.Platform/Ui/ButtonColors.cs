using Trackline.Platform.Rendering;

namespace Trackline.Platform.Ui;

/// <summary>Tints a button multiplies into the colour of its own image, one per <see cref="ButtonState"/>.</summary>
public readonly record struct ButtonColors(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    public static ButtonColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(ButtonState state) => state switch
    {
        ButtonState.Hovered => Hovered,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
