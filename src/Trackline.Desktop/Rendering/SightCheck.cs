using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trackline.Content.Driving.Sight;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Camera = Trackline.Platform.Rendering.Camera;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The check that the sight sets never cost a pixel: the driving scene's chosen train is stood at
/// places spread along every line it can reach, the camera settled on each of its views, and the
/// world is drawn there twice, without the sets and with them, at High and at Low; the two
/// pictures must match pixel for pixel. Time stands still between the two, so only the sets
/// differ. Prints one line per picture pair and saves both pictures of any pair that differs.
/// </summary>
internal static class SightCheck
{
    private static readonly GraphicsQuality[] Qualities = [GraphicsQuality.High, GraphicsQuality.Low];

    /// <summary>Runs the check on the playing scene; the exit code is 0 when every pair matched.</summary>
    public static int Run(Engine engine, Vector2 window, int places, string outDir)
    {
        var scene = engine.ActiveScene;
        var sight = scene.TryGetSystem<LineSight>();
        if (sight?.Sets is null)
        {
            Console.Error.WriteLine($"sight check: the scene '{scene.Name}' has no sight sets bound.");
            return 3;
        }
        Directory.CreateDirectory(outDir);
        var camera = Camera.MainOf(scene)!;
        var sky = scene.TryGetSystem<RenderSettings>()?.Sky;
        var train = engine.Settings.GetInt(StoredKeys.Train);
        using var textures = new TextureCache(engine.Textures);
        using var world = new WorldRenderer(textures);
        var failed = 0;
        var pairs = 0;
        var culled = 0L;
        for (var p = 0; p < places; p++)
        {
            for (var view = 0; view < SightProbe.Views.Length; view++)
            {
                var place = SightProbe.PutSpread(scene, train, p, places, view);
                foreach (var quality in Qualities)
                {
                    var size = new Vector2(MathF.Round(window.X * quality.RenderScale), MathF.Round(window.Y * quality.RenderScale));
                    sight.Suspended = true;
                    var whole = Picture(world, engine, scene, camera, sky, size, quality);
                    sight.Suspended = false;
                    var seen = Picture(world, engine, scene, camera, sky, size, quality);
                    var left = world.List.SightCulled;
                    culled += left;
                    var differing = Differing(whole, seen);
                    pairs++;
                    var name = string.Create(CultureInfo.InvariantCulture, $"{scene.Name}-p{p}-{SightProbe.Views[view]}-{quality.Preset}");
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"sight check {name} at {place}: {left} renderers left out, {differing} pixels differ"));
                    if (differing > 0)
                    {
                        failed++;
                        Save(whole, size, Path.Combine(outDir, name + "-all.png"));
                        Save(seen, size, Path.Combine(outDir, name + "-sets.png"));
                    }
                }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sight check {scene.Name}: {pairs} pairs, {failed} differ, {culled / (double)Math.Max(1, pairs):0.0} renderers left out a picture"));
        return failed == 0 ? 0 : 4;
    }

    private static byte[] Picture(WorldRenderer world, Engine engine, Scene scene, Camera camera, SkyMaterial? sky, Vector2 size, GraphicsQuality quality)
    {
        var target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        try
        {
            Raylib.BeginTextureMode(target);
            // No time passes: the particles and anything timed stand still between the two pictures.
            world.Draw(scene, engine.KeptScene, camera, sky, size, 0f, quality);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                return Pixels(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static unsafe byte[] Pixels(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) throw new InvalidOperationException($"A render texture read back as {image.Format}.");
        var length = image.Width * image.Height * 4;
        return new ReadOnlySpan<byte>(image.Data, length).ToArray();
    }

    private static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i + 3 < a.Length; i += 4)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        }
        return n;
    }

    private static unsafe void Save(byte[] pixels, Vector2 size, string path)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = (int)size.X, Height = (int)size.Y, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // A render texture is stored bottom up.
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            if (WindowFiles.EncodePng(copy) is { } png) File.WriteAllBytes(path, png);
            Raylib.UnloadImage(copy);
        }
    }
}
