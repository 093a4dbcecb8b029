using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;
using Camera = Trackline.Platform.Rendering.Camera;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine: the world through the scene's main camera (3D with sky, or the
/// 2D sprites under an orthographic camera), bars beside a portrait layout, the UI, then the
/// sponsor clip when one is showing, and the window's own notes last of all. Below full render scale the 3D world is drawn into a smaller
/// picture and stretched over the window, and the UI is then drawn sharp on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(8, 10, 16, 255);

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly WorldRenderer _world;
    private readonly SpritePass _sprites;
    private readonly UiRenderer _ui;
    private readonly SponsorClipOverlay _sponsor;
    private readonly ScreenshotNotice _notice;
    private RenderTexture2D _scaled;

    public FrameRenderer(Engine engine)
    {
        _textures = new TextureCache(engine.Textures);
        _fonts = new FontSet(engine.Log);
        _world = new WorldRenderer(_textures);
        _sprites = new SpritePass(_textures);
        _ui = new UiRenderer(_fonts, _textures);
        _sponsor = new SponsorClipOverlay(_fonts);
        _notice = new ScreenshotNotice(_fonts);
    }

    public SponsorClipOverlay Sponsor => _sponsor;

    /// <summary>The note that a screenshot was saved; drawn by <see cref="DrawNotices"/>, after any picture of the frame is taken.</summary>
    public ScreenshotNotice Notice => _notice;

    public int DrawCalls => _world.DrawCalls;

    /// <summary>What the 3D pass chose to draw in the last frame.</summary>
    public WorldDrawList WorldList => _world.List;

    /// <summary>Vertices the 3D pass submitted in the last frame.</summary>
    public int Vertices => _world.Vertices;

    /// <summary>The bench's visibility report's hold on the 3D pass; null in play.</summary>
    public WorldPassProbe? Probe
    {
        get => _world.Probe;
        set => _world.Probe = value;
    }

    /// <summary>Set for a run that asked for a preset on the command line; otherwise the stored settings apply.</summary>
    public QualityPreset? QualityOverride { get; set; }

    /// <summary>The graphics quality the last frame was drawn with.</summary>
    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.High;

    public void Draw(Engine engine, Vector2 window, Vector2 pointer)
    {
        var scene = engine.ActiveScene;
        var camera = Camera.MainOf(scene);
        var sky = scene.TryGetSystem<RenderSettings>()?.Sky;
        var quality = Quality = QualityOverride is { } preset ? GraphicsQuality.Of(preset) : GraphicsQuality.Read(engine.Settings, engine.Application.Display);
        if (camera is null)
        {
            Raylib.ClearBackground(BarColor);
        }
        else if (camera.Orthographic)
        {
            // The 2D puzzle: its sprites under the orthographic camera, over a sky if it has one.
            if (sky is null) Raylib.ClearBackground(camera.Background.ToRaylib());
            else _world.Draw(scene, engine.KeptScene, camera, sky, window, engine.Time.DeltaTime, quality);
            _sprites.Draw(scene, camera, window);
        }
        else if (quality.RenderScale < 0.999f)
        {
            var size = new Vector2(MathF.Max(1f, MathF.Round(window.X * quality.RenderScale)), MathF.Max(1f, MathF.Round(window.Y * quality.RenderScale)));
            // A whole stretch (half scale, two window pixels to one) is as sharp as it gets with plain
            // doubling; filtering it would only blur it, and costs a software renderer more per pixel.
            var whole = MathF.Abs(window.X / size.X - MathF.Round(window.X / size.X)) < 0.01f && MathF.Abs(window.Y / size.Y - MathF.Round(window.Y / size.Y)) < 0.01f;
            var target = Target((int)size.X, (int)size.Y, whole);
            Raylib.BeginTextureMode(target);
            _world.Draw(scene, engine.KeptScene, camera, sky, size, engine.Time.DeltaTime, quality);
            Raylib.EndTextureMode();
            // A render texture is stored bottom up. The picture covers the window, so nothing needs
            // blending with what is below: left on, blending reads every pixel back.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, window.X, window.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            _world.Draw(scene, engine.KeptScene, camera, sky, window, engine.Time.DeltaTime, quality);
        }

        _ui.Draw(scene, engine.KeptScene, window);
        // Over the UI too: nothing laid out beyond the portrait column shows in the bars.
        if (engine.Application.Display.IsPortrait) Pillarbox(window);
        _sponsor.Draw(engine.RewardedVideos, window, pointer);
        FreedMeshes = _world.EndFrame(scene);
    }

    /// <summary>Uploaded meshes the last frame let go (a scene gone, or scenery long out of sight).</summary>
    public int FreedMeshes { get; private set; }

    /// <summary>Meshes held uploaded now.</summary>
    public int UploadedMeshes => _world.UploadedMeshes;

    /// <summary>The window's own notes over the finished frame (a screenshot saved); call after the player's screenshot of the frame is taken.</summary>
    public void DrawNotices(Vector2 window) => _notice.Draw(window, Raylib.GetTime());

    /// <summary>Bars at the sides of a portrait layout in a landscape window, so the layout reads as one column.</summary>
    private static void Pillarbox(Vector2 window)
    {
        var rect = CanvasFit.Compute(Canvas.Portrait, window).WindowRect;
        if (rect.X > 0.5f)
        {
            Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(rect.X), (int)window.Y, BarColor);
            Raylib.DrawRectangle((int)rect.Right, 0, (int)MathF.Ceiling(window.X - rect.Right), (int)window.Y, BarColor);
        }
        if (rect.Y > 0.5f)
        {
            Raylib.DrawRectangle(0, 0, (int)window.X, (int)MathF.Ceiling(rect.Y), BarColor);
            Raylib.DrawRectangle(0, (int)rect.Bottom, (int)window.X, (int)MathF.Ceiling(window.Y - rect.Bottom), BarColor);
        }
    }

    /// <summary>The picture the scaled world is drawn into, made again when the size changes.</summary>
    private RenderTexture2D Target(int width, int height, bool wholeStretch)
    {
        if (_scaled.Id != 0 && _scaled.Texture.Width == width && _scaled.Texture.Height == height) return _scaled;
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _scaled = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scaled.Texture, wholeStretch ? TextureFilter.Point : TextureFilter.Bilinear);
        // Stretched, the edge texels would otherwise blend with the opposite edge.
        Raylib.SetTextureWrap(_scaled.Texture, TextureWrap.Clamp);
        return _scaled;
    }

    public void Dispose()
    {
        if (_scaled.Id != 0) Raylib.UnloadRenderTexture(_scaled);
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
