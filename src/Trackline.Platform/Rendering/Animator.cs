using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Plays clips in answer to triggers and bool parameters, the way the game's screens and trains
/// ask for their animations ("DoorOpen", "unlock", "select"). A trigger starts the clip bound to
/// it; a bool plays its "true" clip when it turns true and its "false" clip when it turns false.
/// Clips run in scaled time, so they stand still while the game is paused. Triggers and bools
/// nobody bound are still recorded, so a scene can be checked for what it was asked to do.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _triggerClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimationClip? WhenTrue, AnimationClip? WhenFalse)> _boolClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<string> _triggersFired = new();
    private AnimationClip? _playing;
    private float _elapsed;

    /// <summary>Every trigger set so far, in order.</summary>
    public IReadOnlyList<string> TriggersFired => _triggersFired;

    /// <summary>The clip playing now, if any.</summary>
    public AnimationClip? Playing => _playing;

    public bool IsPlaying => _playing is not null;

    /// <summary>Binds a trigger to the clip it starts.</summary>
    public Animator OnTrigger(string trigger, AnimationClip clip)
    {
        _triggerClips[trigger] = clip;
        return this;
    }

    /// <summary>Binds a bool parameter to the clips played when it turns true and when it turns false.</summary>
    public Animator OnBool(string parameter, AnimationClip? whenTrue, AnimationClip? whenFalse = null)
    {
        _boolClips[parameter] = (whenTrue, whenFalse);
        return this;
    }

    /// <summary>Fires a trigger: its clip starts from the beginning.</summary>
    public void SetTrigger(string trigger)
    {
        _triggersFired.Add(trigger);
        if (_triggerClips.TryGetValue(trigger, out var clip)) Play(clip);
    }

    /// <summary>Sets a bool parameter; a change plays the bound clip.</summary>
    public void SetBool(string parameter, bool value)
    {
        var had = _bools.TryGetValue(parameter, out var old);
        _bools[parameter] = value;
        if (had && old == value) return;
        if (_boolClips.TryGetValue(parameter, out var clips) && (value ? clips.WhenTrue : clips.WhenFalse) is { } clip) Play(clip);
    }

    /// <summary>A bool parameter's value; false when never set.</summary>
    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out var v) && v;

    /// <summary>Starts <paramref name="clip"/> from its beginning, replacing whatever played.</summary>
    public void Play(AnimationClip clip)
    {
        _playing = clip;
        _elapsed = 0f;
        clip.Apply(0f);
        if (clip.Duration <= 0f) Finish();
    }

    protected internal override void Update()
    {
        if (_playing is not { } clip) return;
        _elapsed += Time.DeltaTime;
        if (clip.Loop)
        {
            clip.Apply(clip.Duration > 0f ? _elapsed % clip.Duration / clip.Duration : 1f);
            return;
        }
        if (_elapsed >= clip.Duration) Finish();
        else clip.Apply(_elapsed / clip.Duration);
    }

    private void Finish()
    {
        _playing?.Apply(1f);
        _playing = null;
    }
}
