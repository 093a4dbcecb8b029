using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The renderers a level's sight sets speak of: every static renderer the built (and batched)
/// scene draws, merged batches, far groups and the static renderers left on their own, in the
/// order the scene made them. Their key sums up their names, boxes, versions and triangle counts,
/// so sets made for other scenery are known for what they are.
/// </summary>
public static class SightCandidates
{
    /// <summary>The candidates of <paramref name="scene"/>, in scene order.</summary>
    public static List<MeshRenderer> Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var all = new List<MeshRenderer>();
        scene.FindAllComponents(all, includeInactive: true);
        all.RemoveAll(r => !r.IsStatic || r.MergedAway || r.Mesh is null || r.Material is null);
        return all;
    }

    /// <summary>A hash of the scenery <paramref name="candidates"/> make up, as hex.</summary>
    public static string KeyOf(IReadOnlyList<MeshRenderer> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var text = new StringBuilder();
        foreach (var r in candidates)
        {
            var b = r.WorldBounds;
            var m = r.Material!;
            text.Append(r.SceneObject.Name).Append('|')
                .Append(Round(b.Min.X)).Append(',').Append(Round(b.Min.Y)).Append(',').Append(Round(b.Min.Z)).Append('|')
                .Append(Round(b.Max.X)).Append(',').Append(Round(b.Max.Y)).Append(',').Append(Round(b.Max.Z)).Append('|')
                .Append(r.Mesh!.TriangleCount).Append(',').Append(r.FarMesh?.TriangleCount ?? -1).Append(',').Append(r.DistantMesh?.TriangleCount ?? -1).Append('|')
                .Append(Round(r.FarFrom)).Append(',').Append(Round(r.DistantFrom)).Append(',').Append(Round(r.DrawDistance)).Append('|')
                .Append(r.IsFarGroup ? 'g' : '-').Append(m.Transparent ? 't' : '-').Append(m.DoubleSided ? 'd' : '-').Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 16);
    }

    private static string Round(float v) => float.IsFinite(v) ? MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture) : "inf";
}
