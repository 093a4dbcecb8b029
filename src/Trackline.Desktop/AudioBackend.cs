using Raylib_cs;
using Trackline.Platform.Audio;

namespace Trackline.Desktop;

/// <summary>
/// Plays the engine's voices through Raylib's audio. One-shot clips become sounds (an alias per
/// overlapping voice); looping clips stream as music, which loops without a gap. When no device
/// opens, <see cref="HasDevice"/> is false and every call is a no-op, so the game runs silently.
/// </summary>
public sealed unsafe class AudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, byte[]> _loopFiles = new();
    private readonly Dictionary<AudioVoice, Sound> _playingSounds = new();
    private readonly Dictionary<AudioVoice, (Music Music, byte[] Pinned)> _playingMusic = new();
    private readonly List<AudioVoice> _finished = new();

    public AudioBackend()
    {
        // With no sound card and no sound server there is nothing to open, and trying only fills
        // the terminal with the sound library's complaints.
        if (!MayHaveDevice()) return;
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
    }

    /// <summary>False only when the system plainly has no way to play sound (Linux without cards or a sound server).</summary>
    internal static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        try
        {
            return File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal)
                && File.ReadAllText("/proc/asound/cards").Trim().Length > 0;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public bool HasDevice { get; private set; }

    public void Start(AudioVoice voice)
    {
        if (!HasDevice || voice.Clip.Samples.Length == 0) return;
        if (voice.Loop)
        {
            var file = LoopFile(voice.Clip);
            var music = Raylib.LoadMusicStreamFromMemory(".wav", file);
            music.Looping = true;
            Raylib.PlayMusicStream(music);
            _playingMusic[voice] = (music, file);
            return;
        }
        var baseSound = BaseSound(voice.Clip);
        var sound = _playingSounds.Values.Any(s => s.Stream.Buffer == baseSound.Stream.Buffer) || Raylib.IsSoundPlaying(baseSound)
            ? Raylib.LoadSoundAlias(baseSound)
            : baseSound;
        Raylib.PlaySound(sound);
        _playingSounds[voice] = sound;
    }

    public void Stop(AudioVoice voice)
    {
        if (_playingSounds.Remove(voice, out var sound))
        {
            Raylib.StopSound(sound);
            Release(voice.Clip, sound);
        }
        if (_playingMusic.Remove(voice, out var m))
        {
            Raylib.StopMusicStream(m.Music);
            Raylib.UnloadMusicStream(m.Music);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_playingSounds.TryGetValue(voice, out var sound)) Raylib.SetSoundVolume(sound, volume);
        if (_playingMusic.TryGetValue(voice, out var m)) Raylib.SetMusicVolume(m.Music, volume);
    }

    /// <summary>Once a frame: feeds the music streams and lets finished aliases go.</summary>
    public void Pump()
    {
        if (!HasDevice) return;
        foreach (var m in _playingMusic.Values) Raylib.UpdateMusicStream(m.Music);
        _finished.Clear();
        foreach (var (voice, sound) in _playingSounds)
        {
            if (!Raylib.IsSoundPlaying(sound)) _finished.Add(voice);
        }
        foreach (var voice in _finished)
        {
            if (_playingSounds.Remove(voice, out var sound)) Release(voice.Clip, sound);
        }
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var voice in _playingMusic.Keys.ToList()) Stop(voice);
        foreach (var voice in _playingSounds.Keys.ToList()) Stop(voice);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    private void Release(AudioClip clip, Sound sound)
    {
        if (_sounds.TryGetValue(clip, out var baseSound) && baseSound.Stream.Buffer == sound.Stream.Buffer) return;
        Raylib.UnloadSoundAlias(sound);
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private byte[] LoopFile(AudioClip clip)
    {
        if (!_loopFiles.TryGetValue(clip, out var file)) _loopFiles[clip] = file = WaveFile.Encode(clip);
        return file;
    }

    internal static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsFinite(s) ? (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
        }
        return pcm;
    }
}
