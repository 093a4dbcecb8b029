using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>Keeps a label showing what <see cref="Source"/> says, while the label is shown (a panel's summary line).</summary>
internal sealed class LabelFeed : Component
{
    public Func<string> Source { get; set; } = () => string.Empty;

    private TextLabel? _label;

    protected override void Update()
    {
        _label ??= GetComponent<TextLabel>();
        if (_label is null) return;
        var text = Source();
        if (_label.Text != text) _label.Text = text;
    }
}
