using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Rail;

/// <summary>
/// Builds the visible track along every section, in chunks: each chunk is one static renderer
/// whose near version has the rails, every sleeper and the ballast, and whose far version, from
/// <see cref="TrackStyle.FarFrom"/> on, is the ballast alone with the sleepers and rails shaded
/// into its top, a fraction of the vertices where they would be a pixel or less anyway. The
/// scene merges the chunks when it is built. The polyline is the rail top.
/// </summary>
public static class TrackMeshes
{
    /// <summary>Adds the track of every section of <paramref name="network"/> under <paramref name="parent"/>: one object per chunk.</summary>
    public static List<SceneObject> AddTo(Scene scene, TrackNetwork network, TrackStyle? style = null, Transform? parent = null)
    {
        style ??= new TrackStyle();
        var made = new List<SceneObject>();
        // Rails, sleepers and ballast are all vertex coloured under one plain material, so a chunk
        // is one draw and changes to its far version as a whole.
        var track = Material.Lit("Track", Color.White);
        foreach (var section in network.Sections)
        {
            var owner = parent ?? section.Owner?.Transform;
            var chunks = Math.Max(1, (int)MathF.Ceiling(section.Length / style.ChunkLength));
            for (var c = 0; c < chunks; c++)
            {
                var from = section.Length * c / chunks;
                var to = section.Length * (c + 1) / chunks;
                var o = scene.CreateObject($"{section.Name}.Track{c}", owner);
                var r = o.AddComponent<MeshRenderer>();
                r.Use(BuildChunk(section, from, to, style));
                r.Material = track;
                r.IsStatic = true;
                made.Add(o);
            }
        }
        return made;
    }

    /// <summary>The track from <paramref name="from"/> to <paramref name="to"/> along <paramref name="section"/> in both versions.</summary>
    public static LodMesh BuildChunk(TrackSection section, float from, float to, TrackStyle style)
    {
        var near = new MeshBuilder();
        near.Append(BuildBallast(section, from, to, style), Matrix4x4.Identity);
        near.Append(BuildSleepers(section, from, to, style), Matrix4x4.Identity);
        near.Append(BuildRails(section, from, to, style), Matrix4x4.Identity);
        return new LodMesh(near.Build(section.Name + ".Track"), BuildFar(section, from, to, style), style.FarFrom);
    }

