namespace Trackline.Platform.Input;

/// <summary>
/// Turns what a window hears of its keyboard at each poll into the game's keys, queued so that
/// every press shows (<see cref="PressQueue{TButton}"/>). Several device keys may stand for one
/// game key (Enter and the keypad's Enter are both <see cref="Key.Enter"/>): the game key is held
/// while any of them is, so it goes down once when the first goes down and up once when the last
/// lets go, however the device reports the others in between.
/// </summary>
/// <remarks>
/// A press the window hears of while the game key is already held is no new press: that is the
/// system's key repeat, or a second device key for the same game key. The window library is
/// expected to queue only fresh presses of a device key, never its repeats; so a fresh press of a
/// device key that was down at the last poll means it was let go and pressed again in between,
/// and counts as the tap it was.
/// </remarks>
public sealed class KeyboardPoll<TDeviceKey>
    where TDeviceKey : notnull
{
    private readonly IReadOnlyDictionary<TDeviceKey, Key> _keyOf;
    private readonly Dictionary<Key, TDeviceKey[]> _deviceKeysOf;
    private readonly HashSet<TDeviceKey> _down = new();
    private readonly PressQueue<Key> _queue = new();

    public KeyboardPoll(IEnumerable<(TDeviceKey Device, Key Game)> map)
    {
        var keyOf = new Dictionary<TDeviceKey, Key>();
        foreach (var (device, game) in map) keyOf.Add(device, game);
        _keyOf = keyOf;
        _deviceKeysOf = keyOf.GroupBy(p => p.Value).ToDictionary(g => g.Key, g => g.Select(p => p.Key).ToArray());
    }

    /// <summary>The device keys this poll reads, each with the game key it stands for.</summary>
    public IEnumerable<TDeviceKey> DeviceKeys => _keyOf.Keys;

    /// <summary>The window queued a fresh press of <paramref name="deviceKey"/> since the last poll. Call for each, in order, before <see cref="Polled"/>.</summary>
    public void Pressed(TDeviceKey deviceKey)
    {
        if (!_keyOf.TryGetValue(deviceKey, out var key)) return;
        if (_down.Contains(deviceKey))
        {
            // Down at the last poll and pressed afresh: it went up in between.
            _down.Remove(deviceKey);
            Follow(key);
        }
        _down.Add(deviceKey);
        Follow(key);
    }

    /// <summary>The state of <paramref name="deviceKey"/> at this poll.</summary>
    public void Polled(TDeviceKey deviceKey, bool down)
    {
        if (!_keyOf.TryGetValue(deviceKey, out var key)) return;
        var changed = down ? _down.Add(deviceKey) : _down.Remove(deviceKey);
        if (changed) Follow(key);
    }

    /// <summary>Moves every game key one change on and writes the frame, as <see cref="PressQueue{TButton}.Step"/> does.</summary>
    public void Step(ISet<Key> held, ISet<Key> wentDown, ISet<Key>? wentUp = null) => _queue.Step(held, wentDown, wentUp);

    /// <summary>The game key is held while any of its device keys is; only a change of that counts.</summary>
    private void Follow(Key key)
    {
        var held = false;
        foreach (var d in _deviceKeysOf[key]) held |= _down.Contains(d);
        _queue.Sample(key, held);
    }
}
