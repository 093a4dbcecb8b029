namespace Trackline.Platform.Input;

/// <summary>
/// The keys and pad buttons that move and press the focus of a panel. While a focus group owns
/// them (<see cref="InputState.NavigationClaimed"/>) they work no on-screen control, so a menu
/// over the driving screen does not also steer, throttle or brake.
/// </summary>
public static class NavigationInput
{
    /// <summary>Stick travel that counts as a push in a direction.</summary>
    public const float StickPush = 0.5f;

    /// <summary>Stick travel below which a push counts as let go, so a stick held near the threshold does not flicker.</summary>
    public const float StickRelease = 0.3f;

    public static bool IsNavigationKey(Key key) =>
        key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Tab;

    public static bool IsNavigationButton(PadButton button) =>
        button is PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight or PadButton.FaceDown;
}
