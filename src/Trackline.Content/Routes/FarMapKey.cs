using System.Numerics;
using System.Runtime.InteropServices;

namespace Trackline.Content.Routes;

/// <summary>
/// What a far map of the line is worked out from, to the bit: the main line's samples with their
/// right-hand directions and chainages, and the spurs' points. Two builds of the same line give
/// equal keys; any change to the line, however small, gives another.
/// </summary>
internal sealed class FarMapKey : IEquatable<FarMapKey>
{
    private readonly float[] _values;
    private readonly int _hash;

    public FarMapKey(IReadOnlyList<(Vector3 P, Vector3 Right, float Chainage)> samples, IReadOnlyList<Vector3> spurPoints)
    {
        var values = new List<float>(samples.Count * 7 + spurPoints.Count * 3 + 1) { samples.Count };
        foreach (var (p, right, chainage) in samples)
        {
            values.AddRange([p.X, p.Y, p.Z, right.X, right.Y, right.Z, chainage]);
        }
        foreach (var p in spurPoints) values.AddRange([p.X, p.Y, p.Z]);
        _values = values.ToArray();
        var hash = new HashCode();
        foreach (var v in _values) hash.Add(BitConverter.SingleToInt32Bits(v));
        _hash = hash.ToHashCode();
    }

    public bool Equals(FarMapKey? other) =>
        other is not null && _hash == other._hash && Bits(_values).SequenceEqual(Bits(other._values));

    public override bool Equals(object? obj) => Equals(obj as FarMapKey);

    public override int GetHashCode() => _hash;

    // Compared as bits, so that -0 and +0 (equal as numbers) count as different lines.
    private static ReadOnlySpan<int> Bits(float[] values) => MemoryMarshal.Cast<float, int>(values);
}
