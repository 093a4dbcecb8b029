/*
 * Checks the audio model without a sound card: which voices are alive, for how long, and what the
 * backend is told. Source builds a host with one speaker, and each frame lasts 0.1 s, so clip
 * lengths translate directly into step counts. Tests that care about device calls pass in a
 * CountingBackend and read its records; the others look at IsPlaying or the engine's list of
 * voices.
 */
using Trackline.Headless;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// Stands in for a device and plays nothing. Calls keeps starts and stops in order, while
    /// Volumes keeps just the latest volume of each voice, so a test reads the current state rather
    /// than a history.
    /// </summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public bool HasDevice => true;
        public List<string> Calls { get; } = new();
        public Dictionary<AudioVoice, float> Volumes { get; } = new();
        public void Start(AudioVoice voice) => Calls.Add("start " + voice.Clip.Name);
        public void Stop(AudioVoice voice) => Calls.Add("stop " + voice.Clip.Name);
        public void SetVolume(AudioVoice voice, float volume) => Volumes[voice] = volume;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it; a deconstructed tuple cannot be
    /// declared with using, hence the extra "using var _" in the tests. The source is set while
    /// Start builds the first registered scene, so it is not null on return.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Source(IAudioBackend? backend = null)
    {
        var host = new HeadlessHost(new EngineServices { AudioBackend = backend }, timeStep: 0.1f);
        AudioSource? source = null;
        host.Engine.Scenes.Register("Only", s => source = s.CreateObject("speaker").AddComponent<AudioSource>());
        host.Engine.Scenes.Register("Other", s => s.CreateObject("quiet"));
        host.Start();
        return (host, source!);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var (host, source) = Source();
        using var _ = host;
        host.Engine.Time.TimeScale = GameTime.PausedScale;
        source.PlayOneShot(AudioClip.Silence("horn", 0.5f));
        Assert.True(source.IsPlaying);
        // 0.4 s of the 0.5 s clip have passed here; two more steps make 0.6 s and end it, although
        // game time is paused.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stop_ends_one_shots_too()
    {
        var backend = new CountingBackend();
        var (host, source) = Source(backend);
        using var _ = host;
        source.Clip = AudioClip.Silence("music", 0.3f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Silence("bell", 5f));
        // Two seconds is more than six rounds of the 0.3 s loop but less than the 5 s bell, so
        // both voices still live when Stop comes. The backend sees one start for the loop, not one
        // for each round.
        host.Step(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start music", "start bell", "stop music", "stop bell" }, backend.Calls);
    }

    [Fact]
    public void Play_restarts_the_main_clip_instead_of_stacking_it()
    {
        var backend = new CountingBackend();
        var (host, source) = Source(backend);
        using var _ = host;
        source.Clip = AudioClip.Silence("engine", 2f);
        source.Play();
        source.Play();
        Assert.Single(host.Engine.Audio.Voices);
    }

    [Fact]
    public void Listener_volume_scales_every_voice_and_is_kept_within_zero_and_one()
    {
        var backend = new CountingBackend();
        var (host, source) = Source(backend);
        using var _ = host;
        source.Volume = 0.5f;
        source.PlayOneShot(AudioClip.Silence("win", 3f));
        // Single throws unless exactly one voice exists, so the volumes below belong to the clip
        // just played.
        var voice = host.Engine.Audio.Voices.Single();
        host.Engine.Audio.ListenerVolume = 0f;
        Assert.Equal(0f, backend.Volumes[voice]);
        host.Engine.Audio.ListenerVolume = 7f;
        Assert.Equal(1f, host.Engine.Audio.ListenerVolume);
        // The listener volume of 7 was cut to 1, and 0.5 times 1 gives 0.5; before that, 0.5 times
        // 0 gave silence.
        Assert.Equal(0.5f, backend.Volumes[voice]);
    }

    [Fact]
    public void Sound_of_a_discarded_scene_stops()
    {
        var (host, source) = Source();
        using var _ = host;
        // At 10 s the clip cannot run out within the single step below, so an empty voice list can
        // come only from the scene change.
        source.PlayOneShot(AudioClip.Silence("crash", 10f));
        host.Engine.Scenes.Load("Other");
        host.Step();
        Assert.Empty(host.Engine.Audio.Voices);
    }

    [Fact]
    public void Without_a_device_the_game_says_so_once()
    {
        var log = GameLog.InMemory();
        // Both engines are given the same log, so a notice from each would leave two matching
        // lines and fail the check.
        using var a = new Engine(new EngineServices { Log = log });
        using var b = new HeadlessHost(new EngineServices { Log = log });
        Assert.Single(log.Lines, l => l.Contains("silently"));
    }
}
