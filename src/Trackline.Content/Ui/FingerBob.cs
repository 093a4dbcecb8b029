using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Ui;

/// <summary>Nudges a hint arrow to and fro along the way it points, so the eye finds it.</summary>
internal sealed class FingerBob : Component
{
    public Vector2 Direction { get; set; } = new(0f, 1f);

    public float Amplitude { get; set; } = 9f;

    private UiRect? _rect;
    private Vector2 _home;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        if (_rect is not null) _home = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect is null) return;
        var s = MathF.Sin((float)(Time.Time * 6.0)) * 0.5f + 0.5f;
        _rect.AnchoredPosition = _home + Direction * (s * Amplitude);
    }
}
