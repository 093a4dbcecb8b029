/*
 * Draws the race screen's chequered flag in code and registers it as a texture that the board
 * looks up by key. RaceScreen.Build calls Register before it builds the board, which uses the key.
 */
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Racing;

/// <summary>The race screen's own icons, painted in code like the mission screen's.</summary>
internal static class RaceIcons
{
    public const string Flag = "ui.race.flag";

    public static void Register(Engine engine)
    {
        var t = engine.Textures;
        // Each race screen built comes through here, so a flag already registered is kept.
        if (t.Contains(Flag)) return;
        t.Register(Flag, ChequeredFlag);
    }

    /// <summary>A chequered flag on a pole.</summary>
    private static TextureImage ChequeredFlag()
    {
        var white = Color.FromBytes(236, 240, 246);
        var ink = Color.FromBytes(20, 26, 40);
        var p = new IconPainter(64).Rect(white, 0.14f, 0.08f, 0.2f, 0.94f).Rect(white, 0.2f, 0.12f, 0.88f, 0.6f);
        const int columns = 4, rows = 3;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Squares with an even sum are inked, six of the twelve; the white cloth shows
                // through the rest.
                if ((i + j) % 2 == 1) continue;
                // Four columns end at 0.22 + 4 × 0.165 = 0.88, the cloth's right edge, so a new
                // count needs a new step.
                var x = 0.22f + i * 0.165f;
                var y = 0.14f + j * 0.148f;
                p.Rect(ink, x, y, x + 0.165f, y + 0.148f);
            }
        }
        return p.ToImage();
    }
}
