using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Rail;

/// <summary>
/// Builds the visible track along every section in two layers. The full track (ballast, every
/// sleeper and the rails) comes in short pieces of <see cref="TrackStyle.NearPieceLength"/>, each
/// a renderer of its own drawn only nearer than <see cref="TrackStyle.FarFrom"/>: static batching
/// would merge them by ground cell and draw a whole cell in full as long as any of it is near,
/// and the sleepers are most of the track's vertices. Under it, everywhere, lies the cheap
/// version: the ballast alone with the sleepers and rails shaded into its top, in static chunks
/// of <see cref="TrackStyle.ChunkLength"/> that the scene merges and, far away, groups; it sits
/// a few centimetres low, so near the camera the full track covers it. The polyline is the rail
/// top. Rings of the swept parts lie only where the track bends enough to need one
/// (<see cref="TrackRings.RingDistances"/>), not at every point of the polyline.
/// </summary>
public static class TrackMeshes
{
    /// <summary>How far the cheap version lies below the full track's ballast, so that where both are drawn the full one is on top.</summary>
    public const float BandSink = 0.05f;

    /// <summary>Adds the track of every section of <paramref name="network"/> under <paramref name="parent"/>: the cheap chunks, then the full pieces.</summary>
    public static List<SceneObject> AddTo(Scene scene, TrackNetwork network, TrackStyle? style = null, Transform? parent = null)
    {
        style ??= new TrackStyle();
        var made = new List<SceneObject>();
        // Rails, sleepers and ballast are all vertex coloured under one plain material, so each
        // chunk and each piece is one draw.
        var track = Material.Lit("Track", Color.White);
        var chunks = Split(network, style.ChunkLength);
        var pieces = Split(network, style.NearPieceLength);
        // Chunks and pieces share nothing while their meshes are built, so they are built side by side; the objects are made in order.
        var far = new Mesh[chunks.Count];
        var near = new Mesh[pieces.Count];
        Parallel.For(0, chunks.Count + pieces.Count, k =>
        {
            if (k < chunks.Count)
            {
                var (section, _, from, to) = chunks[k];
                far[k] = BuildFar(section, from, to, style);
            }
            else
            {
                var (section, _, from, to) = pieces[k - chunks.Count];
                near[k - chunks.Count] = BuildNear(section, from, to, style);
            }
        });
        for (var k = 0; k < chunks.Count; k++)
        {
            var (section, c, _, _) = chunks[k];
            var o = scene.CreateObject($"{section.Name}.Track{c}", parent ?? section.Owner?.Transform);
            var r = o.AddComponent<MeshRenderer>();
            // The same mesh in both versions: it costs the same at every distance (under the full track
            // it is hidden, and its long rings cost no more vertices there), but with a far version the
            // chunk may join a far group, so the far track is drawn a few blocks at a time.
            r.Use(new LodMesh(far[k], far[k], style.FarFrom));
            r.Material = track;
            r.IsStatic = true;
            made.Add(o);
        }
        for (var k = 0; k < pieces.Count; k++)
        {
            var (section, c, _, _) = pieces[k];
            var o = scene.CreateObject($"{section.Name}.TrackNear{c}", parent ?? section.Owner?.Transform);
            var r = o.AddComponent<MeshRenderer>();
            r.Use(new LodMesh(near[k], null, float.PositiveInfinity, style.FarFrom));
            r.Material = track;
            made.Add(o);
        }
        return made;
    }

    /// <summary>Every section cut into equal runs of at most <paramref name="length"/> metres.</summary>
    private static List<(TrackSection Section, int Index, float From, float To)> Split(TrackNetwork network, float length)
    {
        var runs = new List<(TrackSection, int, float, float)>();
        foreach (var section in network.Sections)
        {
            var count = Math.Max(1, (int)MathF.Ceiling(section.Length / length));
            for (var c = 0; c < count; c++) runs.Add((section, c, section.Length * c / count, section.Length * (c + 1) / count));
        }
        return runs;
    }

