using System.Globalization;
using System.Numerics;
using System.Text;
using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Every triangle of some recorded frames sorted by what became of it (see
/// <see cref="TriangleVisibility"/>), and for each frame which of its meshes lit a pixel: those
/// are all a frame needs to submit for the same picture.
/// </summary>
internal sealed class VisibilityCensus
{
    private readonly long[] _counts = new long[Kinds.Length];

    private static readonly TriangleVisibility[] Kinds = Enum.GetValues<TriangleVisibility>();

    /// <summary>Per recorded frame, per item (opaque, then transparent): the numbers of its triangles that lit a pixel, null when none did.</summary>
    public IReadOnlyList<int[]?[]> Lit { get; private init; } = [];

    public int Frames => Lit.Count;

    /// <summary>Triangles of <paramref name="kind"/> over all the frames.</summary>
    public long Count(TriangleVisibility kind) => _counts[(int)kind];

    public long Triangles => _counts.Sum();

    /// <summary>Items drawn over all the frames, and those of them that lit a pixel.</summary>
    public int Draws { get; private set; }

    public int LitDraws { get; private set; }

    /// <summary>Triangles of the items that lit a pixel, over all the frames: what a frame that submits only those still draws.</summary>
    public long LitTriangles { get; private set; }

    /// <summary>Triangles kept for the limit over all the frames: the visible ones and those that may be.</summary>
    public long KeptTriangles { get; private set; }

    /// <summary>Classifies every triangle of <paramref name="frames"/>; frames without a depth image are left out.</summary>
    public static VisibilityCensus Of(IReadOnlyList<WorldFrameRecord> frames)
    {
        var lit = new List<int[]?[]>();
        var census = new VisibilityCensus { Lit = lit };
        foreach (var frame in frames)
        {
            if (frame.Depth is null) continue;
            var classifier = new TriangleClassifier(frame.Width, frame.Height, frame.Depth);
            var items = frame.Items.ToArray();
            var flags = new int[]?[items.Length];
            var perItem = new long[items.Length][];
            // Items are independent of one another: classify them side by side.
            Parallel.For(0, items.Length, i =>
            {
                var item = items[i];
                perItem[i] = new long[Kinds.Length];
                var seen = new List<int>();
                Classify(classifier, item.Mesh, item.World * frame.ClipFromWorld, !item.Material.DoubleSided, perItem[i], seen);
                flags[i] = seen.Count > 0 ? seen.ToArray() : null;
            });
            for (var i = 0; i < items.Length; i++)
            {
                for (var k = 0; k < Kinds.Length; k++) census._counts[k] += perItem[i][k];
                census.Draws++;
                if (flags[i] is null) continue;
                census.LitDraws++;
                census.KeptTriangles += flags[i]!.Length;
                census.LitTriangles += items[i].Mesh.TriangleCount;
            }
            lit.Add(flags);
        }
        return census;
    }

    /// <summary>
    /// Adds the triangles of <paramref name="mesh"/> placed by <paramref name="clipFromModel"/> to
    /// <paramref name="counts"/>, and the numbers of those that lit a pixel, or may have (see
    /// <see cref="TriangleClassifier.Classify(Vector4, Vector4, Vector4, bool, out bool)"/>), to <paramref name="seen"/>.
    /// </summary>
    public static void Classify(TriangleClassifier classifier, Mesh mesh, Matrix4x4 clipFromModel, bool cullBack, long[] counts, List<int> seen)
    {
        var positions = mesh.Positions;
        var clip = new Vector4[positions.Length];
        for (var v = 0; v < positions.Length; v++) clip[v] = Vector4.Transform(new Vector4(positions[v], 1f), clipFromModel);
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var kind = classifier.Classify(clip[indices[t]], clip[indices[t + 1]], clip[indices[t + 2]], cullBack, out var maybeSeen);
            counts[(int)kind]++;
            if (maybeSeen) seen.Add(t / 3);
        }
    }

    /// <summary>The census as lines a script can read: one per kind with its count and share, then the meshes that lit a pixel.</summary>
    public string Report(string scene, int width, int height)
    {
        var text = new StringBuilder();
        var total = Math.Max(1, Triangles);
        text.Append(CultureInfo.InvariantCulture, $"visibility {scene} at {width}x{height}: {Frames} frames, {Triangles} triangles in {Draws} draws\n");
        foreach (var kind in Kinds)
        {
            text.Append(CultureInfo.InvariantCulture, $"visibility {Name(kind),-14} {Count(kind),9} triangles {100.0 * Count(kind) / total,6:0.0} %\n");
        }
        text.Append(CultureInfo.InvariantCulture,
            $"visibility lit {LitDraws} of {Draws} draws, whose {LitTriangles} triangles are {100.0 * LitTriangles / total:0.0} % of all; the limit keeps {KeptTriangles} triangles, {KeptTriangles - Count(TriangleVisibility.Visible)} of them only near to visible\n");
        return text.ToString();
    }

    public static string Name(TriangleVisibility kind) => kind switch
    {
        TriangleVisibility.Outside => "outside",
        TriangleVisibility.FacingAway => "facing-away",
        TriangleVisibility.NoPixelCentre => "no-pixel",
        TriangleVisibility.Hidden => "hidden",
        _ => "visible",
    };
}
