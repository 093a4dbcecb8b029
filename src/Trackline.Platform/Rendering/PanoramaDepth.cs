using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The depth of everything around one eye, as six square faces of a cube, rasterised on the CPU,
/// for working out ahead of play what can be seen from a place. A face stores one over the depth
/// along its axis per pixel centre (0 where nothing was drawn), which changes evenly across a
/// triangle on the screen. Occluders are drawn only where the window would surely draw them too:
/// farther than <see cref="Near"/> (so a close-up camera's larger near plane never clips what the
/// bake counted on) and nearer than <see cref="Far"/> (the shortest far plane of the presets),
/// front faces only unless double-sided. <see cref="MayShow"/> then tells whether a box could
/// show anywhere round the eye: it errs only towards "yes".
/// </summary>
public sealed class PanoramaDepth
{
    /// <summary>Pixels a box's screen rectangle is grown by before it is tested, for the rounding of its edges.</summary>
    public const int Grow = 2;

    /// <summary>A box counts as hidden only when every occluder over it is nearer than its nearest point by this share.</summary>
    public const float DepthBias = 0.01f;

    private static readonly (Vector3 Right, Vector3 Up, Vector3 Forward)[] Axes =
    {
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX),
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
    };

    private readonly float[][] _faces = new float[6][];
    private readonly float[][][] _levels = new float[6][][];
    /// <summary>Per pixel, the least one-over-depth a fragment may have and still be nearer than <see cref="Far"/> (straight-line distance).</summary>
    private readonly float[] _farLimit;
    /// <summary>Per pixel, at least how many pixels a radian spans there (more towards the corners, where pixels see less).</summary>
    private readonly float[] _pixelsPerRadian;
    private Vector3[] _world = new Vector3[256];

    public PanoramaDepth(int size, float near, float far)
    {
        if (size < 8 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "A face is a power of two pixels wide, at least 8.");
        if (!(near > 0f) || !(far > near)) throw new ArgumentOutOfRangeException(nameof(near));
        Size = size;
        Near = near;
        Far = far;
        for (var f = 0; f < 6; f++) _faces[f] = new float[size * size];
        _farLimit = new float[size * size];
        _pixelsPerRadian = new float[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = 1f - (y + 0.5f) / size * 2f;
                _farLimit[y * size + x] = MathF.Sqrt(1f + u * u + v * v) / far;
                _pixelsPerRadian[y * size + x] = size * 0.5f * (1f + u * u + v * v);
            }
        }
    }

    public int Size { get; }

    public float Near { get; }

    public float Far { get; }

    public Vector3 Eye { get; private set; }

    /// <summary>Empties every face and stands the eye at <paramref name="eye"/>.</summary>
    public void Clear(Vector3 eye)
    {
        Eye = eye;
        foreach (var face in _faces) Array.Clear(face);
        Array.Clear(_levels);
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="world"/> into every face. Triangles
    /// that would cover less than a pixel are left out, and those whose every edge is shorter than
    /// <paramref name="shortest"/> metres: an occluder left out only lets more show (and one
    /// smaller than the reach of <see cref="Spread"/> would be spread away all the same unless it
    /// is part of a larger surface).
    /// </summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, bool doubleSided, float shortest = 0f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var box = mesh.Bounds.Transformed(world);
        Span<bool> faces = stackalloc bool[6];
        var any = false;
        for (var f = 0; f < 6; f++) any |= faces[f] = Reaches(f, box);
        if (!any) return;
        var positions = mesh.Positions;
        if (_world.Length < positions.Length) _world = new Vector3[positions.Length];
        var identity = world.IsIdentity;
        for (var i = 0; i < positions.Length; i++) _world[i] = (identity ? positions[i] : Vector3.Transform(positions[i], world)) - Eye;
        var indices = mesh.Indices;
        // About the angle a face's pixel spans at its corners: a triangle narrower than that seldom
        // covers a pixel centre, and left out it only lets more show.
        var pixel = 1f / Size;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = _world[indices[t]];
            var b = _world[indices[t + 1]];
            var c = _world[indices[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // Placed, the triangle winds counter-clockwise seen from its front: the eye (the origin
            // here) must be on its normal's side, or the window culls it.
            if (!doubleSided && Vector3.Dot(normal, a) >= 0f) continue;
            var edge = MathF.Max((b - a).LengthSquared(), MathF.Max((c - b).LengthSquared(), (a - c).LengthSquared()));
            var nearest = MathF.Min(a.LengthSquared(), MathF.Min(b.LengthSquared(), c.LengthSquared()));
            if (edge < pixel * pixel * nearest || edge < shortest * shortest) continue;
            for (var f = 0; f < 6; f++)
            {
                if (faces[f]) DrawTriangle(f, a, b, c);
            }
        }
    }

    /// <summary>Whether box <paramref name="b"/> (in the world) reaches into face <paramref name="f"/>'s view.</summary>
    private bool Reaches(int f, Bounds b)
    {
        var (right, up, forward) = Axes[f];
        bool allBehind = true, allLeft = true, allRight = true, allBelow = true, allAbove = true;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z) - Eye;
            var x = Vector3.Dot(c, right);
            var y = Vector3.Dot(c, up);
            var z = Vector3.Dot(c, forward);
            allBehind &= z < Near;
            allLeft &= x < -z;
            allRight &= x > z;
            allBelow &= y < -z;
            allAbove &= y > z;
        }
        return !(allBehind || allLeft || allRight || allBelow || allAbove);
    }

    /// <summary>Keeps, pixel by pixel, the farther of this and <paramref name="other"/> (what occludes in both).</summary>
    public void KeepFarther(PanoramaDepth other) => Combine(other, farther: true);

    /// <summary>Keeps, pixel by pixel, the nearer of this and <paramref name="other"/> (what occludes in either).</summary>
    public void KeepNearer(PanoramaDepth other) => Combine(other, farther: false);

    private void Combine(PanoramaDepth other, bool farther)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Size != Size) throw new ArgumentException("The faces differ in size.", nameof(other));
        for (var f = 0; f < 6; f++)
        {
            var mine = _faces[f];
            var theirs = other._faces[f];
            for (var i = 0; i < mine.Length; i++) mine[i] = farther ? MathF.Min(mine[i], theirs[i]) : MathF.Max(mine[i], theirs[i]);
        }
        Array.Clear(_levels);
    }

    /// <summary>
    /// Makes what was drawn hold for every eye within <paramref name="reach"/> metres of this one:
    /// from an eye that far off, an occluder <c>d</c> metres away shifts by up to <c>reach / d</c>
    /// radians, so each pixel keeps only the farthest depth within that angle of it. Near
    /// occluders (trees by the line, a cutting's lip) shrink a lot, far hills hardly at all.
    /// </summary>
    public void Spread(float reach)
    {
        if (!(reach > 0f)) return;
        var size = Size;
        var spread = new float[size * size];
        for (var f = 0; f < 6; f++)
        {
            var face = _faces[f];
            var levels = BuildLevels(face);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var i = y * size + x;
                    var depth = face[i];
                    var radius = reach * depth * _pixelsPerRadian[i];
                    if (depth == 0f || radius < 1f)
                    {
                        spread[i] = depth;
                        continue;
                    }
                    var r = (int)MathF.Ceiling(radius);
                    // What lies past the face's edge is in another face: unknown here, so nothing occludes this near it.
                    if (x - r < 0 || y - r < 0 || x + r >= size || y + r >= size)
                    {
                        spread[i] = 0f;
                        continue;
                    }
                    // Texels of at most half the radius, so the square read reaches at most a texel past it.
                    var level = Math.Clamp((int)MathF.Floor(MathF.Log2(radius * 0.5f)), 0, levels.Length - 1);
                    var texels = levels[level];
                    var width = size >> level;
                    int x0 = (x - r) >> level, x1 = (x + r) >> level, y0 = (y - r) >> level, y1 = (y + r) >> level;
                    var least = depth;
                    for (var ty = y0; ty <= y1; ty++)
                    {
                        for (var tx = x0; tx <= x1; tx++) least = MathF.Min(least, texels[ty * width + tx]);
                    }
                    spread[i] = least;
                }
            }
            Array.Copy(spread, face, spread.Length);
        }
        Array.Clear(_levels);
    }

    /// <summary>
    /// Whether any of box <paramref name="b"/> could show from the eye past what was drawn: false
    /// only when, in every face it reaches, everything over its screen rectangle is nearer than
    /// its nearest point.
    /// </summary>
    public bool MayShow(Bounds b)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z) - Eye;
        }
        for (var f = 0; f < 6; f++)
        {
            var (right, up, forward) = Axes[f];
            bool allBehind = true, allLeft = true, allRight = true, allBelow = true, allAbove = true, anyNear = false;
            float umin = float.MaxValue, umax = float.MinValue, vmin = float.MaxValue, vmax = float.MinValue, zmin = float.MaxValue;
            foreach (var c in corners)
            {
                var x = Vector3.Dot(c, right);
                var y = Vector3.Dot(c, up);
                var z = Vector3.Dot(c, forward);
                allBehind &= z < Near;
                allLeft &= x < -z;
                allRight &= x > z;
                allBelow &= y < -z;
                allAbove &= y > z;
                if (z < Near)
                {
                    anyNear = true;
                    continue;
                }
                umin = MathF.Min(umin, x / z);
                umax = MathF.Max(umax, x / z);
                vmin = MathF.Min(vmin, y / z);
                vmax = MathF.Max(vmax, y / z);
                zmin = MathF.Min(zmin, z);
            }
            if (allBehind || allLeft || allRight || allBelow || allAbove) continue;
            // Reaching round to the eye's side of this face: too near to rule out.
            if (anyNear) return true;
            var x0 = PixelOf(umin);
            var x1 = PixelOf(umax);
            var y0 = PixelOf(-vmax);
            var y1 = PixelOf(-vmin);
            if (x1 < 0 || y1 < 0 || x0 >= Size || y0 >= Size) continue;
            var farthest = FarthestIn(f, Math.Max(0, x0 - Grow), Math.Max(0, y0 - Grow), Math.Min(Size - 1, x1 + Grow), Math.Min(Size - 1, y1 + Grow));
            if (farthest <= (1f + DepthBias) / zmin) return true;
        }
        return false;
    }

    private int PixelOf(float u) => (int)MathF.Floor((u + 1f) * 0.5f * Size);

    /// <summary>The least one-over-depth over a rectangle of face <paramref name="f"/>, read from a level of its pyramid where the rectangle spans a few texels.</summary>
    private float FarthestIn(int f, int x0, int y0, int x1, int y1)
    {
        var levels = _levels[f] ??= BuildLevels(_faces[f]);
        var level = 0;
        while ((x1 >> level) - (x0 >> level) > 3 || (y1 >> level) - (y0 >> level) > 3) level++;
        var texels = levels[level];
        var width = Size >> level;
        var least = float.MaxValue;
        for (var y = y0 >> level; y <= y1 >> level; y++)
        {
            for (var x = x0 >> level; x <= x1 >> level; x++) least = MathF.Min(least, texels[y * width + x]);
        }
        return least;
    }

    private float[][] BuildLevels(float[] face)
    {
        var levels = new List<float[]> { face };
        var width = Size;
        while (width > 1)
        {
            var below = levels[^1];
            var half = width / 2;
            var next = new float[half * half];
            for (var y = 0; y < half; y++)
            {
                for (var x = 0; x < half; x++)
                {
                    var i = 2 * y * width + 2 * x;
                    next[y * half + x] = MathF.Min(MathF.Min(below[i], below[i + 1]), MathF.Min(below[i + width], below[i + width + 1]));
                }
            }
            levels.Add(next);
            width = half;
        }
        return levels.ToArray();
    }

    private void DrawTriangle(int f, Vector3 a, Vector3 b, Vector3 c)
    {
        var (right, up, forward) = Axes[f];
        var pa = new Vector3(Vector3.Dot(a, right), Vector3.Dot(a, up), Vector3.Dot(a, forward));
        var pb = new Vector3(Vector3.Dot(b, right), Vector3.Dot(b, up), Vector3.Dot(b, forward));
        var pc = new Vector3(Vector3.Dot(c, right), Vector3.Dot(c, up), Vector3.Dot(c, forward));
        // Wholly outside one side of the face's view.
        if (pa.Z < Near && pb.Z < Near && pc.Z < Near) return;
        if (pa.X > pa.Z && pb.X > pb.Z && pc.X > pc.Z) return;
        if (pa.X < -pa.Z && pb.X < -pb.Z && pc.X < -pc.Z) return;
        if (pa.Y > pa.Z && pb.Y > pb.Z && pc.Y > pc.Z) return;
        if (pa.Y < -pa.Z && pb.Y < -pb.Z && pc.Y < -pc.Z) return;

        Span<Vector3> poly = stackalloc Vector3[4];
        var n = 0;
        // Cut away what lies nearer than the near plane.
        Span<Vector3> input = [pa, pb, pc];
        for (var i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            var pin = p.Z >= Near;
            var qin = q.Z >= Near;
            if (pin) poly[n++] = p;
            if (pin != qin) poly[n++] = Vector3.Lerp(p, q, (Near - p.Z) / (q.Z - p.Z));
        }
        if (n < 3) return;
        Span<Vector3> screen = stackalloc Vector3[4];
        for (var i = 0; i < n; i++)
        {
            var p = poly[i];
            screen[i] = new Vector3((p.X / p.Z + 1f) * 0.5f * Size, (1f - p.Y / p.Z) * 0.5f * Size, 1f / p.Z);
        }
        for (var i = 1; i + 1 < n; i++) Fill(_faces[f], screen[0], screen[i], screen[i + 1]);
    }

    /// <summary>Writes the nearer depth at every pixel centre inside the screen triangle.</summary>
    private void Fill(float[] face, Vector3 a, Vector3 b, Vector3 c)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
        var maxX = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
        var maxY = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        if (minX > maxX || minY > maxY) return;
        var inv = 1f / area;
        // Edge functions, each positive inside whichever way the triangle winds on the screen.
        float E(Vector3 p, Vector3 q, float x, float y) => ((q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X)) * inv;
        var dx0 = -(c.Y - b.Y) * inv; var dx1 = -(a.Y - c.Y) * inv; var dx2 = -(b.Y - a.Y) * inv;
        var size = Size;
        for (var y = minY; y <= maxY; y++)
        {
            var py = y + 0.5f;
            var px = minX + 0.5f;
            var w0 = E(b, c, px, py);
            var w1 = E(c, a, px, py);
            var w2 = E(a, b, px, py);
            // Each edge function is linear along the row: only the span where all three are
            // positive is walked, so a long sliver costs its pixels rather than its box.
            float from = 0f, to = maxX - minX;
            if (!Span(w0, dx0, ref from, ref to) || !Span(w1, dx1, ref from, ref to) || !Span(w2, dx2, ref from, ref to)) continue;
            var x0 = minX + Math.Max(0, (int)MathF.Floor(from));
            var x1 = minX + Math.Min(maxX - minX, (int)MathF.Ceiling(to));
            var row = y * size;
            for (var x = x0; x <= x1; x++)
            {
                var k = x - minX;
                float e0 = w0 + dx0 * k, e1 = w1 + dx1 * k, e2 = w2 + dx2 * k;
                if (e0 >= 0f && e1 >= 0f && e2 >= 0f)
                {
                    var depth = e0 * a.Z + e1 * b.Z + e2 * c.Z;
                    var i = row + x;
                    if (depth > face[i] && depth >= _farLimit[i]) face[i] = depth;
                }
            }
        }
    }

    /// <summary>Narrows [<paramref name="from"/>, <paramref name="to"/>] (steps along the row) to where <c>w + dw * step</c> is not negative; false when nothing is left.</summary>
    private static bool Span(float w, float dw, ref float from, ref float to)
    {
        if (dw > 0f) from = MathF.Max(from, -w / dw - 1f);
        else if (dw < 0f) to = MathF.Min(to, -w / dw + 1f);
        else if (w < 0f) return false;
        return from <= to;
    }
}
