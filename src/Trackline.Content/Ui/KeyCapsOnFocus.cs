using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// Shows the key caps beside a button only while that button has the keyboard and pad focus, so
/// the caps never say Enter presses a button that Enter would not press.
/// </summary>
internal sealed class KeyCapsOnFocus : Component
{
    public Button Button { get; set; } = null!;

    public SceneObject Caps { get; set; } = null!;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var focused = Scene.TryGetSystem<FocusNavigator>()?.Focused == Button;
        if (Caps.ActiveSelf != focused) Caps.SetActive(focused);
    }
}
