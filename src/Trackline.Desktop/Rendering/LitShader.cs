using System.Numerics;
using Raylib_cs;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D world: sunlight, hemisphere ambient from sky and ground, up to four
/// lamps, distance fog, and the unlit and emissive variants as uniforms rather than more shaders.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLamps = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float unlit;
        uniform int lampCount;
        uniform vec4 lampPosition[4];
        uniform vec4 lampColor[4];
        uniform vec4 lampDirection[4];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                light += sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < lampCount; i++)
                {
                    vec3 toLamp = lampPosition[i].xyz - fragPosition;
                    float d = length(toLamp);
                    vec3 l = toLamp / max(d, 0.001);
                    float fall = clamp(1.0 - d / lampPosition[i].w, 0.0, 1.0);
                    float cone = lampDirection[i].w > -1.5 ? smoothstep(lampDirection[i].w, lampDirection[i].w + 0.08, dot(-l, lampDirection[i].xyz)) : 1.0;
                    light += lampColor[i].rgb * fall * fall * cone * max(dot(n, l), 0.0);
                }
                rgb *= light;
            }
            float fog = clamp((length(fragPosition - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, fogColor, fog) + emission;
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _viewPosition;
    private readonly int _emission, _unlit, _lampCount, _lampPosition, _lampColor, _lampDirection;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
        _lampPosition = Raylib.GetShaderLocation(Shader, "lampPosition");
        _lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
        _lampDirection = Raylib.GetShaderLocation(Shader, "lampDirection");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one Raylib material every mesh is drawn with; its colour and texture are set per draw.</summary>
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

    /// <summary>Lamps as position and range, colour times intensity, and direction with the cosine of a spot's half angle (-2 for a point).</summary>
    public void SetLamps(ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors, ReadOnlySpan<Vector4> directions)
    {
        var count = Math.Min(MaxLamps, positions.Length);
        Raylib.SetShaderValue(Shader, _lampCount, count, ShaderUniformDataType.Int);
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

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
