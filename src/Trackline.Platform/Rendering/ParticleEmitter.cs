using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>What a particle effect looks like; the window knows how each kind moves.</summary>
public enum ParticleKind
{
    Rain,
    Snow,
    Sparks,
    Fire,
    Smoke,
    Confetti,
}

/// <summary>
/// A particle effect: rain and snow fall over an area around their object, sparks and fire rise
/// from it. It emits while playing and its object is active; <see cref="Play"/> starts it over
/// (a burst effect plays once per call).
/// </summary>
public sealed class ParticleEmitter : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Sparks;

    /// <summary>Particles per second while emitting (for a burst, how many at once).</summary>
    public float Rate { get; set; } = 100f;

    /// <summary>Half-size of the emitting area, in world units.</summary>
    public System.Numerics.Vector3 Extent { get; set; } = new(1f, 0f, 1f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Emits once on <see cref="Play"/> instead of continuously.</summary>
    public bool Burst { get; set; }

    /// <summary>Starts playing when its object first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Moves on every <see cref="Play"/>, so the window can restart a burst.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }
}
