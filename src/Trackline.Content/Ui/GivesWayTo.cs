using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>Hides its object's label while <see cref="Other"/> is shown in the same place (the door panel's title gives way to its key note).</summary>
internal sealed class GivesWayTo : Component
{
    public SceneObject Other { get; set; } = null!;

    private TextLabel? _label;

    protected override void Start() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is not null) _label.Enabled = !Other.ActiveSelf;
    }
}
