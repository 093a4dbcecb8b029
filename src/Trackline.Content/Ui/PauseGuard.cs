using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// Keeps the pause button out of play while a panel over the play is up: Esc then answers that
/// panel (resumes from the pause panel instead of pausing again, closes the puzzle's dialog), and
/// a finished mission cannot be paused.
/// </summary>
internal sealed class PauseGuard : Component
{
    public Button Pause { get; set; } = null!;

    public SceneObject[] Panels { get; set; } = [];

    private UiControl[] _controls = [];

    protected override void Start() => _controls = Pause.SceneObject.GetComponents<UiControl>().ToArray();

    protected override void Update()
    {
        var blocked = false;
        foreach (var p in Panels) blocked |= p.ActiveInHierarchy;
        foreach (var control in _controls) control.Interactable = !blocked;
    }
}