    /// <summary>
    /// The far version: the ballast's cross-section with its top split in three, the middle band
    /// under the sleepers in the average colour of ballast, sleepers and rails as seen from afar,
    /// with rings further apart on curves.
    /// </summary>
    public static Mesh BuildFar(TrackSection section, float from, float to, TrackStyle style)
    {
        var b = new MeshBuilder();
        var top = -style.RailHeight - style.SleeperHeight * 0.25f;
        var bottom = top - style.BallastDepth;
        var ht = style.BallastTopWidth * 0.5f;
        var hb = style.BallastBottomWidth * 0.5f;
        var hs = Math.Min(style.SleeperLength * 0.5f, ht);
        var sleeperShare = Math.Clamp(style.SleeperWidth / style.SleeperSpacing, 0f, 1f);
        var railShare = Math.Clamp(2f * style.RailHeadWidth / (2f * hs), 0f, 1f);
        // The near sleepers' tones run from 0.9 to 1 of the sleeper colour.
        var bed = Color.Lerp(style.BallastColor, style.SleeperColor * new Color(0.95f, 0.95f, 0.95f), sleeperShare);
        var middle = Color.Lerp(bed, style.RailColor, railShare);
        Sweep(b, section, from, to, 16f, (frame, p) =>
        {
            var flatRight = Vector3.Normalize(new Vector3(frame.Right.X, 0f, frame.Right.Z));
            var topLeft = p - frame.Right * ht + frame.Up * top;
            var topRight = p + frame.Right * ht + frame.Up * top;
            var bandLeft = p - frame.Right * hs + frame.Up * top;
            var bandRight = p + frame.Right * hs + frame.Up * top;
            var footLeft = p - flatRight * hb + Vector3.UnitY * bottom;
            var footRight = p + flatRight * hb + Vector3.UnitY * bottom;
            var slopeL = Vector3.Normalize(-flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            var slopeR = Vector3.Normalize(flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            return new[]
            {
                (footLeft, slopeL, style.BallastColor), (topLeft, slopeL, style.BallastColor),
                (topLeft, frame.Up, style.BallastColor), (bandLeft, frame.Up, style.BallastColor),
                (bandLeft, frame.Up, middle), (bandRight, frame.Up, middle),
                (bandRight, frame.Up, style.BallastColor), (topRight, frame.Up, style.BallastColor),
                (topRight, slopeR, style.BallastColor), (footRight, slopeR, style.BallastColor),
            };
        });
        return b.Build(section.Name + ".TrackFar");
    }

    /// <summary>Both rails from <paramref name="from"/> to <paramref name="to"/> along <paramref name="section"/>.</summary>
    public static Mesh BuildRails(TrackSection section, float from, float to, TrackStyle style)
    {
        var b = new MeshBuilder();
        var half = style.Gauge * 0.5f + style.RailHeadWidth * 0.5f;
        foreach (var side in new[] { -half, half })
        {
            Strip(b, section, from, to, 2f, (frame, p) =>
            {
                var w = style.RailHeadWidth * 0.5f;
                var centre = p + frame.Right * side;
                return new[]
                {
                    (centre - frame.Right * w - frame.Up * style.RailHeight, -frame.Right),
                    (centre - frame.Right * w, -frame.Right),
                    (centre - frame.Right * w, frame.Up),
                    (centre + frame.Right * w, frame.Up),
                    (centre + frame.Right * w, frame.Right),
                    (centre + frame.Right * w - frame.Up * style.RailHeight, frame.Right),
                };
            }, style.RailColor);
        }
        return b.Build(section.Name + ".Rails");
    }

    public static Mesh BuildBallast(TrackSection section, float from, float to, TrackStyle style)
    {
        var b = new MeshBuilder();
        var top = -style.RailHeight - style.SleeperHeight * 0.25f;
        var bottom = top - style.BallastDepth;
        var ht = style.BallastTopWidth * 0.5f;
        var hb = style.BallastBottomWidth * 0.5f;
        Strip(b, section, from, to, 4f, (frame, p) =>
        {
            // The ballast top leans with the cant; its foot stays level on the formation.
            var flatRight = Vector3.Normalize(new Vector3(frame.Right.X, 0f, frame.Right.Z));
            var topLeft = p - frame.Right * ht + frame.Up * top;
            var topRight = p + frame.Right * ht + frame.Up * top;
            var footLeft = p - flatRight * hb + Vector3.UnitY * bottom;
            var footRight = p + flatRight * hb + Vector3.UnitY * bottom;
            var slopeL = Vector3.Normalize(-flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            var slopeR = Vector3.Normalize(flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            return new[]
            {
                (footLeft, slopeL),
                (topLeft, slopeL),
                (topLeft, frame.Up),
                (topRight, frame.Up),
                (topRight, slopeR),
                (footRight, slopeR),
            };
        }, style.BallastColor);
        return b.Build(section.Name + ".Ballast");
    }

    public static Mesh BuildSleepers(TrackSection section, float from, float to, TrackStyle style)
    {
        var b = new MeshBuilder();
        var first = MathF.Ceiling(from / style.SleeperSpacing) * style.SleeperSpacing;
        var shade = 0;
        for (var d = first; d < to; d += style.SleeperSpacing)
        {
            section.Sample(d, out var p, out var forward);
            var right = Vector3.Normalize(Vector3.Cross(forward, section.UpAt(d)));
            var up = Vector3.Cross(right, forward);
            var centre = p - up * (style.RailHeight + style.SleeperHeight * 0.5f);
            // Slightly varied tones keep a long line from looking printed.
            var tone = 0.9f + 0.1f * ((shade++ * 7) % 5) / 4f;
            var c = style.SleeperColor * new Color(tone, tone, tone);
            b.Placement = new Matrix4x4(
                right.X, right.Y, right.Z, 0,
                up.X, up.Y, up.Z, 0,
                -forward.X, -forward.Y, -forward.Z, 0,
                centre.X, centre.Y, centre.Z, 1);
            SleeperBox(b, new Vector3(style.SleeperLength, style.SleeperHeight, style.SleeperWidth), c);
        }
        return b.Build(section.Name + ".Sleepers");
    }

    private static void SleeperBox(MeshBuilder b, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Only the top shows: the ballast is filled up to just below it, as on a real line, and a
        // long route has thousands of sleepers.
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
    }

    private readonly record struct Frame(Vector3 Forward, Vector3 Right, Vector3 Up);

    private static void Strip(MeshBuilder b, TrackSection section, float from, float to, float spacing,
        Func<Frame, Vector3, (Vector3 Position, Vector3 Normal)[]> profile, Color color) =>
        Sweep(b, section, from, to, spacing, (frame, p) => Array.ConvertAll(profile(frame, p), v => (v.Position, v.Normal, color)));

    /// <summary>Sweeps a cross-section (position, normal and colour, as consecutive faces' edges) along the section.</summary>
    private static void Sweep(MeshBuilder b, TrackSection section, float from, float to, float spacing,
        Func<Frame, Vector3, (Vector3 Position, Vector3 Normal, Color Color)[]> profile)
    {
        var distances = new List<float> { from };
        var ds = section.Distances;
        var keptDirection = section.DirectionAt(from);
        for (var i = 0; i < ds.Count; i++)
        {
            if (ds[i] <= from + 0.05f || ds[i] >= to - 0.05f || ds[i] - distances[^1] < spacing * 0.5f) continue;
            // Straight runs need no rings between their ends: keep a point only where the track has turned.
            var direction = section.DirectionAt(ds[i]);
            if (Vector3.Dot(direction, keptDirection) > 0.99999f && ds[i] - distances[^1] < 60f) continue;
            distances.Add(ds[i]);
            keptDirection = direction;
        }
        distances.Add(to);
        int[]? previous = null;
        foreach (var d in distances)
        {
            section.Sample(d, out var p, out var forward);
            var up = section.UpAt(d);
            var right = Vector3.Normalize(Vector3.Cross(forward, up));
            var ring = profile(new Frame(forward, right, Vector3.Cross(right, forward)), p);
            var indices = new int[ring.Length];
            for (var k = 0; k < ring.Length; k++) indices[k] = b.Vertex(ring[k].Position, ring[k].Normal, ring[k].Color);
            if (previous is not null)
            {
                // Faces join vertex pairs (0,1), (2,3), (4,5): each face has its own normals.
                for (var k = 0; k + 1 < ring.Length; k += 2)
                {
                    // Profiles run from the left to the right of the track, so this winding faces outwards.
                    b.Triangle(previous[k], indices[k + 1], indices[k]);
                    b.Triangle(previous[k], previous[k + 1], indices[k + 1]);
                }
            }
            previous = indices;
        }
    }
}
