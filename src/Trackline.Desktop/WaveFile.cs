using System.Buffers.Binary;
using Trackline.Platform.Audio;

namespace Trackline.Desktop;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, which Raylib's music streams read from memory.</summary>
internal static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        var pcm = AudioBackend.ToPcm16(clip.Samples);
        var dataBytes = pcm.Length * 2;
        // Pinned for good: a music stream reads the file from this memory for as long as it plays.
        var bytes = GC.AllocateArray<byte>(44 + dataBytes, pinned: true);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], pcm[i]);
        return bytes;
    }
}