    /// <summary>The full track from <paramref name="from"/> to <paramref name="to"/> along <paramref name="section"/>: ballast, sleepers and rails.</summary>
    public static Mesh BuildNear(TrackSection section, float from, float to, TrackStyle style)
    {
        // Ballast, then sleepers, then rails, in one builder sized for the sleepers it will hold.
        var sleepers = (int)((to - from) / style.SleeperSpacing) + 2;
        var near = new MeshBuilder(sleepers * 4 + 1024, sleepers * 6 + 2048);
        AddBallast(near, section, from, to, style);
        AddSleepers(near, section, from, to, style);
        AddRails(near, section, from, to, style);
        var mesh = near.Build(section.Name + ".Track");
        near.Release();
        return mesh;
    }

    /// <summary>
    /// The cheap version: the ballast's cross-section with its top split in three, the middle band
    /// under the sleepers in the average colour of ballast, sleepers and rails as seen from afar,
    /// <see cref="BandSink"/> below the full track's ballast, its rings allowed to stray further
    /// from a curve than the full track's.
    /// </summary>
    public static Mesh BuildFar(TrackSection section, float from, float to, TrackStyle style)
    {
        var b = new MeshBuilder();
        var top = -style.RailHeight - style.SleeperHeight * 0.25f - BandSink;
        var bottom = top - style.BallastDepth;
        var ht = style.BallastTopWidth * 0.5f;
        var hb = style.BallastBottomWidth * 0.5f;
        var hs = Math.Min(style.SleeperLength * 0.5f, ht);
        var sleeperShare = Math.Clamp(style.SleeperWidth / style.SleeperSpacing, 0f, 1f);
        var railShare = Math.Clamp(2f * style.RailHeadWidth / (2f * hs), 0f, 1f);
        // The near sleepers' tones run from 0.9 to 1 of the sleeper colour.
        var bed = Color.Lerp(style.BallastColor, style.SleeperColor * new Color(0.95f, 0.95f, 0.95f), sleeperShare);
        var middle = Color.Lerp(bed, style.RailColor, railShare);
        TrackSweep.Sweep(b, section, from, to, TrackRings.FarStray, (in SweepFrame frame, Vector3 p, Span<(Vector3 Position, Vector3 Normal, Color Color)> ring) =>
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
            ring[0] = (footLeft, slopeL, style.BallastColor);
            ring[1] = (topLeft, slopeL, style.BallastColor);
            ring[2] = (topLeft, frame.Up, style.BallastColor);
            ring[3] = (bandLeft, frame.Up, style.BallastColor);
            ring[4] = (bandLeft, frame.Up, middle);
            ring[5] = (bandRight, frame.Up, middle);
            ring[6] = (bandRight, frame.Up, style.BallastColor);
            ring[7] = (topRight, frame.Up, style.BallastColor);
            ring[8] = (topRight, slopeR, style.BallastColor);
            ring[9] = (footRight, slopeR, style.BallastColor);
            return 10;
        });
        var mesh = b.Build(section.Name + ".TrackFar");
        b.Release();
        return mesh;
    }

    /// <summary>Both rails from <paramref name="from"/> to <paramref name="to"/> along <paramref name="section"/>.</summary>
    public static Mesh BuildRails(TrackSection section, float from, float to, TrackStyle style) => Built(section.Name + ".Rails", b => AddRails(b, section, from, to, style));

    private static void AddRails(MeshBuilder b, TrackSection section, float from, float to, TrackStyle style)
    {
        var half = style.Gauge * 0.5f + style.RailHeadWidth * 0.5f;
        var w = style.RailHeadWidth * 0.5f;
        var color = style.RailColor;
        for (var s = 0; s < 2; s++)
        {
            var side = s == 0 ? -half : half;
            // One colour all round, so the two sides and the head share their edges: four vertices a
            // ring, not six. The head's corners lean their normals only a little outwards, which keeps
            // the head lit as a flat top and rounds its edges the way a worn rail head is rounded.
            TrackSweep.Sweep(b, section, from, to, TrackRings.RailStray, (in SweepFrame frame, Vector3 p, Span<(Vector3 Position, Vector3 Normal, Color Color)> ring) =>
            {
                var centre = p + frame.Right * side;
                var headLeft = Vector3.Normalize(frame.Up - frame.Right * HeadCornerLean);
                var headRight = Vector3.Normalize(frame.Up + frame.Right * HeadCornerLean);
                ring[0] = (centre - frame.Right * w - frame.Up * style.RailHeight, -frame.Right, color);
                ring[1] = (centre - frame.Right * w, headLeft, color);
                ring[2] = (centre + frame.Right * w, headRight, color);
                ring[3] = (centre + frame.Right * w - frame.Up * style.RailHeight, frame.Right, color);
                return 4;
            }, TrackRings.NearRing, joined: true);
        }
    }

    /// <summary>How far a rail head's corner normals lean out from straight up.</summary>
    private const float HeadCornerLean = 0.4f;

    public static Mesh BuildBallast(TrackSection section, float from, float to, TrackStyle style) => Built(section.Name + ".Ballast", b => AddBallast(b, section, from, to, style));

    private static void AddBallast(MeshBuilder b, TrackSection section, float from, float to, TrackStyle style)
    {
        var top = -style.RailHeight - style.SleeperHeight * 0.25f;
        var bottom = top - style.BallastDepth;
        var ht = style.BallastTopWidth * 0.5f;
        var hb = style.BallastBottomWidth * 0.5f;
        var color = style.BallastColor;
        TrackSweep.Sweep(b, section, from, to, TrackRings.BallastStray, (in SweepFrame frame, Vector3 p, Span<(Vector3 Position, Vector3 Normal, Color Color)> ring) =>
        {
            // The ballast top leans with the cant; its foot stays level on the formation.
            var flatRight = Vector3.Normalize(new Vector3(frame.Right.X, 0f, frame.Right.Z));
            var topLeft = p - frame.Right * ht + frame.Up * top;
            var topRight = p + frame.Right * ht + frame.Up * top;
            var footLeft = p - flatRight * hb + Vector3.UnitY * bottom;
            var footRight = p + flatRight * hb + Vector3.UnitY * bottom;
            var slopeL = Vector3.Normalize(-flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            var slopeR = Vector3.Normalize(flatRight * style.BallastDepth + Vector3.UnitY * (hb - ht));
            ring[0] = (footLeft, slopeL, color);
            ring[1] = (topLeft, slopeL, color);
            ring[2] = (topLeft, frame.Up, color);
            ring[3] = (topRight, frame.Up, color);
            ring[4] = (topRight, slopeR, color);
            ring[5] = (footRight, slopeR, color);
            return 6;
        }, TrackRings.NearRing);
    }

    public static Mesh BuildSleepers(TrackSection section, float from, float to, TrackStyle style) => Built(section.Name + ".Sleepers", b => AddSleepers(b, section, from, to, style));

    private static void AddSleepers(MeshBuilder b, TrackSection section, float from, float to, TrackStyle style)
    {
        var first = MathF.Ceiling(from / style.SleeperSpacing) * style.SleeperSpacing;
        var shade = 0;
        var size = new Vector3(style.SleeperLength, style.SleeperHeight, style.SleeperWidth);
        var keep = b.Placement;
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
            SleeperBox(b, size, c);
        }
        b.Placement = keep;
    }

    private static Mesh Built(string name, Action<MeshBuilder> fill)
    {
        var b = new MeshBuilder();
        fill(b);
        var mesh = b.Build(name);
        b.Release();
        return mesh;
    }

    private static void SleeperBox(MeshBuilder b, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Only the top shows: the ballast is filled up to just below it, as on a real line, and a
        // long route has thousands of sleepers.
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
    }
}
