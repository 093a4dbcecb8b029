using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A tunnel as a driver sees it: a steep rock cutting leads to a masonry portal, an arched
/// opening in a stone face with a parapet and wing walls, and the hill carries on over the top;
/// inside, a dark lined bore close round the train. The hill over the line is a cover laid over
/// the ground's cutting, shaped like the land around, held down to the portal's height at each end.
/// </summary>
internal static class TunnelWorks
{
    /// <summary>Half-width of the bore and its height over the rail, and where its arch springs.</summary>
    public const float BoreHalfWidth = 3.6f;

    public const float BoreHeight = 5.8f;

    public const float Springing = 3.9f;

    private static readonly Color Lining = Color.FromBytes(52, 50, 48);
    private static readonly Color Masonry = Color.FromBytes(168, 158, 142);
    private static readonly Color Coping = Color.FromBytes(196, 190, 176);
    private static readonly Color Soot = Color.FromBytes(44, 42, 40);

    public static Mesh Build(RoutePlan plan, Tunnel tunnel, string name)
    {
        var land = RouteLand.For(plan);
        var b = new MeshBuilder();
        Bore(b, plan, tunnel);
        Cover(b, land, tunnel);
        foreach (var (at, facing) in new[] { (tunnel.From, -1f), (tunnel.To, 1f) }) Portal(b, land, at, facing);
        return b.Build(name);
    }

    /// <summary>Height of the arch's underside over the rail at <paramref name="across"/> from the centre line.</summary>
    public static float ArchAt(float across)
    {
        var t = Math.Clamp(MathF.Abs(across) / BoreHalfWidth, 0f, 1f);
        return Springing + (BoreHeight - Springing) * MathF.Sqrt(1f - t * t);
    }

    private static void Bore(MeshBuilder b, RoutePlan plan, Tunnel tunnel)
    {
        const float step = 6f;
        for (var s = tunnel.From; s < tunnel.To - 1e-3f; s += step)
        {
            var e = MathF.Min(tunnel.To, s + step);
            var p0 = plan.PositionAt(s);
            var p1 = plan.PositionAt(e);
            var r0 = plan.RightAt(s);
            var r1 = plan.RightAt(e);
            var up = Vector3.UnitY;
            var foot = -1f;
            var a0 = p0 - r0 * BoreHalfWidth + up * foot;
            var a1 = p1 - r1 * BoreHalfWidth + up * foot;
            var c0 = p0 + r0 * BoreHalfWidth + up * foot;
            var c1 = p1 + r1 * BoreHalfWidth + up * foot;
            var h = BoreHeight - foot;
            var lining = Lining * new Color(1f, 1f, 1f);
            // Walls, and a roof a little lower at its sides, facing in.
            b.Quad(a0 + up * (Springing - foot), a1 + up * (Springing - foot), a1, a0, lining);
            b.Quad(c1 + up * (Springing - foot), c0 + up * (Springing - foot), c0, c1, lining);
            var m0 = p0 + up * BoreHeight;
            var m1 = p1 + up * BoreHeight;
            b.Quad(a0 + up * (Springing - foot), m0, m1, a1 + up * (Springing - foot), Soot);
            b.Quad(m0, c0 + up * (Springing - foot), c1 + up * (Springing - foot), m1, Soot);
            _ = h;
        }
    }

