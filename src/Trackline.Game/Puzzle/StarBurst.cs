using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The sparkle on a star slot of the level-completed dialog: a ring of small sparks flies out
/// from the slot's centre and fades, and the slot itself swells and settles. Each
/// <see cref="Play"/> starts it over. It counts scaled time, like the dialog's star fill.
/// </summary>
public sealed class StarBurst : Component
{
    /// <summary>Seconds from the burst to the last spark fading out.</summary>
    public const float Lifetime = 0.7f;

    /// <summary>Seconds the slot takes to settle back to its own size.</summary>
    public const float PopSeconds = 0.3f;

    /// <summary>The sparks, laid out by the scene at the slot's centre.</summary>
    public UiRect[] sparks = [];

    /// <summary>How far the sparks fly, in canvas units.</summary>
    public float reach = 90f;

    /// <summary>The slot that swells as the burst goes off.</summary>
    public UiRect? slot;

    private Vector2 _slotSize;
    private float _age = float.PositiveInfinity;

    /// <summary>Times the burst has been set off; a test can count them.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => _age < Lifetime;

    public void Play()
    {
        PlayCount++;
        _age = 0f;
        if (slot is not null && _slotSize == Vector2.Zero) _slotSize = slot.SizeDelta;
        Apply();
    }

    protected override void Start()
    {
        if (slot is not null && _slotSize == Vector2.Zero) _slotSize = slot.SizeDelta;
        Apply();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / Lifetime, 0f, 1f);
        var flight = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < sparks.Length; i++)
        {
            var angle = MathF.Tau * i / sparks.Length - MathF.PI / 2f;
            // Every other spark flies shorter, so the ring does not read as a circle.
            var distance = reach * flight * (i % 2 == 0 ? 1f : 0.7f);
            sparks[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            if (sparks[i].SceneObject.GetComponent<Image>() is { } image) image.Alpha = t >= 1f ? 0f : 1f - t * t;
        }
        if (slot is not null && _slotSize != Vector2.Zero)
        {
            var p = Math.Clamp(_age / PopSeconds, 0f, 1f);
            slot.SizeDelta = _slotSize * (1f + 0.35f * MathF.Sin(MathF.PI * p) * (1f - p));
        }
    }
}
