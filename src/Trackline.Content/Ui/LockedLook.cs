using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>
/// A control a tutorial has locked (its image switched off) shows as a dim outline with a faded
/// caption, so the player sees it is there and not yet theirs.
/// </summary>
internal sealed class LockedLook : Component
{
    public Image Face { get; set; } = null!;

    /// <summary>A plate behind the control, shown only while it is locked.</summary>
    public SceneObject Ghost { get; set; } = null!;

    public TextLabel? Caption { get; set; }

    private Color _captionColor;
    private bool? _locked;

    protected override void Start()
    {
        if (Caption is not null) _captionColor = Caption.Color;
    }

    protected override void Update()
    {
        var locked = !Face.Enabled;
        if (_locked == locked) return;
        _locked = locked;
        Ghost.SetActive(locked);
        if (Caption is not null) Caption.Color = locked ? _captionColor.WithAlpha(0.35f) : _captionColor;
    }
}
