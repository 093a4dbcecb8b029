using System.Numerics;
using Color = Trackline.Platform.Rendering.Color;
using Raylib_cs;
using Rect = Trackline.Platform.Ui.Rect;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The UI pass: the playing scene's canvases, then the kept objects', element by element as the
/// engine laid them out in window pixels. Images are flat or textured rectangles with their fill;
/// a button's own image gets rounded corners, a shadow and a look for each state; text is wrapped
/// and aligned in its rectangle. Elements inside scroll content are cut to its viewport.
/// </summary>
internal sealed class UiRenderer
{
    private const int LayoutCacheLimit = 1024;

    private readonly UiDrawList _list = new();
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly Dictionary<(string Text, int Size, int Width), string[]> _lines = new();
    private readonly List<string> _scratch = new();

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Elements drawn in the last frame.</summary>
    public int Count => _list.Count;

    public void Draw(Scene scene, Scene kept, Vector2 window)
    {
        var focused = kept.TryGetSystem<FocusNavigator>()?.Focused?.SceneObject ?? scene.TryGetSystem<FocusNavigator>()?.Focused?.SceneObject;
        _list.Rebuild(scene, window);
        _list.Append(kept, window);
        var full = new Rect(0f, 0f, window.X, window.Y);
        Rect? scissor = null;
        foreach (ref readonly var e in _list.AsSpan())
        {
            var clip = e.Clip;
            var needsClip = clip.X > 0.5f || clip.Y > 0.5f || clip.Right < full.Right - 0.5f || clip.Bottom < full.Bottom - 0.5f;
            if (needsClip ? scissor != clip : scissor is not null)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = needsClip ? clip : null;
                if (needsClip) Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            }
            if (e.Kind == UiDrawKind.Text) DrawText(e);
            else DrawImage(e);
            if (e.Object == focused && e.Kind == UiDrawKind.Image) DrawFocusRing(e.Rect);
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    private void DrawImage(in UiDrawElement e)
    {
        var button = e.Object.GetComponent<Button>();
        if (button is { Enabled: true })
        {
            DrawButton(e);
            return;
        }
        var color = e.Color;
        if (e.Sprite?.FlatColor is { } flat) color *= flat;
        var (dest, source) = Filled(e.Rect, e.FillAmount, e.FillDirection);
        var texture = _textures.Get(e.Sprite?.TextureKey);
        if (texture is { } t)
        {
            var src = new Rectangle(source.X * t.Width, source.Y * t.Height, source.Width * t.Width, source.Height * t.Height);
            Raylib.DrawTexturePro(t, src, ToRl(dest), Vector2.Zero, 0f, color.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleRec(ToRl(dest), color.ToRaylib());
        }
    }

    /// <summary>Rounded, raised buttons: pressed sinks into its shadow, hovered lights its rim, a locked one goes grey.</summary>
    private void DrawButton(in UiDrawElement e)
    {
        var r = e.Rect;
        var color = e.Color;
        if (e.Sprite?.FlatColor is { } flat) color *= flat;
        if (e.ButtonState == ButtonState.Disabled)
        {
            var grey = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
            color = Color.Lerp(color, new Color(grey, grey, grey, color.A), 0.75f);
        }
        var scale = Look(r);
        var radius = Math.Min(r.Height * 0.5f, 12f * scale);
        var roundness = Math.Clamp(2f * radius / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);
        var pressed = e.ButtonState == ButtonState.Pressed;
        var lift = pressed ? 1f : 4f * Math.Min(scale, 1.5f);
        var body = new Rectangle(r.X, r.Y + (pressed ? 3f : 0f), r.Width, r.Height);

        Raylib.DrawRectangleRounded(new Rectangle(body.X, body.Y + lift, body.Width, body.Height), roundness, 8, new Raylib_cs.Color(0, 0, 0, (int)(90 * color.A)));
        var texture = _textures.Get(e.Sprite?.TextureKey);
        if (texture is { } t)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), body, Vector2.Zero, 0f, color.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleRounded(body, roundness, 8, color.ToRaylib());
            // A soft band of light on the upper half reads as a raised face.
            var sheen = new Rectangle(body.X + 2f, body.Y + 2f, body.Width - 4f, body.Height * 0.46f);
            Raylib.DrawRectangleRounded(sheen, roundness, 8, new Raylib_cs.Color(255, 255, 255, pressed ? 10 : (int)(28 * color.A)));
        }
        if (e.ButtonState == ButtonState.Hovered)
        {
            Raylib.DrawRectangleRoundedLinesEx(body, roundness, 8, Math.Max(2f, 2f * scale), new Raylib_cs.Color(255, 255, 255, (int)(200 * color.A)));
        }
    }

