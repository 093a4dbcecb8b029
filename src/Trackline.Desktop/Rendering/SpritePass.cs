using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Camera = Trackline.Platform.Rendering.Camera;
using Transform = Trackline.Platform.Core.Transform;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The 2D pass: sprites under the orthographic camera, lowest sorting order first and, at equal
/// order, farther (higher z) first, each tinted, scaled, flipped and turned about its centre.
/// </summary>
internal sealed class SpritePass
{
    private readonly TextureCache _textures;
    private readonly List<SpriteRenderer> _found = new();
    private readonly List<(SpriteRenderer Sprite, int Made)> _sorted = new();

    public SpritePass(TextureCache textures) => _textures = textures;

    public void Draw(Scene scene, Camera camera, Vector2 window)
    {
        _sorted.Clear();
        scene.FindAllComponents(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].IsDrawn) _sorted.Add((_found[i], i));
        }
        // Held from frame to frame, the lists would keep the puzzle's scene alive after it has gone.
        _found.Clear();
        if (_sorted.Count == 0) return;
        // Creation order breaks the remaining ties, as a stable sort would.
        _sorted.Sort(static (a, b) =>
        {
            var c = a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder);
            if (c == 0) c = b.Sprite.Transform.Position.Z.CompareTo(a.Sprite.Transform.Position.Z);
            return c != 0 ? c : a.Made.CompareTo(b.Made);
        });

        var pixelsPerUnit = window.Y / (2f * MathF.Max(0.01f, camera.OrthographicSize));
        var eye = camera.Transform.Position;
        var centre = window * 0.5f;
        foreach (var (s, _) in _sorted)
        {
            var t = s.Transform;
            var p = t.Position;
            var scale = LossyScale(t);
            var size = s.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
            if (size.X < 0.01f || size.Y < 0.01f) continue;
            var screen = new Vector2(centre.X + (p.X - eye.X) * pixelsPerUnit, centre.Y - (p.Y - eye.Y) * pixelsPerUnit);
            // Turning about z counter-clockwise in the world is clockwise on a y-down screen.
            var angle = -AngleAboutZ(t.Rotation) * 180f / MathF.PI;
            var dest = new Rectangle(screen.X, screen.Y, size.X, size.Y);
            var origin = size * 0.5f;
            var color = s.Color;
            if (s.Sprite!.FlatColor is { } flat) color *= flat;
            var texture = _textures.Get(s.Sprite.TextureKey);
            if (texture is { } tex)
            {
                var flipX = s.FlipX ^ scale.X < 0f;
                var flipY = s.FlipY ^ scale.Y < 0f;
                var src = new Rectangle(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height);
                Raylib.DrawTexturePro(tex, src, dest, origin, angle, color.ToRaylib());
            }
            else
            {
                Raylib.DrawRectanglePro(dest, origin, angle, color.ToRaylib());
            }
        }
        _sorted.Clear();
    }

    /// <summary>
    /// Multiplies x and y scales up the parent chain, ignoring any rotation between levels.
    /// </summary>
    private static Vector2 LossyScale(Transform t)
    {
        var s = new Vector2(1f, 1f);
        for (var x = t; x is not null; x = x.Parent) s *= new Vector2(x.LocalScale.X, x.LocalScale.Y);
        return s;
    }

    /// <summary>
    /// Measures where the rotation sends the x axis: a quarter turn about z gives (0, 1), hence pi
    /// / 2.
    /// </summary>
    private static float AngleAboutZ(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }
}