    /// <summary>The hill's surface over the tunnel's cutting, from portal to portal.</summary>
    private static void Cover(MeshBuilder b, RouteLand land, Tunnel tunnel)
    {
        var plan = land.Plan;
        var terrain = land.Terrain;
        var half = RouteTerrain.LidHalfWidth + 2f;
        const float step = 6f;
        const float across = 3f;
        var rows = (int)MathF.Ceiling((tunnel.To - tunnel.From) / step);
        var cols = (int)MathF.Ceiling(2f * half / across);
        var heights = new float[rows + 1, cols + 1];
        var points = new Vector3[rows + 1, cols + 1];
        for (var i = 0; i <= rows; i++)
        {
            var s = MathF.Min(tunnel.To, tunnel.From + i * step);
            var rail = plan.PositionAt(s);
            for (var j = 0; j <= cols; j++)
            {
                var o = -half + j * (2f * half / cols);
                var p = plan.Beside(s, o);
                var sample = new LineSample(rail.X, rail.Y, rail.Z, 0f, 0f, s, true) { Offset = o };
                var h = terrain.LidAt(p.X, p.Z, sample);
                // The outer edges tuck under the ground they meet.
                if (j == 0 || j == cols) h = MathF.Min(h, terrain.HeightAt(p.X, p.Z)) - 0.6f;
                heights[i, j] = h;
                points[i, j] = new Vector3(p.X, h, p.Z);
            }
        }
        var index = new int[rows + 1, cols + 1];
        for (var i = 0; i <= rows; i++)
        {
            for (var j = 0; j <= cols; j++)
            {
                var p = points[i, j];
                var dx = points[Math.Min(rows, i + 1), j] - points[Math.Max(0, i - 1), j];
                var dz = points[i, Math.Min(cols, j + 1)] - points[i, Math.Max(0, j - 1)];
                var n = Vector3.Normalize(Vector3.Cross(dz, dx));
                if (n.Y < 0f) n = -n;
                var parcel = land.Map.At(p.X, p.Z);
                var c = land.Paint.ColourAt(p.X, p.Z, p.Y, n.Y, parcel, 0f);
                index[i, j] = b.Vertex(p, n, c);
            }
        }
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < cols; j++)
            {
                // Both windings: the line may curve either way, and the cover is seen only from above.
                b.Triangle(index[i, j], index[i + 1, j], index[i + 1, j + 1]);
                b.Triangle(index[i, j], index[i + 1, j + 1], index[i, j + 1]);
                b.Triangle(index[i, j], index[i + 1, j + 1], index[i + 1, j]);
                b.Triangle(index[i, j], index[i, j + 1], index[i + 1, j + 1]);
            }
        }
    }

    /// <summary>
    /// A portal at chainage <paramref name="at"/>, its face turned to the line outside
    /// (<paramref name="facing"/> -1 at the entrance, +1 at the exit): the stone face between the
    /// cutting and the hill's cover, with the arched opening, ring stones, pilasters, a parapet and wing walls.
    /// </summary>
    private static void Portal(MeshBuilder b, RouteLand land, float at, float facing)
    {
        var plan = land.Plan;
        var terrain = land.Terrain;
        var rail = plan.PositionAt(at);
        var right = plan.RightAt(at);
        var dir = plan.DirectionAt(at);
        var outward = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z)) * facing;
        var half = RouteTerrain.LidHalfWidth + 2f;
        var sample = new LineSample(rail.X, rail.Y, rail.Z, 0f, 0f, at, true);
        float Top(float o)
        {
            var p = plan.Beside(at, o);
            return MathF.Max(terrain.LidAt(p.X, p.Z, sample with { Offset = o }), terrain.HeightAt(p.X, p.Z));
        }
        float Bottom(float o)
        {
            if (MathF.Abs(o) < BoreHalfWidth) return rail.Y + ArchAt(o);
            var p = plan.Beside(at, o);
            return MathF.Min(terrain.HeightAt(p.X, p.Z), rail.Y - 1f) - 0.5f;
        }
        // The face, column by column across the cutting; fine round the arch.
        var cuts = new List<float>();
        for (var o = -half; o < -BoreHalfWidth; o += 2f) cuts.Add(o);
        for (var o = -BoreHalfWidth; o < BoreHalfWidth; o += 0.6f) cuts.Add(o);
        for (var o = BoreHalfWidth; o <= half; o += 2f) cuts.Add(o);
        var face = outward * 0.02f;
        for (var k = 0; k + 1 < cuts.Count; k++)
        {
            var o0 = cuts[k];
            var o1 = cuts[k + 1];
            var om = (o0 + o1) * 0.5f;
            var t0 = Top(o0);
            var t1 = Top(o1);
            var b0 = MathF.Abs(om) < BoreHalfWidth ? rail.Y + ArchAt(o0) : Bottom(om);
            var b1 = MathF.Abs(om) < BoreHalfWidth ? rail.Y + ArchAt(o1) : Bottom(om);
            if (t0 <= b0 && t1 <= b1) continue;
            var p0 = rail + right * o0 + face;
            var p1 = rail + right * o1 + face;
            var shade = Masonry * new Color(0.94f + 0.08f * LandNoise.Hash(k, (int)at, 3), 0.96f, 0.96f);
            Facing(b, new Vector3(p0.X, b0, p0.Z), new Vector3(p1.X, b1, p1.Z), new Vector3(p1.X, t1, p1.Z), new Vector3(p0.X, t0, p0.Z), outward, shade);
        }
        // Ring stones round the arch, standing a little proud of the face.
        const int stones = 9;
        for (var k = 0; k < stones; k++)
        {
            var a0 = MathF.PI * k / stones;
            var a1 = MathF.PI * (k + 1) / stones;
            Vector3 Arc(float a, float grow)
            {
                var o = -MathF.Cos(a) * (BoreHalfWidth + grow);
                var y = Springing + MathF.Sin(a) * (BoreHeight - Springing + grow * 0.8f);
                return rail + right * o + Vector3.UnitY * y + outward * 0.35f;
            }
            Block(b, Arc(a0, 0f), Arc(a1, 0f), Arc(a1, 0.9f), Arc(a0, 0.9f), outward, k == stones / 2 ? Coping : Masonry * new Color(1.06f, 1.06f, 1.06f));
        }
        // Pilasters either side of the opening, up to the springing.
        foreach (var side in new[] { -1f, 1f })
        {
            var o = side * (BoreHalfWidth + 0.45f);
            var foot = rail + right * o + outward * 0.3f - Vector3.UnitY * 1f;
            Column(b, foot, right, outward, 0.9f, Springing + 1f, Masonry * new Color(1.04f, 1.04f, 1.04f));
        }
        // The parapet along the top of the face over the arch, and wing walls down the cutting.
        var parapet = rail.Y + RouteTerrain.PortalHeight;
        for (var o = -8f; o < 8f - 1e-3f; o += 2f)
        {
            var a = rail + right * o + outward * 0.3f;
            var c = rail + right * (o + 2f) + outward * 0.3f;
            Block(b, new Vector3(a.X, parapet - 0.6f, a.Z), new Vector3(c.X, parapet - 0.6f, c.Z), new Vector3(c.X, parapet + 0.5f, c.Z), new Vector3(a.X, parapet + 0.5f, a.Z), outward, Coping);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var d = 0f; d < 16f; d += 4f)
            {
                var o = side * (RouteTerrain.FlatNearLine - 1.2f + d * 0.25f);
                var p = rail + right * o + outward * (d + 2f);
                var g = terrain.HeightAt(p.X, p.Z);
                var top = MathF.Max(g + 0.8f, rail.Y + 7.5f - d * 0.45f);
                Column(b, new Vector3(p.X, rail.Y - 1.2f, p.Z), outward, right * side, 4.1f, top - rail.Y + 1.2f, Masonry * new Color(0.9f, 0.9f, 0.9f));
            }
        }
    }

    /// <summary>A flat four-cornered face turned to <paramref name="normal"/>, whichever way round its corners come.</summary>
    private static void Facing(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 normal, Color color)
    {
        var n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, normal) >= 0f) b.Quad(a, c, d, e, color);
        else b.Quad(e, d, c, a, color);
    }

    /// <summary>A block standing out from a face: its front four corners, pushed back 0.6 m for its sides.</summary>
    private static void Block(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 outward, Color color)
    {
        var back = -outward * 0.6f;
        Facing(b, a, c, d, e, outward, color);
        var side = color * new Color(0.85f, 0.85f, 0.85f);
        Facing(b, a + back, a, e, e + back, Vector3.Normalize(a - c), side);
        Facing(b, c, c + back, d + back, d, Vector3.Normalize(c - a), side);
        Facing(b, e, d, d + back, e + back, Vector3.UnitY, color * new Color(1.05f, 1.05f, 1.05f));
    }

    /// <summary>A square-ish pier of <paramref name="width"/> across <paramref name="across"/>, 0.8 m deep along <paramref name="outward"/>.</summary>
    private static void Column(MeshBuilder b, Vector3 foot, Vector3 across, Vector3 outward, float width, float height, Color color)
    {
        var saved = b.Placement;
        var yaw = MathF.Atan2(across.Z, across.X);
        b.Placement = Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateTranslation(foot + Vector3.UnitY * (height * 0.5f)) * saved;
        b.Box(Vector3.Zero, new Vector3(width, height, 0.8f), color);
        b.Placement = saved;
        _ = outward;
    }
}
