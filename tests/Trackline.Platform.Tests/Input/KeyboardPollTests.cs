using Trackline.Platform.Input;

namespace Trackline.Platform.Tests.Input;

/// <summary>A keyboard heard poll by poll: one state per game key, and a key held down is one press however it is reported.</summary>
public class KeyboardPollTests
{
    private enum Device { Enter, KeypadEnter, F12 }

    private readonly KeyboardPoll<Device> _poll = new([(Device.Enter, Key.Enter), (Device.KeypadEnter, Key.Enter), (Device.F12, Key.F12)]);

    [Theory]
    // One poll is "+X" for each fresh press the window queued, then "[...]" the keys down at it
    // (E Enter, K the keypad's Enter, F F12); "|" runs a frame. A frame shows "D" went down,
    // "H" held, "U" went up, "." up.
    [InlineData("+E[E] [E] [E] | [E] [E] | [E] | [] |", "DHHU..", "Enter held over many polls, the keypad's up all along, is one press")]
    [InlineData("+E[E] | [E] | [E] | [E] | [] |", "DHHHU.", "the system's key repeat queues nothing and presses nothing")]
    [InlineData("+E[E] | +K[EK] | [K] | [] |", "DHHU..", "the keypad's Enter pressed while Enter is held is no new press")]
    [InlineData("+E+E+E[] |", "DUDUDU.", "three taps between two polls are three presses")]
    [InlineData("+E[E] | +E[E] | [] |", "DUDU..", "a key let go and pressed again between two polls is pressed again")]
    [InlineData("+K[K] | [] | +E[E] | [] |", "DUDU..", "either key presses Enter")]
    public void Each_poll_counts_as_the_keys_the_player_pressed(string script, string expected, string because)
    {
        var frames = "";
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                frames += Frame();
                continue;
            }
            var at = 0;
            while (token[at] == '+')
            {
                _poll.Pressed(DeviceOf(token[at + 1]));
                at += 2;
            }
            var down = token[(at + 1)..^1];
            foreach (var d in Enum.GetValues<Device>()) _poll.Polled(d, down.Contains(LetterOf(d)));
        }
        while (frames.Length < expected.Length) frames += Frame();
        Assert.True(expected == frames, $"{because}: expected {expected}, got {frames}");
    }

    [Fact]
    public void Keys_for_other_game_keys_keep_their_own_state()
    {
        _poll.Pressed(Device.Enter);
        _poll.Pressed(Device.F12);
        _poll.Polled(Device.Enter, true);
        _poll.Polled(Device.F12, false);
        Step();
        Assert.Equal([Key.Enter, Key.F12], _last.Down.Order());
        Step();
        Assert.Equal([Key.F12], _last.Up);
        Assert.Equal([Key.Enter], _last.Held);
    }

    private string Frame(Key key = Key.Enter)
    {
        Step();
        return _last.Down.Contains(key) ? "D" : _last.Up.Contains(key) ? "U" : _last.Held.Contains(key) ? "H" : ".";
    }

    private (HashSet<Key> Held, HashSet<Key> Down, HashSet<Key> Up) _last = ([], [], []);

    private void Step()
    {
        _last = ([], [], []);
        _poll.Step(_last.Held, _last.Down, _last.Up);
    }

    private static Device DeviceOf(char letter) => letter switch { 'E' => Device.Enter, 'K' => Device.KeypadEnter, _ => Device.F12 };

    private static char LetterOf(Device d) => d switch { Device.Enter => 'E', Device.KeypadEnter => 'K', _ => 'F' };
}
