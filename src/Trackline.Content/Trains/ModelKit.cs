using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>Shapes the train models are made of: lofted bodies, bogies, pantographs, seats and people.</summary>
internal static class ModelKit
{
    public static readonly Color Glass = Color.FromBytes(34, 44, 58);
    public static readonly Color Rubber = Color.FromBytes(30, 30, 32);
    public static readonly Color Steel = Color.FromBytes(70, 70, 74);
    public static readonly Color Wheel = Color.FromBytes(58, 54, 50);
    public static readonly Color Doorway = Color.FromBytes(22, 24, 28);

    /// <summary>
    /// Lofts a body through <paramref name="rings"/> (front first); <paramref name="paint"/> colours each face of each segment.
    /// The end caps are left open where a flat windscreen goes.
    /// </summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<BodyRing> rings, Func<int, BodyEdge, Color> paint, Color frontCap, Color rearCap,
        FrontWindow? frontOpening = null, FrontWindow? rearOpening = null)
    {
        for (var s = 0; s + 1 < rings.Count; s++)
        {
            var p = Profile(rings[s]);
            var q = Profile(rings[s + 1]);
            for (var e = 0; e < p.Length; e++)
            {
                var n = (e + 1) % p.Length;
                var color = paint(s, (BodyEdge)e);
                OutwardQuad(b, p[e], p[n], q[n], q[e], new Vector3(0, (rings[s].Bottom + rings[s].Top) * 0.5f, 0), color);
            }
        }
        CapWithOpening(b, Profile(rings[0]), -Vector3.UnitZ, frontCap, frontOpening);
        CapWithOpening(b, Profile(rings[^1]), Vector3.UnitZ, rearCap, rearOpening);
    }

    /// <summary>A uniform body from <paramref name="front"/> to <paramref name="rear"/>.</summary>
    public static BodyRing[] Straight(float front, float rear, BodyRing section) =>
        new[] { section with { Z = front }, section with { Z = rear } };

    /// <summary>Where the axles of a bogie at <paramref name="z"/> sit along the car.</summary>
    public static IEnumerable<float> Axles(float z, int axles, float spacing)
    {
        for (var a = 0; a < axles; a++) yield return z + (a - (axles - 1) * 0.5f) * spacing;
    }

    /// <summary>One wheelset about its own axle centre: two wheels with a painted spoke mark, and the axle.</summary>
    public static Mesh Wheelset()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            WheelAt(b, new Vector3(x, 0, 0), 0.46f, 0.13f);
            // A light mark on the wheel face shows it turning.
            b.Box(new Vector3(x * 1.1f, 0.22f, 0), new Vector3(0.02f, 0.3f, 0.08f), Color.FromBytes(150, 146, 140));
        }
        b.Box(Vector3.Zero, new Vector3(1.5f, 0.12f, 0.12f), Steel);
        return b.Build("Wheelset");
    }

    /// <summary>A bogie frame at <paramref name="z"/> with its springs; the wheelsets are separate objects so they can turn.</summary>
    public static void BogieFrame(MeshBuilder b, float z, int axles, float spacing, Color frame)
    {
        var length = spacing * (axles - 1) + 1.4f;
        // Frame between the wheels and slim side frames outside them, so the wheels show.
        b.Box(new Vector3(0, 0.7f, z), new Vector3(1.25f, 0.3f, length), frame);
        foreach (var x in new[] { -1.0f, 1.0f })
        {
            b.Box(new Vector3(x, 0.74f, z), new Vector3(0.1f, 0.2f, length * 0.9f), frame);
            b.Box(new Vector3(x, 0.6f, z), new Vector3(0.14f, 0.3f, 0.5f), frame * new Color(0.7f, 0.7f, 0.7f));
        }
    }

    /// <summary>A wheel turning about X.</summary>
    public static void WheelAt(MeshBuilder b, Vector3 centre, float radius, float width)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * saved;
        b.Cylinder(Vector3.Zero, radius, width, 12, Wheel);
        b.Placement = saved;
    }

    /// <summary>A folded single-arm pantograph on the roof at <paramref name="z"/>.</summary>
    public static void Pantograph(MeshBuilder b, float z, float roof)
    {
        b.Box(new Vector3(0, roof + 0.1f, z), new Vector3(1.2f, 0.2f, 1.6f), Steel);
        // Lower arm rising from the base, upper arm folded back over it, and the head.
        Beam(b, new Vector3(0, roof + 0.2f, z + 0.6f), new Vector3(0, roof + 0.55f, z - 0.9f), 0.09f, Steel);
        Beam(b, new Vector3(0, roof + 0.55f, z - 0.9f), new Vector3(0, roof + 0.95f, z + 0.4f), 0.07f, Steel);
        b.Box(new Vector3(0, roof + 0.98f, z + 0.4f), new Vector3(1.9f, 0.06f, 0.25f), Color.FromBytes(40, 40, 40));
    }

    /// <summary>A square beam of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var saved = b.Placement;
        var forward = Vector3.Normalize(along);
        var rotation = Platform.Core.Transform.LookRotation(forward, MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        b.Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        b.Box(Vector3.Zero, new Vector3(thickness, thickness, along.Length()), color);
        b.Placement = saved;
    }

    /// <summary>A row of seats facing each other in bays along a saloon, both sides of an aisle.</summary>
    public static void Seats(MeshBuilder b, float from, float to, float floor, Color cover)
    {
        for (var z = from; z + 0.9f <= to; z += 1.8f)
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                b.Box(new Vector3(x, floor + 0.45f, z + 0.45f), new Vector3(0.95f, 0.1f, 0.5f), cover);
                b.Box(new Vector3(x, floor + 0.8f, z + 0.1f), new Vector3(0.95f, 0.7f, 0.12f), cover);
            }
        }
        b.Box(new Vector3(0, floor, (from + to) * 0.5f), new Vector3(2.6f, 0.04f, to - from), Color.FromBytes(70, 70, 76));
    }

    /// <summary>A standing person, feet at <paramref name="feet"/>, facing -Z.</summary>
    public static void Person(MeshBuilder b, Vector3 feet, Color top, Color legs, Color skin, float height = 1.75f)
    {
        var k = height / 1.75f;
        b.Box(feet + new Vector3(-0.1f, 0.42f * k, 0), new Vector3(0.16f, 0.84f * k, 0.2f), legs);
        b.Box(feet + new Vector3(0.1f, 0.42f * k, 0), new Vector3(0.16f, 0.84f * k, 0.2f), legs);
        b.Box(feet + new Vector3(0, 1.15f * k, 0), new Vector3(0.46f, 0.62f * k, 0.26f), top);
        b.Box(feet + new Vector3(0, 1.6f * k, 0), new Vector3(0.22f, 0.26f * k, 0.22f), skin);
    }

    /// <summary>A seated person in a seat whose cushion is at <paramref name="seat"/>.</summary>
    public static void SeatedPerson(MeshBuilder b, Vector3 seat, Color top, Color skin)
    {
        b.Box(seat + new Vector3(0, 0.35f, -0.05f), new Vector3(0.42f, 0.55f, 0.24f), top);
        b.Box(seat + new Vector3(0, 0.78f, -0.05f), new Vector3(0.2f, 0.24f, 0.2f), skin);
        b.Box(seat + new Vector3(0, 0.08f, -0.25f), new Vector3(0.4f, 0.14f, 0.4f), top * new Color(0.6f, 0.6f, 0.6f));
    }

    /// <summary>Lofts the inside lining of a body through <paramref name="sections"/> (front first), every face facing in; faces <paramref name="paint"/> gives no colour are left open.</summary>
    public static void LoftInside(MeshBuilder b, IReadOnlyList<Vector3[]> sections, Func<int, BodyEdge, Color?> paint)
    {
        for (var s = 0; s + 1 < sections.Count; s++)
        {
            var p = sections[s];
            var q = sections[s + 1];
            var axis = new Vector3(0, (p.Min(v => v.Y) + p.Max(v => v.Y)) * 0.5f, 0);
            for (var e = 0; e < p.Length; e++)
            {
                if (paint(s, (BodyEdge)e) is not { } color) continue;
                var n = (e + 1) % p.Length;
                OutwardQuad(b, p[e], p[n], q[n], q[e], axis, color, inward: true);
            }
        }
    }

    /// <summary>
    /// Closes a ring with a flat cap facing <paramref name="facing"/>, leaving <paramref name="opening"/>
    /// (a rectangle across the middle, such as a windscreen) open.
    /// </summary>
    public static void CapWithOpening(MeshBuilder b, Vector3[] ring, Vector3 facing, Color color, FrontWindow? opening)
    {
        var z = ring[0].Z;
        var outline = ring.Select(p => new Vector2(p.X, p.Y)).ToList();
        var pieces = new List<List<Vector2>>();
        if (opening is not { } w) pieces.Add(outline);
        else
        {
            // Below, above, and either side of the opening: each is still convex.
            pieces.Add(Clip(outline, new Vector2(0, -1), -w.Bottom));
            pieces.Add(Clip(outline, new Vector2(0, 1), w.Top));
            var band = Clip(Clip(outline, new Vector2(0, 1), w.Bottom), new Vector2(0, -1), -w.Top);
            pieces.Add(Clip(band, new Vector2(-1, 0), w.HalfWidth));
            pieces.Add(Clip(band, new Vector2(1, 0), w.HalfWidth));
        }
        foreach (var piece in pieces)
        {
            if (piece.Count < 3) continue;
            var idx = piece.Select(p => b.Vertex(new Vector3(p.X, p.Y, z), facing, color)).ToArray();
            for (var i = 1; i + 1 < idx.Length; i++)
            {
                var n = Vector3.Cross(new Vector3(piece[i] - piece[0], 0), new Vector3(piece[i + 1] - piece[0], 0));
                if (Vector3.Dot(n, facing) >= 0f) b.Triangle(idx[0], idx[i], idx[i + 1]);
                else b.Triangle(idx[0], idx[i + 1], idx[i]);
            }
        }
    }

    /// <summary>A flat rectangle across the car at <paramref name="z"/>, seen from the <paramref name="facing"/> side only (a window on an end).</summary>
    public static void EndPane(MeshBuilder b, float z, FrontWindow size, float facing, Color color)
    {
        var a = new Vector3(-size.HalfWidth, size.Bottom, z);
        var c1 = new Vector3(size.HalfWidth, size.Bottom, z);
        var c2 = new Vector3(size.HalfWidth, size.Top, z);
        var d = new Vector3(-size.HalfWidth, size.Top, z);
        if (facing > 0f) b.Quad(a, c1, c2, d, color);
        else b.Quad(d, c2, c1, a, color);
    }

    /// <summary>The outline of a body lofted through <paramref name="rings"/> (front first) where <paramref name="z"/> cuts it.</summary>
    public static Vector3[] SectionAt(IReadOnlyList<BodyRing> rings, float z)
    {
        if (z <= rings[0].Z) return Profile(rings[0] with { Z = z });
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            var a = rings[i];
            var c = rings[i + 1];
            if (z > c.Z) continue;
            var t = c.Z - a.Z < 1e-5f ? 1f : (z - a.Z) / (c.Z - a.Z);
            var p = Profile(a);
            var q = Profile(c);
            return p.Select((v, k) => Vector3.Lerp(v, q[k], t) with { Z = z }).ToArray();
        }
        return Profile(rings[^1] with { Z = z });
    }

    /// <summary>An outline drawn in by <paramref name="inset"/> all round, about its own middle.</summary>
    public static Vector3[] Shrink(Vector3[] section, float inset)
    {
        var w = section.Max(v => MathF.Abs(v.X));
        var low = section.Min(v => v.Y);
        var high = section.Max(v => v.Y);
        var kx = (w - inset) / w;
        var ky = (high - low - 2f * inset) / (high - low);
        return section.Select(v => new Vector3(v.X * kx, low + inset + (v.Y - low) * ky, v.Z)).ToArray();
    }

    /// <summary>Half the width of an outline at height <paramref name="y"/>; 0 above or below it.</summary>
    public static float HalfWidthAt(Vector3[] section, float y)
    {
        var best = 0f;
        for (var i = 0; i < section.Length; i++)
        {
            var a = section[i];
            var c = section[(i + 1) % section.Length];
            if ((y < a.Y && y < c.Y) || (y > a.Y && y > c.Y)) continue;
            var x = MathF.Abs(c.Y - a.Y) < 1e-6f ? MathF.Max(MathF.Abs(a.X), MathF.Abs(c.X)) : MathF.Abs(a.X + (c.X - a.X) * (y - a.Y) / (c.Y - a.Y));
            best = MathF.Max(best, x);
        }
        return best;
    }

    /// <summary>The outline of a section, left side first from the bottom, round over the roof and down the right.</summary>
    public static Vector3[] Profile(BodyRing r)
    {
        var w = r.HalfWidth;
        var y0 = r.Bottom;
        var y1 = r.Top;
        var h = y1 - y0;
        var skirt = MathF.Min(0.3f, h * 0.2f);
        var s = MathF.Min(r.Shoulder, h * 0.35f);
        var bandMin = y0 + skirt + h * 0.02f;
        var bandMax = y1 - s - h * 0.02f;
        var low = Math.Clamp(r.BandLow, bandMin, bandMax);
        var high = Math.Clamp(r.BandHigh, low, bandMax);
        return new[]
        {
            new Vector3(-w * 0.94f, y0, r.Z),
            new Vector3(-w, y0 + skirt, r.Z),
            new Vector3(-w, low, r.Z),
            new Vector3(-w, high, r.Z),
            new Vector3(-w, y1 - s, r.Z),
            new Vector3(-w * 0.8f, y1 - s * 0.35f, r.Z),
            new Vector3(-w * 0.45f, y1, r.Z),
            new Vector3(w * 0.45f, y1, r.Z),
            new Vector3(w * 0.8f, y1 - s * 0.35f, r.Z),
            new Vector3(w, y1 - s, r.Z),
            new Vector3(w, high, r.Z),
            new Vector3(w, low, r.Z),
            new Vector3(w, y0 + skirt, r.Z),
            new Vector3(w * 0.94f, y0, r.Z),
        };
    }

    private static void OutwardQuad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 axis, Color color, bool inward = false)
    {
        var normal = Vector3.Cross(c1 - a, c2 - a);
        if (normal.LengthSquared() < 1e-10f) normal = Vector3.Cross(c2 - a, d - a);
        if (normal.LengthSquared() < 1e-10f) return;
        var centre = (a + c1 + c2 + d) * 0.25f;
        var outward = centre - new Vector3(0, axis.Y, centre.Z);
        if (Vector3.Dot(normal, outward) >= 0f != inward) b.Quad(a, c1, c2, d, color);
        else b.Quad(d, c2, c1, a, color);
    }

    /// <summary>The part of convex polygon <paramref name="poly"/> where dot(n, p) is at least <paramref name="d"/>.</summary>
    private static List<Vector2> Clip(List<Vector2> poly, Vector2 n, float d)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var c = poly[(i + 1) % poly.Count];
            var da = Vector2.Dot(n, a) - d;
            var dc = Vector2.Dot(n, c) - d;
            if (da >= 0f) result.Add(a);
            if ((da >= 0f) != (dc >= 0f)) result.Add(a + (c - a) * (da / (da - dc)));
        }
        return result;
    }
}
