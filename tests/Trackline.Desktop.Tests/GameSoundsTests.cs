/*
 * Checks the game's sound clips as raw samples, with no audio device: loudness, length,
 * distinctness, quiet ends and a smooth loop. The tests draw on the shared GameSounds clips, apart
 * from the last, which encodes a small hand-made clip and reads the wave file's bytes back.
 */
using System.Buffers.Binary;
using Trackline.Content.Audio;
using Trackline.Platform.Audio;

namespace Trackline.Desktop.Tests;

public class GameSoundsTests
{
    public static TheoryData<string> Clips() => new(GameSounds.All.Select(c => c.Name));

    private static AudioClip Clip(string name) => GameSounds.All.Single(c => c.Name == name);

    /// <summary>
    /// Root mean square, the loudness over the whole span and not just its peak. The sum is a
    /// double so that long clips lose little precision, and the divisor of at least 1 makes an
    /// empty span give 0, not NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_clean_and_within_range(string name)
    {
        var clip = Clip(name);
        Assert.InRange(clip.Length, 0.2f, 30f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The peak must reach half of full scale, while the Rms check below catches a clip that is
        // one loud spike in near silence.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 1f);
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is too quiet to hear");
    }

    [Fact]
    public void Clips_are_made_once_and_differ_from_each_other()
    {
        Assert.Same(GameSounds.Horn, GameSounds.Horn);
        var all = GameSounds.All;
        Assert.Equal(17, all.Select(c => c.Name).Distinct().Count());
        // Each star is its own pitch, not one sound reused.
        Assert.NotEqual(GameSounds.Star1.Samples.Take(4000), GameSounds.Star2.Samples.Take(4000));
        Assert.NotEqual(GameSounds.Star2.Samples.Take(4000), GameSounds.Star3.Samples.Take(4000));
    }

    /// <summary>
    /// The puzzle music is left out because it loops: it must join end to start, which the next
    /// test checks, and not fade to silence.
    /// </summary>
    [Fact]
    public void One_shots_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var clip in GameSounds.All.Where(c => c != GameSounds.PuzzleMusic))
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, clip.Name);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name);
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var s = GameSounds.PuzzleMusic.Samples;
        // Across the seam the wave moves no more than it does between neighbouring samples elsewhere.
        var steps = new List<float>();
        for (var i = 1; i < s.Length; i++) steps.Add(MathF.Abs(s[i] - s[i - 1]));
        // The step at the 99.9th percentile, so a few extreme jumps cannot loosen the limit: of
        // 10,000 sorted steps it takes index 9,990, with nine above it.
        var typicalLargeStep = steps.Order().ElementAt((int)(steps.Count * 0.999));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, "the loop jumps where it wraps");
        // And it is not silent at the seam, which would show a fade rather than a loop.
        Assert.True(Rms(s.AsSpan(0, 2000)) > 0.01f);
        Assert.InRange(GameSounds.PuzzleMusic.Length, 15f, 25f);
    }

    [Fact]
    public void A_looping_clip_becomes_a_wave_file_of_its_samples()
    {
        var clip = new AudioClip("ramp", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 8000);
        var bytes = WaveFile.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Offset 40 holds the data size: six samples of two bytes each make 12, after a 44-byte
        // header.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(44 + 12, bytes.Length);
        var pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and cut toward zero, so 0.5 gives 16383.5 and then 16383; 2
        // is out of range and is held at 32767 instead of wrapping round.
        Assert.Equal(new short[] { 0, 16383, -16383, 32767, -32767, 32767 }, pcm);
    }
}
