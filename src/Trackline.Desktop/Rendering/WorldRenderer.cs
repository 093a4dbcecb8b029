using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Camera = Trackline.Platform.Rendering.Camera;
using Color = Trackline.Platform.Rendering.Color;
using Mesh = Trackline.Platform.Rendering.Mesh;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The 3D pass: the sky gradient and sun behind everything, then the meshes the
/// <see cref="WorldDrawList"/> picked for this view (opaque first, near to far, then transparent
/// ones far to near) with the lit shader, then particles. The graphics quality's draw distance
/// pulls the fog in and every level-of-detail distance with it.
/// <para>
/// A software GL driver shades vertices and bins triangles here, on this thread, inside each draw,
/// and its rasteriser threads only start on a frame's triangles when the command stream is
/// flushed. Flushing after every stretch of <see cref="FlushVertices"/> submitted vertices lets
/// them rasterise what is queued while the rest is submitted. Each flush costs a pass over the
/// screen's tiles, so flushing after every few draws costs more than it gains.
/// </para>
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>Used when a scene sets no sky: a clear day, so an unfinished scene still reads.</summary>
    private static readonly SkyMaterial NoSky = new("none") { FogStart = 1e6f, FogEnd = 2e6f };

    /// <summary>Submitted vertices between flushes (0: only at the end of the world); <c>TRACKLINE_FLUSH_VERTICES</c> sets it for measuring.</summary>
    public static readonly int FlushVertices = int.TryParse(Environment.GetEnvironmentVariable("TRACKLINE_FLUSH_VERTICES"), out var n) ? n : 12000;

    private readonly GpuMeshes _meshes = new();
    private readonly TextureCache _textures;
    /// <summary>
    /// How each build is made: [0 lit and fogged per vertex, 1 lit per vertex and fogged per pixel,
    /// then per pixel with each count of <see cref="LitShader.LampBuilds"/>, then per vertex with
    /// each count but none], each given whether it is textured.
    /// </summary>
    private static readonly Func<bool, LitShader>[] Builds =
        new Func<bool, LitShader>[] { t => new LitShader(t, perPixel: false, vertexFog: true), t => new LitShader(t, perPixel: false) }
            .Concat(LitShader.LampBuilds.Select(n => (Func<bool, LitShader>)(t => new LitShader(t, perPixel: true, lamps: n))))
            .Concat(LitShader.LampBuilds.Skip(1).Select(n => (Func<bool, LitShader>)(t => new LitShader(t, perPixel: false, lamps: n, vertexFog: true)))).ToArray();

    /// <summary>
    /// The builds made so far, [textured][build]. Each is compiled when a surface first needs it:
    /// the driver keeps about a megabyte for every program it has linked, and a daylight level
    /// never needs the builds with lamps. The driver compiles its own code for a program at its
    /// first draw anyway, so making it then adds little to that first frame.
    /// </summary>
    private readonly LitShader?[][] _shaders = [new LitShader?[Builds.Length], new LitShader?[Builds.Length]];

    /// <summary>This frame's sun, sky, fog and eye, handed to every build as it is used.</summary>
    private Action<LitShader>? _setScene;

    /// <summary>A lamp lights a mesh at its vertices when the mesh's triangles are no longer than this share of the lamp's reach.</summary>
    private const float VertexLampShare = 0.25f;

    /// <summary>
    /// Longest triangle edge, in metres, of a mesh fogged at its vertices: the fog's distance changes
    /// nearly evenly across triangles this size, and only the land's and the hills' are larger.
    /// </summary>
    private const float VertexFogEdge = 100f;
    private readonly ParticleRenderer _particles = new();
    private readonly FlatFill _flat = new();
    private readonly WorldDrawList _list = new();
    private readonly List<Light> _lights = new();
    /// <summary>Lamps near the view this frame; each mesh is lit by those whose reach touches it.</summary>
    private const int MaxSceneLamps = 16;

    private readonly Vector4[] _lampPositions = new Vector4[MaxSceneLamps];
    private readonly Vector4[] _lampColors = new Vector4[MaxSceneLamps];
    private readonly Vector4[] _lampDirections = new Vector4[MaxSceneLamps];
    private readonly Vector4[] _meshLampPositions = new Vector4[LitShader.MaxLamps];
    private readonly Vector4[] _meshLampColors = new Vector4[LitShader.MaxLamps];
    private readonly Vector4[] _meshLampDirections = new Vector4[LitShader.MaxLamps];
    private int _lampCount;
    private bool _drawn;
    private int _sinceFlush;
    private Matrix4x4 _transform;
    private Matrix4x4 _viewProjection;

    public WorldRenderer(TextureCache textures) => _textures = textures;

    /// <summary>Draw calls of the last frame, for the benchmark's report.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices submitted in the last frame.</summary>
    public int Vertices { get; private set; }

    /// <summary>The meshes the last frame chose.</summary>
    public WorldDrawList List => _list;

    /// <summary>Set only by the bench's visibility report: records frames, or draws a recorded one again.</summary>
    public WorldPassProbe? Probe { get; set; }

    /// <summary>Draws the world as <paramref name="camera"/> sees it on a viewport of <paramref name="viewport"/> pixels.</summary>
    public void Draw(Scene scene, Scene kept, Camera camera, SkyMaterial? sky, Vector2 viewport, float deltaTime, GraphicsQuality quality)
    {
        _drawn = true;
        DrawCalls = 0;
        Vertices = 0;
        _sinceFlush = 0;
        var replay = Probe?.Replay;
        var s = sky ?? NoSky;
        var skyLayout = SkyLayout.Of(camera, s, viewport, sky is not null);
        DrawSky(replay?.SkyLayout ?? skyLayout);
        var aspect = viewport.X / viewport.Y;
        var reach = quality.DrawDistance;
        var fogEnd = s.FogEnd * reach;
        _list.Rebuild(WorldView.Of(camera, aspect, viewport.Y, s.FogEnd, reach), scene, kept);

        // Nothing beyond the fog's end shows, so the far plane need not reach further.
        var near = camera.NearClipPlane;
        var far = MathF.Max(camera.NearClipPlane * 2f, MathF.Min(camera.FarClipPlane, fogEnd * 1.05f));
        var position = camera.Transform.Position;
        var rl = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        if (camera.Orthographic) rl.FovY = camera.OrthographicSize * 2f;
        var fogRange = new Vector2(s.FogStart * reach, fogEnd);
        if (replay is not null) (rl, near, far, position, s, fogRange) = (replay.Camera, replay.NearPlane, replay.FarPlane, replay.Eye, replay.Sky, replay.FogRange);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(rl);
        // What Raylib's own DrawMesh would read back for every mesh, once a frame.
        _transform = Rlgl.GetMatrixTransform();
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

        _setScene = shader => shader.SetScene(Vector3.Normalize(s.SunDirection), s.SunColor.Rgb() * s.SunIntensity, s.AmbientSky.Rgb(),
            s.AmbientGround.Rgb(), s.FogColor.Rgb(), fogRange, position);
        foreach (var builds in _shaders)
        {
            foreach (var shader in builds)
            {
                if (shader is not null) _setScene(shader);
            }
        }
        GatherLamps(scene, position);

        if (replay is not null)
        {
            DrawReplay(replay, Probe!);
        }
        else
        {
            foreach (var item in _list.Opaque) DrawMesh(item);
            if (_list.Transparent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                foreach (var item in _list.Transparent) DrawMesh(item);
                Rlgl.EnableDepthMask();
            }
            if (Probe is { RecordNext: true } probe) Record(probe, rl, near, far, position, s, skyLayout, fogRange, viewport);
        }
        LitShader.EndPass();

        _particles.Draw(scene, camera, deltaTime, quality.ParticleDensity);
        Raylib.EndMode3D();
        // The world is all queued: let the rasteriser have the rest while the UI is put together.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
    }

    /// <summary>
    /// Keeps this frame as drawn so far (every mesh, before the particles): its view, lamps and
    /// items, and the depth and colour it finished with. Reading them back waits for the whole
    /// frame, so only the bench's report does it, and not in the frames it times.
    /// </summary>
    private void Record(WorldPassProbe probe, Camera3D rl, float near, float far, Vector3 eye, SkyMaterial sky, SkyLayout skyLayout, Vector2 fogRange, Vector2 viewport)
    {
        var width = (int)viewport.X;
        var height = (int)viewport.Y;
        probe.Recorded.Add(new WorldFrameRecord
        {
            Camera = rl,
            NearPlane = near,
            FarPlane = far,
            Eye = eye,
            Sky = sky,
            SkyLayout = skyLayout,
            FogRange = fogRange,
            LampPositions = (Vector4[])_lampPositions.Clone(),
            LampColors = (Vector4[])_lampColors.Clone(),
            LampDirections = (Vector4[])_lampDirections.Clone(),
            LampCount = _lampCount,
            Opaque = _list.Opaque.ToArray(),
            Transparent = _list.Transparent.ToArray(),
            // Raylib's matrices are for column vectors, applied right to left.
            ClipFromWorld = Matrix4x4.Transpose(_transform) * Matrix4x4.Transpose(_viewProjection),
            Width = width,
            Height = height,
            Depth = GlReadback.Depth(width, height),
            Colour = GlReadback.Colour(width, height),
        });
        probe.RecordNext = false;
    }

    /// <summary>Draws <paramref name="replay"/>'s meshes (those the probe keeps) with its lamps, and compares the picture when asked.</summary>
    private void DrawReplay(WorldFrameRecord replay, WorldPassProbe probe)
    {
        replay.LampPositions.CopyTo(_lampPositions, 0);
        replay.LampColors.CopyTo(_lampColors, 0);
        replay.LampDirections.CopyTo(_lampDirections, 0);
        _lampCount = replay.LampCount;
        var meshes = probe.Meshes;
        for (var i = 0; i < replay.Opaque.Length; i++)
        {
            if (meshes is null) DrawMesh(replay.Opaque[i]);
            else if (meshes[i] is { } mesh) DrawMesh(replay.Opaque[i], mesh);
        }
        if (replay.Transparent.Length > 0)
        {
            Rlgl.DisableDepthMask();
            for (var i = 0; i < replay.Transparent.Length; i++)
            {
                if (meshes is null) DrawMesh(replay.Transparent[i]);
                else if (meshes[replay.Opaque.Length + i] is { } mesh) DrawMesh(replay.Transparent[i], mesh);
            }
            Rlgl.EnableDepthMask();
        }
        if (!probe.ComparePicture) return;
        probe.ComparePicture = false;
        var colour = GlReadback.Colour(replay.Width, replay.Height);
        probe.DifferingPixels = colour is null || replay.Colour is null || colour.Length != replay.Colour.Length ? -1 : DifferingPixels(colour, replay.Colour);
    }

    private static long DifferingPixels(byte[] a, byte[] b)
    {
        long differ = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) differ++;
        }
        return differ;
    }

    /// <summary>
    /// Once a frame, whether or not the world was drawn, with the scene that showed: lets go of the
    /// meshes the scene no longer draws. Returns how many it freed.
    /// </summary>
    public int EndFrame(Scene scene)
    {
        // A frame without a world (the puzzle, a menu without a camera) must not keep the last
        // world's scene alive through what it drew.
        if (!_drawn) _list.Clear();
        _drawn = false;
        return _meshes.EndFrame(scene);
    }

    /// <summary>Meshes held uploaded now.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>
    /// The build for a surface that <paramref name="lamps"/> reach: lit per vertex when none does and
    /// it is one-sided (fogged per vertex too when its triangles are small), else the smallest
    /// per-pixel build that takes them.
    /// </summary>
    private static int Build(int lamps, bool doubleSided, bool smallTriangles, bool smallForLamps)
    {
        if (lamps == 0 && !doubleSided) return smallTriangles ? 0 : 1;
        var i = 0;
        while (LitShader.LampBuilds[i] < lamps) i++;
        if (!doubleSided && smallTriangles && smallForLamps) return 1 + LitShader.LampBuilds.Length + i;
        return 2 + i;
    }

    /// <summary>The largest stretch <paramref name="world"/> puts on a length.</summary>
    private static float Scale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>Draws <paramref name="item"/>; a replay may hand a cut-down <paramref name="drawn"/> in place of its mesh, shaded as the whole one is.</summary>
    private void DrawMesh(in WorldDrawItem item, Mesh? drawn = null)
    {
        var m = item.Material;
        var reach = 0f;
        var lamps = m.Unlit ? 0 : LampsFor(item.Bounds, out reach);
        var texture = _textures.Get(m.TextureKey);
        var edge = item.Mesh.LongestEdge * Scale(item.World);
        var shader = Shader(texture is not null, Build(lamps, m.DoubleSided, edge <= VertexFogEdge, edge <= reach * VertexLampShare));
        if (shader.Lamps > 0) SetLamps(shader, lamps);
        shader.SetSurface(m.Color.ToRaylib(), texture ?? WhiteTexture, m.Emission.Rgb(), m.Unlit);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        // Raylib's matrices are column-major for column vectors; ours are for row vectors.
        var model = Raymath.MatrixMultiply(Matrix4x4.Transpose(item.World), _transform);
        foreach (var part in _meshes.Get(drawn ?? item.Mesh))
        {
            shader.Draw(part, model, _viewProjection);
            DrawCalls++;
            Vertices += part.VertexCount;
            _sinceFlush += part.VertexCount;
            if (FlushVertices > 0 && _sinceFlush >= FlushVertices)
            {
                _sinceFlush = 0;
                GlFlush.Now();
            }
        }
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Build <paramref name="build"/>, compiled now if no surface needed it before, and set up for this frame.</summary>
    private LitShader Shader(bool textured, int build)
    {
        ref var shader = ref _shaders[textured ? 1 : 0][build];
        if (shader is null)
        {
            shader = Builds[build](textured);
            _setScene?.Invoke(shader);
        }
        return shader;
    }

    private static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The gradient from the zenith down to the horizon line, the ground colour below it, and a soft sun.</summary>
    private void DrawSky(in SkyLayout layout)
    {
        if (!layout.HasSky)
        {
            Raylib.ClearBackground(layout.Clear.ToRaylib());
            return;
        }
        var sky = layout.Sky;
        var (w, h, top, horizonY) = (layout.Width, layout.Height, layout.Top, layout.HorizonY);
        Raylib.ClearBackground(layout.Clear.ToRaylib());
        if (horizonY > 0)
        {
            // A band of haze just over the horizon joins the sky to the fogged ground.
            var haze = Math.Min(horizonY, Math.Max(8, h / 14));
            _flat.Begin();
            Raylib.DrawRectangleGradientV(0, 0, w, horizonY - haze, top.ToRaylib(), Color.Lerp(sky.Horizon, top, 0.1f).ToRaylib());
            Raylib.DrawRectangleGradientV(0, horizonY - haze, w, haze, Color.Lerp(sky.Horizon, top, 0.1f).ToRaylib(), sky.FogColor.ToRaylib());
            _flat.End();
        }

        if (layout.Sun is { } p)
        {
            var sunColor = sky.SunColor.ToRaylib();
            Raylib.DrawCircleGradient((int)p.X, (int)p.Y, h * 0.22f, sunColor.WithAlpha(0.35f), sunColor.WithAlpha(0f));
            Raylib.DrawCircleGradient((int)p.X, (int)p.Y, h * 0.05f, sunColor.WithAlpha(0.9f), sunColor.WithAlpha(0.4f));
            Raylib.DrawCircleV(p, h * 0.022f, Colors.Rgba(255, 252, 240));
        }
    }

    private void GatherLamps(Scene scene, Vector3 eye)
    {
        var count = 0;
        scene.FindAllComponents(_lights);
        foreach (var light in _lights)
        {
            if (!light.IsLit) continue;
            var p = light.Transform.Position;
            // Lamps out of reach of anything in view would only cost time.
            if (Vector3.Distance(p, eye) > light.Range + 400f) continue;
            var c = light.Color;
            _lampPositions[count] = new Vector4(p, light.Range);
            _lampColors[count] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 1f);
            _lampDirections[count] = light.Kind == LightKind.Spot
                ? new Vector4(light.Transform.Forward, MathF.Cos(light.SpotAngle * MathF.PI / 360f))
                : new Vector4(0f, -1f, 0f, -2f);
            if (++count == MaxSceneLamps) break;
        }
        _lampCount = count;
        // The lamps' figures are copied; the components themselves must not outlive their scene here.
        _lights.Clear();
    }

    /// <summary>
    /// Gathers the lamps whose reach touches <paramref name="bounds"/> and says how many, with the
    /// shortest reach among them: most of a landscape is out of every lamp's reach and is then lit
    /// per vertex, skipping the lamps.
    /// </summary>
    private int LampsFor(Bounds bounds, out float shortestReach)
    {
        var n = 0;
        shortestReach = float.PositiveInfinity;
        for (var i = 0; i < _lampCount && n < LitShader.MaxLamps; i++)
        {
            var p = _lampPositions[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, bounds.Min, bounds.Max), centre) > p.W * p.W) continue;
            _meshLampPositions[n] = p;
            _meshLampColors[n] = _lampColors[i];
            _meshLampDirections[n] = _lampDirections[i];
            shortestReach = MathF.Min(shortestReach, p.W);
            n++;
        }
        return n;
    }

    /// <summary>Hands <paramref name="shader"/> the <paramref name="n"/> lamps <see cref="LampsFor"/> found, dark ones filling its other places.</summary>
    private void SetLamps(LitShader shader, int n)
    {
        for (var i = n; i < shader.Lamps; i++)
        {
            _meshLampPositions[i] = new Vector4(0f, -1e6f, 0f, 1e-3f);
            _meshLampColors[i] = Vector4.Zero;
            _meshLampDirections[i] = new Vector4(0f, -1f, 0f, -2f);
        }
        var all = shader.Lamps;
        shader.SetLamps(_meshLampPositions.AsSpan(0, all), _meshLampColors.AsSpan(0, all), _meshLampDirections.AsSpan(0, all));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var builds in _shaders)
        {
            foreach (var shader in builds) shader?.Dispose();
        }
        _particles.Dispose();
        _flat.Dispose();
    }
}
