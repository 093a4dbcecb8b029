using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// The fade at the foot of a list, shown only while there is more of the list below: scrolled to
/// its end, the last row shows plain, ring and all.
/// </summary>
internal sealed class MoreBelowFade : Component
{
    public ScrollContent Scroll { get; set; } = null!;

    private Image[] _parts = [];

    protected override void Start() => _parts = SceneObject.GetComponentsInChildren<Image>().ToArray();

    protected override void Update()
    {
        if (Scroll.Content?.SceneObject is not { } content) return;
        var more = UiLayout.CanvasRectOf(content).Bottom > UiLayout.CanvasRectOf(Scroll.SceneObject).Bottom + 1f;
        foreach (var part in _parts) part.Enabled = more;
    }
}
