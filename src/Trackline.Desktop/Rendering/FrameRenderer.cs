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
/// sponsor clip when one is showing.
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

    public FrameRenderer(Engine engine)
    {
        _textures = new TextureCache(engine.Textures);
        _fonts = new FontSet(engine.Log);
        _world = new WorldRenderer(_textures);
        _sprites = new SpritePass(_textures);
        _ui = new UiRenderer(_fonts, _textures);
        _sponsor = new SponsorClipOverlay(_fonts);
    }

    public SponsorClipOverlay Sponsor => _sponsor;

    public int DrawCalls => _world.DrawCalls;

    public void Draw(Engine engine, Vector2 window, Vector2 pointer)
    {
        var scene = engine.ActiveScene;
        var camera = Camera.MainOf(scene);
        var sky = scene.TryGetSystem<RenderSettings>()?.Sky;
        if (camera is null)
        {
            Raylib.ClearBackground(BarColor);
        }
        else if (camera.Orthographic)
        {
            // The 2D puzzle: its sprites under the orthographic camera, over a sky if it has one.
            if (sky is null) Raylib.ClearBackground(camera.Background.ToRaylib());
            else _world.Draw(scene, engine.KeptScene, camera, sky, window, engine.Time.DeltaTime);
            _sprites.Draw(scene, camera, window);
        }
        else
        {
            _world.Draw(scene, engine.KeptScene, camera, sky, window, engine.Time.DeltaTime);
        }

        _ui.Draw(scene, engine.KeptScene, window);
        // Over the UI too: nothing laid out beyond the portrait column shows in the bars.
        if (engine.Application.Display.IsPortrait) Pillarbox(window);
        _sponsor.Draw(engine.RewardedVideos, window, pointer);
    }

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

    public void Dispose()
    {
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
