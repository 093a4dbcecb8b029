using System.Globalization;
using System.Text;
using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The world draws of one frame summed by kind of object, biggest first: on a software renderer
/// a frame's cost follows the vertices submitted, so this says what to make cheaper. Objects are
/// grouped by name with the chunk or cell numbers taken off, so "Scenery3_-2" counts as "Scenery"
/// and "Static batch Track (0, -4) #0" as "Static batch Track"; far versions count apart.
/// </summary>
internal static class DrawListReport
{
    public static string Of(WorldDrawList list)
    {
        var groups = new Dictionary<string, (int Draws, int Vertices, int Triangles)>();
        foreach (var item in list.Opaque.Concat(list.Transparent))
        {
            var key = Kind(item.Renderer.Name) + (item.IsFar ? " (far)" : "");
            groups.TryGetValue(key, out var g);
            groups[key] = (g.Draws + 1, g.Vertices + item.Mesh.VertexCount, g.Triangles + item.Mesh.TriangleCount);
        }
        var text = new StringBuilder();
        foreach (var (name, g) in groups.OrderByDescending(p => p.Value.Vertices))
        {
            text.Append(CultureInfo.InvariantCulture, $"draws {name,-40} {g.Draws,4} draws {g.Vertices,7} vertices {g.Triangles,7} triangles\n");
        }
        return text.ToString();
    }

    /// <summary>An object's name without the numbers that tell its chunks and cells apart.</summary>
    public static string Kind(string name)
    {
        var end = name.IndexOf(" (", StringComparison.Ordinal);
        if (end > 0) return name[..end];
        var trimmed = name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', '_', '#', ' ');
        return trimmed.Length > 0 ? trimmed : name;
    }
}
