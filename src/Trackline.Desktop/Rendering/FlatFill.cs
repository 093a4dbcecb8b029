using Raylib_cs;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Opaque 2D fills in vertex colours for the big backgrounds (the sky's gradient): the window
/// library's own 2D path samples a white texture and blends every pixel with what is below, which
/// a software renderer pays for across half the screen. Draw between <see cref="Begin"/> and
/// <see cref="End"/>.
/// </summary>
internal sealed class FlatFill : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
