using System.Numerics;
using Raylib_cs;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The shader of the 3D world: sunlight, hemisphere ambient from sky and ground, up to four
/// lamps, distance fog, and the unlit and emissive variants as uniforms rather than more shaders.
/// It comes in builds with and without a texture, and lit per pixel or per vertex: a software
/// renderer pays for every interpolated value, every texture read and every operation on every
/// pixel, and most surfaces have no texture and no lamp near them. Sun and sky light is the same
/// across a flat face, so lighting those at their corners changes next to nothing; the fog stays
/// per pixel, as it must across a ground tile hundreds of metres wide. Surfaces a lamp reaches
/// and two-sided ones take a per-pixel build, made for a set number of lamps: a loop to a count
/// known only at run time reads the lamp arrays lane by lane on a software renderer, which cost
/// more than all the rest of the shading; to a constant it is unrolled into plain reads. Meshes
/// of small triangles (everything but the land and the hills) are fogged at their vertices too,
/// which leaves each pixel one blend, and take a lamp at their vertices as well when their
/// triangles are small beside its reach.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLamps = 4;

    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _viewPosition;
    /// <summary>Lamp counts the per-pixel builds are made for; a count between two takes the larger, with dark lamps filling the rest.</summary>
    public static readonly int[] LampBuilds = { 0, 1, 2, MaxLamps };

    private readonly int _emission, _unlit, _lampPosition, _lampColor, _lampDirection;
    private readonly int _mvp, _matModel, _matNormal, _colDiffuse, _texture0;
    private bool _sent;
    private bool _mvpSent;
    private Raylib_cs.Color _tint;
    private Matrix4x4 _model;
    private Matrix4x4 _viewProjection;

    /// <param name="textured">False builds the variant that never samples a texture and so carries no texture coordinates.</param>
    /// <param name="perPixel">False builds the variant lit at the vertices, without lamps.</param>
    /// <param name="lamps">Lamps a per-pixel build takes (one of <see cref="LampBuilds"/>).</param>
    /// <param name="vertexFog">For a build lit per vertex: works the fog out at the vertices too, for meshes of small triangles.</param>
    public LitShader(bool textured, bool perPixel = true, int lamps = 0, bool vertexFog = false)
    {
        Textured = textured;
        PerPixel = perPixel;
        VertexFog = !perPixel && vertexFog;
        Lamps = perPixel || VertexFog ? lamps : 0;
        var (vertex, fragment) = LitShaderSources.For(textured, perPixel, Lamps, VertexFog);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lampPosition = Raylib.GetShaderLocation(Shader, "lampPosition");
        _lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
        _lampDirection = Raylib.GetShaderLocation(Shader, "lampDirection");
        _mvp = Raylib.GetShaderLocation(Shader, "mvp");
        _matModel = Raylib.GetShaderLocation(Shader, "matModel");
        _matNormal = Raylib.GetShaderLocation(Shader, "matNormal");
        _colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        _texture0 = Raylib.GetShaderLocation(Shader, "texture0");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Whether this build samples the surface's texture.</summary>
    public bool Textured { get; }

    /// <summary>Whether this build lights each pixel (and takes lamps) rather than each vertex.</summary>
    public bool PerPixel { get; }

    /// <summary>Lamps this build lights with.</summary>
    public int Lamps { get; }

    /// <summary>Whether this build fogs at the vertices: right while a triangle is small beside its distance, as the fog changes nearly evenly across it.</summary>
    public bool VertexFog { get; }

    /// <summary>The Raylib material the meshes of this build are drawn with; its colour and texture are set per draw.</summary>
    public Raylib_cs.Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 fogColor, Vector2 fogRange, Vector3 viewPosition)
    {
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Set(_viewPosition, viewPosition);
    }

    /// <summary>
    /// Lamps as position and range, colour times intensity, and direction with the cosine of a
    /// spot's half angle (-2 for a point): as many as the build takes, dark ones filling up.
    /// </summary>
    public void SetLamps(ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors, ReadOnlySpan<Vector4> directions)
    {
        var count = Math.Min(Lamps, positions.Length);
        if (count == 0) return;
        fixed (Vector4* p = positions) Raylib.SetShaderValueV(Shader, _lampPosition, p, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* c = colors) Raylib.SetShaderValueV(Shader, _lampColor, c, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* d = directions) Raylib.SetShaderValueV(Shader, _lampDirection, d, ShaderUniformDataType.Vec4, count);
    }

    public void SetSurface(Raylib_cs.Color tint, Texture2D texture, Vector3 emission, bool unlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> placed by <paramref name="model"/> (Raylib's layout) with the
    /// surface last set. Only what changes from mesh to mesh is sent: going through Raylib's
    /// DrawMesh would unbind the program and textures after every mesh, and a software renderer
    /// checks its whole state again each time that happens. Call between <see cref="BeginPass"/>
    /// and <see cref="EndPass"/>.
    /// </summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection)
    {
        if (mesh.VaoId == 0)
        {
            // No vertex array to bind (a driver without them): Raylib's own path still draws it,
            // from the arrays such a part keeps, and sets the placement and tint itself. A part in
            // a vertex array has its index buffer bound with it and has let its arrays go.
            Raylib.DrawMesh(mesh, Material, model);
            _sent = false;
            return;
        }
        Rlgl.EnableShader(Shader.Id);
        // Uniforms keep their values in the program between draws; resending the same ones makes
        // the driver check its state over again for nothing, and most batches share the same
        // identity placement and white tint.
        var tint = Material.Maps[(int)MaterialMapIndex.Albedo].Color;
        if (!_sent || tint.R != _tint.R || tint.G != _tint.G || tint.B != _tint.B || tint.A != _tint.A)
        {
            var diffuse = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
            Rlgl.SetUniform(_colDiffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
            _tint = tint;
        }
        if (Textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id);
            if (!_sent)
            {
                var slot = 0;
                Rlgl.SetUniform(_texture0, &slot, (int)ShaderUniformDataType.Int, 1);
            }
        }
        if (!_sent || model != _model)
        {
            Rlgl.SetUniformMatrix(_matModel, model);
            Rlgl.SetUniformMatrix(_matNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
            _model = model;
            _mvpSent = false;
        }
        if (!_mvpSent || viewProjection != _viewProjection)
        {
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(model, viewProjection));
            _viewProjection = viewProjection;
            _mvpSent = true;
        }
        _sent = true;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Leaves Raylib's state as its own drawing expects it after a run of <see cref="Draw"/>.</summary>
    public static void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
