/*
 * Paints an animated clip over the whole window and routes input to it while a LocalRewardedVideos
 * is showing. The overlay keeps no clip state: Handle and Draw both read the clip passed in, and
 * Draw derives the whole picture from the elapsed share of its duration. Handle has to run before
 * the game reads the frame's input, or a press would reach what lies underneath. Both methods take
 * the skip control's place from SkipRect, and most sizes are fractions of the window height.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trackline.Platform.Input;
using Trackline.Platform.Services;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// The desktop's rewarded video: a short clip of our own (a train crossing the hills at sunrise,
/// with the game's own line), a countdown to the reward and a skip control. While it shows, it
/// takes every pointer press and key so nothing underneath is clicked; Esc skips like the control.
/// </summary>
internal sealed class SponsorClipOverlay
{
    private readonly FontSet _fonts;

    public SponsorClipOverlay(FontSet fonts) => _fonts = fonts;

    /// <summary>Lets the clip's skip control act and keeps the frame's input from the game while it shows.</summary>
    public void Handle(InputSnapshot input, IRewardedVideos videos)
    {
        // Any other implementation, or a clip that is not showing, leaves the input untouched.
        if (videos is not LocalRewardedVideos { IsShowing: true } clip) return;
        var skip = SkipRect(input.WindowSize);
        var onSkip = Raylib.CheckCollisionPointRec(input.PointerPosition, skip);
        // CanSkip is not tested here, so the answer to an early press or Escape rests with
        // clip.Skip.
        if ((input.PointerWentDown && onSkip) || input.KeysWentDown.Contains(Key.Escape)) clip.Skip();
        // Withholding comes last because the skip test above reads the same snapshot.
        input.Withhold();
    }

    public void Draw(IRewardedVideos videos, Vector2 window, Vector2 pointer)
    {
        if (videos is not LocalRewardedVideos { IsShowing: true } clip) return;
        var w = window.X;
        var h = window.Y;
        // Progress through the clip, from 0 to 1, which drives all the motion below. A zero
        // duration counts as finished and avoids a division by zero.
        var t = clip.Duration > 0f ? clip.Elapsed / clip.Duration : 1f;

        // Sunrise: the sky warms and the sun climbs as the clip runs.
        var top = Raylib.ColorLerp(Colors.Rgba(32, 52, 104), Colors.Rgba(86, 150, 222), t);
        var low = Raylib.ColorLerp(Colors.Rgba(240, 140, 90), Colors.Rgba(250, 214, 160), t);
        Raylib.DrawRectangleGradientV(0, 0, (int)w, (int)h, top, low);
        // Screen y grows downward, so subtracting lifts the sun from 0.62 to 0.37 of the height.
        var sun = new Vector2(w * 0.72f, h * (0.62f - 0.25f * t));
        Raylib.DrawCircleGradient((int)sun.X, (int)sun.Y, h * 0.25f, Colors.Rgba(255, 236, 180, 120), Colors.Rgba(255, 236, 180, 0));
        Raylib.DrawCircleV(sun, h * 0.06f, Colors.Rgba(255, 246, 214));

        // The far ridge is drawn first and drifts less than the near one, which gives depth. Drift
        // counts wave cycles, and raising it moves the crests left.
        Hills(w, h, h * 0.70f, h * 0.09f, 0.9f, t * 0.2f, Colors.Rgba(78, 120, 96));
        Hills(w, h, h * 0.78f, h * 0.06f, 1.7f, t * 0.5f, Colors.Rgba(52, 94, 70));

        // The line and the train running along it.
        var railY = h * 0.83f;
        Raylib.DrawRectangle(0, (int)railY, (int)w, (int)(h * 0.17f) + 1, Colors.Rgba(40, 70, 52));
        // The sleepers slide left 900 pixels over the clip, wrapped to their 40 pixel spacing. At
        // t 0.5, 450 % 40 is 10, so the row starts at -10 and the left edge stays covered.
        for (var x = -((t * 900f) % 40f); x < w; x += 40f) Raylib.DrawRectangle((int)x, (int)(railY + h * 0.008f), (int)(h * 0.012f), (int)(h * 0.018f), Colors.Rgba(92, 70, 52));
        // At least 2 pixels thick, so the rail does not vanish in a low window.
        Raylib.DrawRectangle(0, (int)(railY + h * 0.004f), (int)w, Math.Max(2, (int)(h * 0.004f)), Colors.Rgba(196, 204, 214));
        // The nose runs from 0.3 to 1.1 of the width and crosses the right edge at t 0.875.
        Train(new Vector2(w * (0.3f + 0.8f * t), railY), h * 0.075f);

        // The message, then the countdown and the skip control.
        Raylib.DrawRectangle(0, 0, (int)w, (int)(h * 0.2f), Colors.Rgba(10, 16, 30, 120));
        Centered("TRACKLINE RAIL TOURS", h * 0.07f, h * 0.05f, Colors.Rgba(255, 255, 255));
        Centered("Every line, every light, every station. Now boarding.", h * 0.035f, h * 0.13f, Colors.Rgba(255, 232, 190));

        var left = clip.SecondsLeft;
        var ringCentre = new Vector2(h * 0.08f, h * 0.9f);
        Raylib.DrawCircleV(ringCentre, h * 0.05f, Colors.Rgba(0, 0, 0, 140));
        // Angle -90 is the top of the ring and growing angles run clockwise, so at t 0.25 the arc
        // ends at the right.
        Raylib.DrawRing(ringCentre, h * 0.04f, h * 0.05f, -90f, -90f + 360f * t, 48, Colors.Rgba(255, 184, 28));
        // Rounding up shows 5 for 4.2 seconds left, and 0 only once no time remains.
        var seconds = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        var size = h * 0.045f;
        var m = _fonts.Measure(seconds, size);
        _fonts.Draw(seconds, ringCentre - m * 0.5f, size, Colors.Rgba(255, 255, 255));
        _fonts.Draw("Reward in " + seconds + " s", new Vector2(ringCentre.X + h * 0.07f, ringCentre.Y - h * 0.016f), h * 0.03f, Colors.Rgba(255, 255, 255));

        if (clip.CanSkip)
        {
            var skip = SkipRect(window);
            var hover = Raylib.CheckCollisionPointRec(pointer, skip);
            Raylib.DrawRectangleRounded(skip, 0.4f, 8, hover ? Colors.Rgba(255, 255, 255, 235) : Colors.Rgba(20, 26, 40, 200));
            Raylib.DrawRectangleRoundedLinesEx(skip, 0.4f, 8, 2f, Colors.Rgba(255, 255, 255, 220));
            var label = "Skip  \u25B6";
            var ls = skip.Height * 0.45f;
            var lm = _fonts.Measure(label, ls);
            _fonts.Draw(label, new Vector2(skip.X + (skip.Width - lm.X) * 0.5f, skip.Y + (skip.Height - lm.Y) * 0.5f), ls, hover ? Colors.Rgba(20, 26, 40) : Colors.Rgba(255, 255, 255));
            _fonts.Draw("Skipping gives no reward", new Vector2(skip.X, skip.Y - h * 0.035f), h * 0.022f, Colors.Rgba(255, 255, 255, 200));
        }
        // The extra pixel makes up for truncation: at height 720 the bar starts at 714 and needs 6
        // rows, not 5, to reach the bottom.
        Raylib.DrawRectangle(0, (int)(h - h * 0.008f), (int)(w * t), (int)(h * 0.008f) + 1, Colors.Rgba(255, 184, 28));
    }

    /// <summary>
    /// Handle tests this rectangle and Draw paints it, so the two cannot drift apart. Sizes follow
    /// the height alone: a 1600 by 1000 window gives x 1340 to 1560 and y 850 to 930, a right
    /// margin of 40.
    /// </summary>
    private static Rectangle SkipRect(Vector2 window) =>
        new(window.X - window.Y * 0.26f, window.Y * 0.85f, window.Y * 0.22f, window.Y * 0.08f);

    /// <summary>
    /// The y given is the middle of the text, not its top. Centring uses Raylib's screen width, so
    /// that has to match the window passed to Draw.
    /// </summary>
    private void Centered(string text, float size, float y, Raylib_cs.Color color)
    {
        var m = _fonts.Measure(text, size);
        _fonts.Draw(text, new Vector2((Raylib.GetScreenWidth() - m.X) * 0.5f, y - m.Y * 0.5f), size, color);
    }

    /// <summary>
    /// Fills a sine ridge down to the bottom of the window. The crest stays between 0.2 and 1 times
    /// height above baseY, as 0.6 plus or minus 0.4.
    /// </summary>
    private static void Hills(float w, float h, float baseY, float height, float frequency, float drift, Raylib_cs.Color color)
    {
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            // Each strip's right edge is computed just as the next one's left edge, so no seams
            // open between them.
            var x0 = w * i / steps;
            var x1 = w * (i + 1) / steps;
            float Y(float x) => baseY - height * (0.6f + 0.4f * MathF.Sin((x / w * frequency + drift) * MathF.Tau));
            // Corners run counter-clockwise on screen, as Raylib requires; the reverse order would
            // not show.
            Raylib.DrawTriangle(new Vector2(x0, Y(x0)), new Vector2(x0, h), new Vector2(x1, h), color);
            Raylib.DrawTriangle(new Vector2(x0, Y(x0)), new Vector2(x1, h), new Vector2(x1, Y(x1)), color);
        }
    }

    /// <summary>
    /// The point given is the nose of the leading car at rail level, and the other cars trail to
    /// its left.
    /// </summary>
    private static void Train(Vector2 railFront, float height)
    {
        var carLength = height * 3.2f;
        for (var car = 0; car < 3; car++)
        {
            // With height 100 a car is 320 long and the gap 15, so each nose sits 335 behind the
            // one ahead.
            var x = railFront.X - car * (carLength + height * 0.15f);
            var body = new Rectangle(x - carLength, railFront.Y - height * 1.05f, carLength, height * 0.9f);
            Raylib.DrawRectangleRounded(body, 0.25f, 6, car == 0 ? Colors.Rgba(200, 40, 44) : Colors.Rgba(226, 228, 232));
            Raylib.DrawRectangle((int)body.X, (int)(body.Y + body.Height * 0.62f), (int)body.Width, (int)(body.Height * 0.12f), Colors.Rgba(255, 184, 28));
            for (var wx = 0; wx < 4; wx++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(body.X + carLength * (0.08f + wx * 0.23f), body.Y + body.Height * 0.16f, carLength * 0.16f, body.Height * 0.32f), 0.3f, 4, Colors.Rgba(60, 90, 130));
            }
            Raylib.DrawCircleV(new Vector2(body.X + carLength * 0.2f, railFront.Y - height * 0.12f), height * 0.13f, Colors.Rgba(30, 30, 34));
            Raylib.DrawCircleV(new Vector2(body.X + carLength * 0.8f, railFront.Y - height * 0.12f), height * 0.13f, Colors.Rgba(30, 30, 34));
        }
        // Drawn after the cars so the headlight's glow lies over the red front car.
        Raylib.DrawCircleGradient((int)(railFront.X - height * 0.1f), (int)(railFront.Y - height * 0.4f), height * 0.35f, Colors.Rgba(255, 250, 210, 220), Colors.Rgba(255, 250, 210, 0));
    }
}
