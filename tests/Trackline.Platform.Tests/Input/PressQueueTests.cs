/*
 * Checks that PressQueue turns input events arriving at any moment into at most one change per key
 * per frame. Tests feed it with Press, Release and Sample, then call Step once for each frame and
 * read the held, down and up sets it fills. The cases run from short scripts and an overlong burst
 * to pointer positions and random input, where the edges must agree with the held state.
 */
using System.Numerics;
using Trackline.Platform.Input;

namespace Trackline.Platform.Tests.Input;

/// <summary>Presses and releases heard between frames, replayed so that every press shows.</summary>
public class PressQueueTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty queue.
    /// </summary>
    private readonly PressQueue<Key> _queue = new();

    /// <summary>One frame as text per key: "D" went down (and held), "H" held, "U" went up, "." up.</summary>
    private string Frame(Key key = Key.F12)
    {
        // New sets each frame keep the last frame's edges from leaking into this one.
        var held = new HashSet<Key>();
        var down = new HashSet<Key>();
        var up = new HashSet<Key>();
        _queue.Step(held, down, up);
        Assert.False(down.Contains(key) && !held.Contains(key), "went down but is not held");
        // Down is tested before held because a key that went down is in both sets and must read as
        // "D".
        return down.Contains(key) ? "D" : up.Contains(key) ? "U" : held.Contains(key) ? "H" : ".";
    }

    private string Frames(int count, Key key = Key.F12) => string.Concat(Enumerable.Range(0, count).Select(_ => Frame(key)));

    [Theory]
    // p press, r release, 1/0 a polled state, | a frame.
    [InlineData("pr|", "DU..", "a tap between frames shows held for one frame")]
    [InlineData("prpr|", "DUDU..", "two taps show as two presses")]
    [InlineData("prprprprpr|", "DUDUDUDUDU.", "five instant clicks are five clicks")]
    [InlineData("p|||r|", "DHHU..", "a held key goes down once and up once")]
    [InlineData("1|1|0|", "DHU...", "a polled key the same")]
    [InlineData("10|", "DU..", "a polled pulse between frames shows too")]
    [InlineData("p|p|r|", "DUDU..", "a press while held means its release was missed")]
    [InlineData("p1|1|r0|", "DHU...", "polled states that agree with the events add nothing")]
    [InlineData("rr0|", "....", "a release of a key never pressed is nothing")]
    public void Every_press_and_release_shows_in_order_one_change_a_frame(string script, string expected, string because)
    {
        // Collects one letter for each '|' in the script. In "p|p|r|" the second press first shows
        // a "U" for the missed release, then its own "D", giving "DUDU..".
        var frames = "";
        foreach (var step in script)
        {
            switch (step)
            {
                case 'p': _queue.Press(Key.F12); break;
                case 'r': _queue.Release(Key.F12); break;
                case '1': _queue.Sample(Key.F12, true); break;
                case '0': _queue.Sample(Key.F12, false); break;
                case '|': frames += Frame(); break;
            }
        }
        // Runs on without new input until the result is as long as expected, so waiting changes
        // come out. "pr|" has one scripted frame and gets three more to compare with "DU..".
        frames += Frames(expected.Length - frames.Length);
        Assert.True(expected == frames, $"{because}: expected {expected}, got {frames}");
    }

    [Fact]
    public void Buttons_queue_apart_and_a_burst_too_long_drops_its_oldest_taps()
    {
        // A gets a single tap before B's 40, so A's tap would suffer if the keys shared one queue
        // or one limit.
        _queue.Press(Key.A);
        _queue.Release(Key.A);
        for (var i = 0; i < 40; i++)
        {
            _queue.Press(Key.B);
            _queue.Release(Key.B);
        }

        var a = "";
        var b = "";
        // With one change a frame, MaxWaiting frames empty a full queue, and the three extra
        // frames show that nothing follows.
        for (var frame = 0; frame < PressQueue<Key>.MaxWaiting + 3; frame++)
        {
            var held = new HashSet<Key>();
            var down = new HashSet<Key>();
            var up = new HashSet<Key>();
            _queue.Step(held, down, up);
            a += down.Contains(Key.A) ? "D" : up.Contains(Key.A) ? "U" : ".";
            b += down.Contains(Key.B) ? "D" : up.Contains(Key.B) ? "U" : ".";
        }

        Assert.StartsWith("DU...", a, StringComparison.Ordinal);
        // A tap takes two places, a press and a release, so a full queue holds MaxWaiting / 2
        // whole taps.
        Assert.Equal(PressQueue<Key>.MaxWaiting / 2, b.Count(c => c == 'D'));
        Assert.EndsWith("U...", b, StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_shown_late_carries_where_it_happened()
    {
        var pointer = new PressQueue<int>();
        pointer.Press(0, new Vector2(10, 20));
        pointer.Release(0, new Vector2(12, 21));
        // This sample agrees with the released state and so adds no change. Its far-off position
        // must not replace the one stored with the release.
        pointer.Sample(0, false, new Vector2(300, 300));
        var held = new HashSet<int>();
        var down = new HashSet<int>();

        pointer.Step(held, down);
        Assert.Equal(new Vector2(10, 20), pointer.ChangedAt(0));
        // The release is still waiting after the first step, so the queue is behind the device.
        Assert.True(pointer.IsBehind(0));
        pointer.Step(held, down);
        Assert.Equal(new Vector2(12, 21), pointer.ChangedAt(0));
        pointer.Step(held, down);
        // The third step shows no change, so there is no position to report.
        Assert.Null(pointer.ChangedAt(0));
        Assert.False(pointer.IsBehind(0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Under_random_input_edges_agree_with_held_every_press_shows_and_the_key_ends_as_the_device_is(int seed)
    {
        // A fixed seed makes each run repeatable, so a failure can be replayed.
        var random = new Random(seed);
        var device = false;
        var presses = 0;
        var shown = 0;
        var wasHeld = false;
        for (var frame = 0; frame < 5000; frame++)
        {
            // Bursts of events between some frames, on average fewer than the frames that show them,
            // so the queue never has to drop any.
            for (var n = random.Next(2) == 0 ? random.Next(0, 4) : 0; n > 0; n--)
            {
                switch (random.Next(3))
                {
                    case 0:
                        // With the key already down, half of the draws leave the switch without
                        // pressing. The others count as a new press whose release was missed,
                        // which the queue must show as up and then down.
                        if (!device) presses++;
                        else if (random.Next(2) == 0) break;
                        else presses++;
                        _queue.Press(Key.W);
                        device = true;
                        break;
                    case 1:
                        _queue.Release(Key.W);
                        device = false;
                        break;
                    default:
                        _queue.Sample(Key.W, device);
                        break;
                }
            }
            var held = new HashSet<Key>();
            var down = new HashSet<Key>();
            var up = new HashSet<Key>();
            _queue.Step(held, down, up);
            var isHeld = held.Contains(Key.W);
            // Down and up must match the difference between this frame's held state and the last
            // one, in every frame.
            Assert.Equal(isHeld && !wasHeld, down.Contains(Key.W));
            Assert.Equal(!isHeld && wasHeld, up.Contains(Key.W));
            if (down.Contains(Key.W)) shown++;
            wasHeld = isHeld;
        }
        // Lets the waiting changes play out before the totals are compared, since presses may
        // still be queued after the last frame.
        var rest = Frames(2 * PressQueue<Key>.MaxWaiting, Key.W);
        shown += rest.Count(c => c == 'D');

        Assert.Equal(presses, shown);
        // The last letter shows the final state: "H" or "D" means held, and it must match the
        // simulated device.
        Assert.Equal(device, rest[^1] is 'H' or 'D');
    }
}
