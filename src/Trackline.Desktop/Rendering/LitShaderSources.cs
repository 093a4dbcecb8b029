/*
 * Turns the build flags LitShader passes to For into a matching vertex and fragment source, which
 * LitShader then compiles. For picks one of three pairs, has Define write the lamp count into
 * whichever source loops over lamps, and for untextured builds strips the texture code by exact
 * text replacement. The outputs of a vertex source must match the inputs of its fragment source by
 * name, and LitShader looks the uniforms up by the names used here. The sun, sky, fog and lamp
 * formulas are repeated across the sources, so a change to one belongs in the others too, or
 * neighbouring surfaces drawn by different builds stop matching.
 */
namespace Trackline.Desktop.Rendering;

/// <summary>
/// The GLSL of every build of <see cref="LitShader"/>: one source per way of lighting, with the
/// lamp count set by a define so the lamp loop is unrolled, and the untextured builds cut down
/// from the textured ones.
/// </summary>
internal static class LitShaderSources
{
    /// <summary>
    /// Does no lighting: it hands world position, normal and raw vertex colour to FragmentSource.
    /// The normal goes through matNormal, the inverse transpose of the model matrix, so it stays
    /// perpendicular under uneven scaling, and its w of 0 keeps translation out.
    /// </summary>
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

    /// <summary>
    /// Lights at the vertex and folds the tint in, so its fragment source must not multiply by
    /// colDiffuse again. The ambient weight is n.y * 0.5 + 0.5: a normal straight up gives 1 (all
    /// sky), a level one 0.5, straight down 0 (all ground). sunDirection is the way the light
    /// travels, hence the minus sign. Alpha is left unlit.
    /// </summary>
    private const string VertexLitSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(unlit > 0.5 ? c.rgb : c.rgb * light, c.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly between the two distances in fogRange: with a range of 100 to 300, a
    /// pixel 200 away gets 0.5. The floor of 0.001 avoids dividing by zero when both distances are
    /// equal. Emission is added after the fog, so a glow is not faded by distance.
    /// </summary>
    private const string VertexLitFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            float fog = clamp((length(fragPosition - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb, fogColor, fog) + emission, base.a);
        }
        """;

    /// <summary>
    /// Lamp light falls off as the square of what is left of the range: at distance 5 from a lamp
    /// of range 10, 0.5 squared leaves 0.25. A direction w above -1.5 marks a spot, whose edge
    /// softens over 0.08 of cosine; the -2 of a point lamp skips the cone. The arrays hold four
    /// entries whatever LAMPS is, so they must grow along with LitShader.MaxLamps.
    /// </summary>
    private const string VertexFogSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform vec4 lampPosition[4];
        uniform vec4 lampColor[4];
        uniform vec4 lampDirection[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 toLamp = lampPosition[i].xyz - position;
                float d = length(toLamp);
                vec3 l = toLamp / max(d, 0.001);
                float fall = clamp(1.0 - d / lampPosition[i].w, 0.0, 1.0);
                float cone = lampDirection[i].w > -1.5 ? smoothstep(lampDirection[i].w, lampDirection[i].w + 0.08, dot(-l, lampDirection[i].xyz)) : 1.0;
                light += lampColor[i].rgb * fall * fall * cone * max(dot(n, l), 0.0);
            }
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(unlit > 0.5 ? c.rgb : c.rgb * light, c.a);
            fragFog = clamp((length(position - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Used only by the textured build, since For gives the untextured one a shorter fragment
    /// source. The fog amount arrives interpolated, so no view position or range is needed here.
    /// </summary>
    private const string VertexFogFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(base.rgb, fogColor, fragFog) + emission, base.a);
        }
        """;

    /// <summary>
    /// The normal is normalised again because interpolation shortens it between vertices, and
    /// turned round on back faces so both sides of a two-sided surface are lit from the side seen.
    /// The tint is applied here, as VertexSource passes the vertex colour alone.
    /// </summary>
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
                for (int i = 0; i < LAMPS; i++)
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

    /// <summary>The GLSL of one build; the untextured one drops the texture read and the coordinates only it used.</summary>
    public static (string Vertex, string Fragment) For(bool textured, bool perPixel = true, int lamps = 0, bool vertexFog = false)
    {
        // A count above four would make the loop read past the end of the lamp arrays.
        if (lamps < 0 || lamps > LitShader.MaxLamps) throw new ArgumentOutOfRangeException(nameof(lamps));
        // The last pair has no lamp loop, so it skips Define and ignores the count.
        var (vertex, fragment) = perPixel
            ? (VertexSource, Define(FragmentSource, lamps))
            : vertexFog ? (Define(VertexFogSource, lamps), VertexFogFragmentSource) : (VertexLitSource, VertexLitFragmentSource);
        // From here on the GLSL is edited as text. Replace does nothing when its pattern is
        // missing, so rewording or respacing a matched line in a source above needs the same
        // change below. Of the two texture replacements at the end, the first fits the per-pixel
        // source and the second the vertex-lit one.
        if (textured) return (vertex, fragment);
        // LitShader sets vertexFog only for vertex-lit builds, so the text here is
        // VertexFogSource. The fog output becomes a local variable, and the blend is inserted just
        // before gl_Position because fragColor and fog must both be computed by then.
        if (vertexFog)
        {
            // Without a texture nothing is left to do per pixel: the vertices carry the finished colour.
            return (vertex.Replace("out vec2 fragTexCoord;", "").Replace("fragTexCoord = vertexTexCoord;", "").Replace("out float fragFog;", "")
                    .Replace("fragFog = clamp(", "float fog = clamp(")
                    .Replace("gl_Position = mvp", "fragColor = vec4(mix(fragColor.rgb, fogColor, fog) + emission, fragColor.a);\n    gl_Position = mvp"),
                "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main()\n{\n    finalColor = fragColor;\n}\n");
        }
        // Only the white default texture is ever bound to this build: a texel of one changes nothing.
        return (vertex.Replace("out vec2 fragTexCoord;", "").Replace("fragTexCoord = vertexTexCoord;", ""),
            fragment.Replace("in vec2 fragTexCoord;", "")
                .Replace("texture(texture0, fragTexCoord) * colDiffuse", "colDiffuse")
                .Replace("texture(texture0, fragTexCoord) * fragColor", "fragColor"));
    }

    /// <summary>
    /// GLSL wants the version line ahead of everything else, so the define goes right after it: a
    /// count of 2 adds "#define LAMPS 2".
    /// </summary>
    private static string Define(string source, int lamps) =>
        source.Replace("#version 330", "#version 330\n#define LAMPS " + lamps.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
