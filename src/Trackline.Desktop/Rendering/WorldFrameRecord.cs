using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// One frame of the 3D pass as it was drawn: the view, the sky, the lamps, every mesh submitted
/// with its placement, and what the frame finished with (depth and colour). Enough to classify
/// every triangle against the finished depth, and to draw the same frame again.
/// </summary>
internal sealed class WorldFrameRecord
{
    public required Camera3D Camera { get; init; }

    public required float NearPlane { get; init; }

    public required float FarPlane { get; init; }

    public required Vector3 Eye { get; init; }

    public required SkyMaterial Sky { get; init; }

    public required SkyLayout SkyLayout { get; init; }

    /// <summary>The fog's start and end after the quality's draw distance.</summary>
    public required Vector2 FogRange { get; init; }

    public required Vector4[] LampPositions { get; init; }

    public required Vector4[] LampColors { get; init; }

    public required Vector4[] LampDirections { get; init; }

    public required int LampCount { get; init; }

    public required WorldDrawItem[] Opaque { get; init; }

    public required WorldDrawItem[] Transparent { get; init; }

    /// <summary>World to clip space as the shader got it, for row vectors (<c>Vector4.Transform</c>).</summary>
    public required Matrix4x4 ClipFromWorld { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>The finished depth, rows from the bottom up; null where it could not be read.</summary>
    public required float[]? Depth { get; init; }

    /// <summary>The finished colour of the 3D pass (before particles and the UI), rows from the bottom up.</summary>
    public required byte[]? Colour { get; init; }

    /// <summary>Opaque items, then transparent ones, in the order drawn.</summary>
    public IEnumerable<WorldDrawItem> Items => Opaque.Concat(Transparent);

    public int ItemCount => Opaque.Length + Transparent.Length;
}
