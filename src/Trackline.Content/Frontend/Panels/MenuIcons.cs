/*
 * Gives each menu icon a texture name and registers a function that paints it, so nothing is drawn
 * until the texture is first wanted. Register has to run before icons are used by name, and
 * MenuScreen calls it ahead of building any panel. Each painter stacks shapes in order, later ones
 * over earlier ones, with coordinates given as fractions of the icon's side.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The front end's icons, painted in code and registered as textures of the engine.</summary>
internal static class MenuIcons
{
    /// <summary>
    /// These names are the texture keys: Register stores under them and the panels ask by them, so
    /// both sides should use the constants.
    /// </summary>
    public const string Coin = "menu.coin";
    public const string Lock = "menu.lock";
    public const string Play = "menu.play";
    public const string Video = "menu.video";
    public const string Previous = "menu.previous";
    public const string Next = "menu.next";

    private static readonly Color Gold = Color.FromBytes(255, 196, 40);
    private static readonly Color DeepGold = Color.FromBytes(196, 128, 16);
    /// <summary>
    /// A slightly blue off-white; inside this class the name White means this and not Color.White.
    /// </summary>
    private static readonly Color White = Color.FromBytes(236, 240, 246);

    /// <summary>Registers every icon with <paramref name="engine"/>'s texture library (made on first use).</summary>
    public static void Register(Engine engine)
    {
        var t = engine.Textures;
        // Coin stands for the whole set. A second call on the same engine, as when the menu is
        // built again, returns here and does not register the names twice.
        if (t.Contains(Coin)) return;
        // The gold disc is smaller than the dark one beneath it, which leaves a rim 0.08 wide.
        t.Register(Coin, () => new IconPainter(64)
            .Circle(DeepGold, V(0.5f, 0.5f), 0.46f)
            .Circle(Gold, V(0.5f, 0.5f), 0.38f)
            .Ring(DeepGold, V(0.5f, 0.5f), 0.3f, 0.25f)
            .Rect(DeepGold, 0.44f, 0.32f, 0.56f, 0.68f)
            .ToImage());
        // The shackle is painted first so that the body covers the feet of its posts, which reach
        // down to 0.46 while the body starts at 0.42.
        t.Register(Lock, () => Shackle(new IconPainter(64))
            .Rect(White, 0.22f, 0.42f, 0.78f, 0.86f)
            .Circle(Color.FromBytes(40, 52, 74), V(0.5f, 0.6f), 0.06f)
            .Rect(Color.FromBytes(40, 52, 74), 0.475f, 0.6f, 0.525f, 0.74f)
            .ToImage());
        // The disc has an alpha of 60 out of 255, about a quarter, so the button's face shows
        // through around the triangle.
        t.Register(Play, () => new IconPainter(64)
            .Circle(Color.FromBytes(255, 255, 255, 60), V(0.5f, 0.5f), 0.48f)
            .Polygon(White, V(0.38f, 0.26f), V(0.76f, 0.5f), V(0.38f, 0.74f))
            .ToImage());
        t.Register(Previous, () => Chevron(pointsRight: false));
        t.Register(Next, () => Chevron(pointsRight: true));
        t.Register(Video, () => new IconPainter(64)
            .Polygon(White, V(0.1f, 0.28f), V(0.64f, 0.28f), V(0.64f, 0.72f), V(0.1f, 0.72f))
            .Polygon(White, V(0.68f, 0.5f), V(0.92f, 0.3f), V(0.92f, 0.7f))
            .Polygon(Color.FromBytes(20, 26, 40), V(0.28f, 0.38f), V(0.5f, 0.5f), V(0.28f, 0.62f))
            .ToImage());
    }

    /// <summary>A bold amber chevron with a dark rim, pointing left or right.</summary>
    private static TextureImage Chevron(bool pointsRight)
    {
        // Points are written for the right-pointing shape; the left one mirrors them about the
        // middle, so the tip at x = 0.86 lands at 0.14.
        Vector2 P(float x, float y) => pointsRight ? V(x, y) : V(1f - x, y);
        // The dark shape is a little larger than the gold one over it, and what stays uncovered is
        // the rim.
        return new IconPainter(64)
            .Polygon(Color.FromBytes(20, 26, 40), P(0.22f, 0.08f), P(0.5f, 0.08f), P(0.86f, 0.5f), P(0.5f, 0.92f), P(0.22f, 0.92f), P(0.58f, 0.5f))
            .Polygon(Gold, P(0.3f, 0.15f), P(0.47f, 0.15f), P(0.77f, 0.5f), P(0.47f, 0.85f), P(0.3f, 0.85f), P(0.6f, 0.5f))
            .ToImage();
    }

    /// <summary>The lock's bow: an arch of short strokes over two posts.</summary>
    private static IconPainter Shackle(IconPainter p)
    {
        const int strokes = 8;
        for (var i = 0; i < strokes; i++)
        {
            // Each stroke covers an eighth of a half turn and ends where the next begins. The arch
            // has radius 0.18 around (0.5, 0.34): it starts at (0.32, 0.34), passes its top at
            // (0.5, 0.16) when i is 4, and ends at (0.68, 0.34).
            var a0 = MathF.PI * i / strokes;
            var a1 = MathF.PI * (i + 1) / strokes;
            p.Line(White, V(0.5f - 0.18f * MathF.Cos(a0), 0.34f - 0.18f * MathF.Sin(a0)), V(0.5f - 0.18f * MathF.Cos(a1), 0.34f - 0.18f * MathF.Sin(a1)), 0.09f);
        }
        // The posts drop from the two ends of the arch, so their x values must stay at 0.5 minus
        // and plus its radius.
        return p.Line(White, V(0.32f, 0.34f), V(0.32f, 0.46f), 0.09f).Line(White, V(0.68f, 0.34f), V(0.68f, 0.46f), 0.09f);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
