using System.Numerics;

namespace Trackline.Platform.Input;

/// <summary>
/// Turns the presses and releases a device reports between two frames into what each frame shows.
/// A window hears about input many times a frame, but the game looks once: a tap pressed and
/// released in between would be gone by then. So every change is queued and frames replay them
/// one change per button per frame: a tap shows as held for one frame, with its press, and goes up
/// in the next. Once the queue is empty a button simply follows the device.
/// </summary>
/// <remarks>
/// A frame's edges always agree with its held state: "went down" means held now and not in the
/// frame before. Each change can carry where the pointer was when it happened.
/// </remarks>
public sealed class PressQueue<TButton>
    where TButton : notnull
{
    /// <summary>
    /// Changes kept waiting per button. A burst beyond this (a key mashed faster than the frames
    /// run) drops its oldest taps rather than letting the game lag ever further behind the player.
    /// </summary>
    public const int MaxWaiting = 32;

    private readonly Dictionary<TButton, Track> _tracks = new();

    /// <summary>The device says <paramref name="button"/> went down.</summary>
    public void Press(TButton button, Vector2 at = default)
    {
        var track = TrackOf(button);
        // A press while it is thought held means its release was never heard (the window lost focus, say).
        if (track.Latest) track.Enqueue(false, at);
        track.Enqueue(true, at);
    }

    /// <summary>The device says <paramref name="button"/> went up.</summary>
    public void Release(TButton button, Vector2 at = default)
    {
        var track = TrackOf(button);
        if (track.Latest) track.Enqueue(false, at);
    }

    /// <summary>The device's current state of <paramref name="button"/>, read by polling; a change from the last known state counts as a press or release.</summary>
    public void Sample(TButton button, bool down, Vector2 at = default)
    {
        if (!down && !_tracks.ContainsKey(button)) return;
        var track = TrackOf(button);
        if (track.Latest != down) track.Enqueue(down, at);
    }

    /// <summary>
    /// Moves every button one change on and writes the frame: the buttons held, those that went
    /// down and (when given) those that went up.
    /// </summary>
    public void Step(ISet<TButton> held, ISet<TButton> wentDown, ISet<TButton>? wentUp = null)
    {
        foreach (var (button, track) in _tracks)
        {
            track.ShownAt = null;
            if (track.Waiting.Count > 0)
            {
                var (down, at) = track.Waiting.Dequeue();
                track.Shown = down;
                track.ShownAt = at;
                if (down) wentDown.Add(button);
                else wentUp?.Add(button);
            }
            if (track.Shown) held.Add(button);
        }
    }

    /// <summary>Where the change <paramref name="button"/> showed in the last <see cref="Step"/> happened; null when it showed none.</summary>
    public Vector2? ChangedAt(TButton button) => _tracks.TryGetValue(button, out var track) ? track.ShownAt : null;

    /// <summary>True while changes of <paramref name="button"/> wait to be shown.</summary>
    public bool IsBehind(TButton button) => _tracks.TryGetValue(button, out var track) && track.Waiting.Count > 0;

    private Track TrackOf(TButton button)
    {
        if (!_tracks.TryGetValue(button, out var track))
        {
            track = new Track();
            _tracks.Add(button, track);
        }
        return track;
    }

    private sealed class Track
    {
        public readonly Queue<(bool Down, Vector2 At)> Waiting = new();

        /// <summary>The state the last frame showed.</summary>
        public bool Shown;

        public Vector2? ShownAt;

        /// <summary>The newest state known, shown or still waiting.</summary>
        public bool Latest;

        public void Enqueue(bool down, Vector2 at)
        {
            Waiting.Enqueue((down, at));
            Latest = down;
            // Dropping a whole tap (two changes) keeps presses and releases taking turns.
            while (Waiting.Count > MaxWaiting)
            {
                Waiting.Dequeue();
                Waiting.Dequeue();
            }
        }
    }
}
