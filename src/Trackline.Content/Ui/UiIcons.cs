/*
 * Paints the interface's icons from simple shapes and puts them in the engine's texture library
 * under fixed string keys. Register hands over one factory per key, with Arrow and Speaker drawing
 * the icons that come in variants. Widgets builds its sprites from the same keys, and its KeyCaps
 * calls Register itself, so repeated calls must be harmless. Shapes are given as fractions of the
 * image's side, y growing downwards, and later ones cover earlier ones.
 */
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Ui;

/// <summary>The mission screen's icons, painted in code and registered as textures of the engine.</summary>
internal static class UiIcons
{
    public const string ArrowDown = "ui.arrow.down";
    public const string ArrowUp = "ui.arrow.up";
    public const string ArrowLeft = "ui.arrow.left";
    public const string ArrowRight = "ui.arrow.right";
    public const string Pause = "ui.pause";
    public const string SoundOn = "ui.sound.on";
    public const string SoundOff = "ui.sound.off";
    public const string Camera = "ui.camera";
    public const string Lamp = "ui.lamp";
    public const string Turn = "ui.turn";
    public const string PadButton = "ui.pad.button";

    private static readonly Color Ink = Color.FromBytes(20, 26, 40);
    private static readonly Color White = Color.FromBytes(236, 240, 246);

    /// <summary>Registers every icon with <paramref name="engine"/>'s texture library (made on first use).</summary>
    public static void Register(Engine engine)
    {
        var t = engine.Textures;
        // ArrowDown stands for the whole set: once it is present nothing below runs, so a new icon
        // must be registered after this check.
        if (t.Contains(ArrowDown)) return;
        t.Register(ArrowDown, () => Arrow(0));
        t.Register(ArrowRight, () => Arrow(1));
        t.Register(ArrowUp, () => Arrow(2));
        t.Register(ArrowLeft, () => Arrow(3));
        // Each bar is given by two opposite corners; 0.27 is left free on either side, which
        // centres the pair.
        t.Register(Pause, () => new IconPainter(64).Rect(White, 0.27f, 0.22f, 0.42f, 0.78f).Rect(White, 0.58f, 0.22f, 0.73f, 0.78f).ToImage());
        t.Register(SoundOn, () => Speaker(on: true));
        t.Register(SoundOff, () => Speaker(on: false));
        t.Register(Camera, () => new IconPainter(64)
            .Polygon(White, V(0.14f, 0.34f), V(0.62f, 0.34f), V(0.62f, 0.72f), V(0.14f, 0.72f))
            .Polygon(White, V(0.64f, 0.46f), V(0.88f, 0.32f), V(0.88f, 0.74f), V(0.64f, 0.60f))
            .Circle(Ink, V(0.38f, 0.53f), 0.1f).ToImage());
        // The translucent disc goes first and stays visible only as a halo between radius 0.34 and
        // 0.48.
        t.Register(Lamp, () => new IconPainter(64).Circle(Color.FromBytes(255, 255, 255, 90), V(0.5f, 0.5f), 0.48f).Circle(White, V(0.5f, 0.5f), 0.34f).ToImage());
        // A round face button of a pad, dark with a light rim; its letter is a label on top.
        t.Register(PadButton, () => new IconPainter(64).Circle(White, V(0.5f, 0.5f), 0.48f).Circle(Color.FromBytes(46, 58, 82), V(0.5f, 0.5f), 0.4f).ToImage());
        t.Register(Turn, () => new IconPainter(96)
            .Polygon(White, V(0.08f, 0.40f), V(0.62f, 0.40f), V(0.62f, 0.16f), V(0.94f, 0.5f), V(0.62f, 0.84f), V(0.62f, 0.60f), V(0.08f, 0.60f)).ToImage());
    }

    /// <summary>A bold pointing arrow with a dark rim: 0 down, then each quarter turn anticlockwise on screen (1 right, 2 up, 3 left).</summary>
    private static TextureImage Arrow(int quarterTurns)
    {
        Vector2[] shape = [V(0.36f, 0.06f), V(0.64f, 0.06f), V(0.64f, 0.5f), V(0.86f, 0.5f), V(0.5f, 0.94f), V(0.14f, 0.5f), V(0.36f, 0.5f)];
        // Lies inside the first outline and is painted over it, so the Ink left showing forms the
        // rim.
        Vector2[] inner = [V(0.41f, 0.12f), V(0.59f, 0.12f), V(0.59f, 0.56f), V(0.75f, 0.56f), V(0.5f, 0.86f), V(0.25f, 0.56f), V(0.41f, 0.56f)];
        Vector2 Turn(Vector2 p)
        {
            // One quarter turn about the centre (0.5, 0.5): the tip (0.5, 0.94) goes to (0.94,
            // 0.5), then (0.5, 0.06), then (0.06, 0.5), which is down, right, up, left.
            for (var i = 0; i < quarterTurns; i++) p = new Vector2(p.Y, 1f - p.X);
            return p;
        }
        return new IconPainter(64)
            .Polygon(Ink, shape.Select(Turn).ToArray())
            .Polygon(Color.FromBytes(255, 196, 40), inner.Select(Turn).ToArray())
            .ToImage();
    }

    private static TextureImage Speaker(bool on)
    {
        var p = new IconPainter(64)
            .Polygon(White, V(0.14f, 0.38f), V(0.3f, 0.38f), V(0.52f, 0.18f), V(0.52f, 0.82f), V(0.3f, 0.62f), V(0.14f, 0.62f));
        if (on)
        {
            p.Wave(White, V(0.5f, 0.5f), 0.22f, 0.15f, 0.6f).Wave(White, V(0.5f, 0.5f), 0.36f, 0.29f, 0.62f);
        }
        else
        {
            // Two crossing strokes make a red cross, starting at x 0.62 to clear the speaker,
            // which ends at 0.52.
            p.Line(Color.FromBytes(240, 80, 70), V(0.62f, 0.36f), V(0.88f, 0.64f), 0.08f).Line(Color.FromBytes(240, 80, 70), V(0.88f, 0.36f), V(0.62f, 0.64f), 0.08f);
        }
        return p.ToImage();
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