    /// <summary>The keyboard and gamepad focus: an amber ring hugging the button with a soft glow outside it, breathing gently.</summary>
    private static void DrawFocusRing(Rect r)
    {
        var scale = Look(r);
        var pulse = 0.85f + 0.15f * MathF.Sin((float)Raylib.GetTime() * 5f);
        // The button's shadow hangs below it; the ring takes it in.
        var shadow = 4f * Math.Min(scale, 1.5f);
        for (var i = 2; i >= 0; i--)
        {
            var grow = (1f + i * 4f) * scale;
            var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow + shadow);
            var radius = Math.Min(ring.Height * 0.5f, 12f * scale + grow);
            var roundness = Math.Clamp(2f * radius / Math.Max(1f, Math.Min(ring.Width, ring.Height)), 0f, 1f);
            var alpha = pulse * (i == 0 ? 1f : i == 1 ? 0.45f : 0.2f);
            Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, (i == 0 ? 4.5f : 4f) * scale, Palette.Signal.WithAlpha(alpha).ToRaylib());
        }
    }

    /// <summary>How much rims, corners and rings grow with a button's size; tall cards (a level or mode card) keep those of a large button, not of a pill.</summary>
    private static float Look(Rect r) => Math.Clamp(r.Height / 60f, 1f, 2.2f);

    /// <summary>The drawn part of <paramref name="r"/> for a fill, and the same part of the texture in 0..1 units.</summary>
    private static (Rect Dest, Rect Source) Filled(Rect r, float fill, UiDirection direction)
    {
        if (fill >= 1f) return (r, new Rect(0f, 0f, 1f, 1f));
        return direction switch
        {
            UiDirection.RightToLeft => (new Rect(r.Right - r.Width * fill, r.Y, r.Width * fill, r.Height), new Rect(1f - fill, 0f, fill, 1f)),
            UiDirection.TopToBottom => (new Rect(r.X, r.Y, r.Width, r.Height * fill), new Rect(0f, 0f, 1f, fill)),
            UiDirection.BottomToTop => (new Rect(r.X, r.Bottom - r.Height * fill, r.Width, r.Height * fill), new Rect(0f, 1f - fill, 1f, fill)),
            _ => (new Rect(r.X, r.Y, r.Width * fill, r.Height), new Rect(0f, 0f, fill, 1f)),
        };
    }

    private void DrawText(in UiDrawElement e)
    {
        var size = MathF.Max(1f, e.FontSize);
        var lines = Lines(e.Text!, size, e.Wrap ? e.Rect.Width : float.PositiveInfinity);
        var lineHeight = size * 1.18f;
        var block = lines.Length * lineHeight - (lineHeight - size);
        var r = e.Rect;
        var y = e.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.Bottom - block,
            _ => r.Y + (r.Height - block) * 0.5f,
        };
        // A caption sinks with the button it sits on.
        if (e.Object.Parent?.GetComponent<Button>() is { Enabled: true, State: ButtonState.Pressed }) y += 3f;
        var color = e.Color.ToRaylib();
        var shadow = size >= 30f ? new Raylib_cs.Color(0, 0, 0, (int)(110 * e.Color.A)) : default;
        foreach (var line in lines)
        {
            var width = _fonts.Measure(line, size).X;
            var x = e.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.Right - width,
                _ => r.X + (r.Width - width) * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow.A > 0) _fonts.Draw(line, at + new Vector2(0f, MathF.Max(1f, size * 0.05f)), size, shadow);
            _fonts.Draw(line, at, size, color);
            y += lineHeight;
        }
    }

    /// <summary>The text broken into lines no wider than <paramref name="width"/> (explicit line breaks kept).</summary>
    private string[] Lines(string text, float size, float width)
    {
        var key = (text, (int)MathF.Round(size * 4f), float.IsFinite(width) ? (int)width : -1);
        if (_lines.TryGetValue(key, out var cached)) return cached;
        _scratch.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!float.IsFinite(width) || _fonts.Measure(paragraph, size).X <= width)
            {
                _scratch.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && _fonts.Measure(candidate, size).X > width)
                {
                    _scratch.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            _scratch.Add(line);
        }
        if (_lines.Count >= LayoutCacheLimit) _lines.Clear();
        return _lines[key] = _scratch.ToArray();
    }

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
