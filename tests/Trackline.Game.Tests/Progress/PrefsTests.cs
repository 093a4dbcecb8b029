/*
 * Checks the hint count and the sound switch that Prefs exposes: defaults for missing keys, what
 * is stored, and change notification. Each test creates its own HeadlessHost before touching
 * Prefs, because the static properties read and write that host's Settings.
 */
using Trackline.Game.Progress;
using Trackline.Headless;

namespace Trackline.Game.Tests.Progress;

/// <summary>Prefs' listener list is class-wide, so these tests run one at a time.</summary>
[Collection(PrefsCollection.Name)]
public class PrefsTests
{
    [Fact]
    public void Missing_hints_read_five_and_every_write_notifies_once()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        void Count() => calls++;
        Prefs.onHintCountChanged += Count;
        try
        {
            Assert.Equal(5, Prefs.hintCount);
            Prefs.hintCount = 4;
            Assert.Equal(1, calls);
            // Writing the same value again still notifies, since the event follows the write and
            // not a change of value.
            Prefs.hintCount = 4;
            Assert.Equal(2, calls);
            Assert.Equal(4, host.Settings.GetInt("Hints"));
        }
        finally
        {
            // The event is static and outlives the host, so a handler left attached would still be
            // called by later tests.
            Prefs.onHintCountChanged -= Count;
        }
    }

    [Fact]
    public void A_write_with_no_listener_is_fine()
    {
        using var host = new HeadlessHost();
        Prefs.hintCount = 0;
        Assert.Equal(0, Prefs.hintCount);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Sound_is_on_exactly_when_the_switch_holds_one(int? stored, bool on)
    {
        using var host = new HeadlessHost();
        if (stored is { } v) host.Settings.SetInt("SoundSettings", v);
        Assert.Equal(on, Prefs.soundEnabled);
    }

    [Fact]
    public void Writing_the_sound_switch_stores_one_or_zero()
    {
        using var host = new HeadlessHost();
        Prefs.soundEnabled = false;
        // The default of 9 is neither expected result, so a switch that was never written fails
        // the check.
        Assert.Equal(0, host.Settings.GetInt("SoundSettings", 9));
        Prefs.soundEnabled = true;
        Assert.Equal(1, host.Settings.GetInt("SoundSettings", 9));
    }
}

/// <summary>
/// Test classes that name this collection run one after another, and not alongside other
/// collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrefsCollection
{
    public const string Name = "Prefs listeners";
}
