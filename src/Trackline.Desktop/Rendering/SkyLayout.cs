using System.Numerics;
using Trackline.Platform.Rendering;
using Camera = Trackline.Platform.Rendering.Camera;
using Color = Trackline.Platform.Rendering.Color;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Where the sky's parts fall on the screen for one view: the colour under the horizon, the
/// gradient's top colour and the horizon line, and the sun's place. Worked out from the camera,
/// then drawn; kept apart so that a recorded frame can be drawn again from its own view.
/// </summary>
internal readonly record struct SkyLayout(bool HasSky, Color Clear, int Width, int Height, int HorizonY, Color Top, SkyMaterial Sky, Vector2? Sun)
{
    public static SkyLayout Of(Camera camera, SkyMaterial sky, Vector2 window, bool hasSky)
    {
        var w = (int)window.X;
        var h = (int)window.Y;
        if (!hasSky) return new SkyLayout(false, camera.Background, w, h, 0, camera.Background, sky, null);
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = -Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        var horizon = camera.WorldToScreen(camera.Transform.Position + flat * 10000f, window)?.Y ?? (forward.Y > 0 ? h * 2f : -h);

        float Elevation(float y)
        {
            var dir = Vector3.Normalize(camera.ScreenToWorld(new Vector2(window.X * 0.5f, y), window, 1f) - camera.Transform.Position);
            return MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) / (MathF.PI / 2f);
        }

        var top = Color.Lerp(sky.Horizon, sky.Zenith, MathF.Sqrt(Math.Clamp(Elevation(0f), 0f, 1f)));
        var horizonY = (int)Math.Clamp(horizon, -1f, h + 1f);
        // Below the horizon the land covers nearly everything: a plain clear there costs a software renderer far less than a gradient.
        var clear = Color.Lerp(sky.FogColor, sky.Ground, 0.35f);
        var sun = sky.SunIntensity > 0f ? camera.WorldToScreen(camera.Transform.Position - Vector3.Normalize(sky.SunDirection) * 10000f, window) : null;
        return new SkyLayout(true, clear, w, h, horizonY, top, sky, sun);
    }
}
