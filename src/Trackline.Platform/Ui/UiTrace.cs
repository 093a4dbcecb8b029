namespace Trackline.Platform.Ui;

/// <summary>
/// Tells whoever listens of every button pressed and every move of the keyboard focus, with the
/// scene it happened in. Development runs log it (the window's --log-ui) so that a test driving
/// the real window can see exactly what a key did; nothing in the game listens.
/// </summary>
public sealed class UiTrace
{
    /// <summary>A button's click actions ran: the scene, the button's name, and what pressed it.</summary>
    public event Action<string, string, UiPressSource>? Pressed;

    /// <summary>The keyboard focus moved: the scene and the name of the button that has it now.</summary>
    public event Action<string, string>? Focused;

    internal void OnPressed(Button button, UiPressSource source) => Pressed?.Invoke(button.Scene.Name, button.Name, source);

    internal void OnFocused(Button button) => Focused?.Invoke(button.Scene.Name, button.Name);
}
