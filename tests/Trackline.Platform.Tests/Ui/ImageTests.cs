/*
 * Checks the limits on an image's fill amount and the timing of its alpha fades. The fill tests
 * need no scene, while the fades advance only as the host steps frames, so those tests build a
 * fixture with one full-screen image.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Platform.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_0_and_1_on_every_write(float written, float kept)
    {
        var image = new Image { FillAmount = written };
        Assert.Equal(kept, image.FillAmount);
        // Reading and writing back goes through the same limit: 1 + 0.6 is held at 1, while 0.3 +
        // 0.6 stays 0.9.
        image.FillAmount += 0.6f;
        Assert.InRange(image.FillAmount, 0f, 1f);
    }

    /// <summary>
    /// The fade has covered real seconds times scale over its length: 0.5 * 2 / 4 = 0.25, which
    /// leaves an alpha of 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 3f, 0f)]
    [InlineData(2f, 4f, 0.5f, 0.75f)]
    [InlineData(GameTime.PausedScale, 1f, 10f, 1f)]  // paused: practically frozen
    public void Cross_fade_follows_scaled_game_time(float timeScale, float fadeSeconds, float realSeconds, float alpha)
    {
        using var ui = UiFixture.Start(root => root.Box("cover", 0, 0, 1280, 720));
        var cover = ui.Get<Image>("cover");
        ui.Host.Engine.Time.TimeScale = timeScale;

        cover.Alpha = 1f;
        cover.CrossFadeAlpha(0f, fadeSeconds);
        ui.Host.StepSeconds(realSeconds);

        Assert.Equal(alpha, cover.Alpha, 3);
        Assert.Equal(alpha, cover.Color.A, 3);
        // An image faded to zero is left out of the draw list altogether; at any alpha above zero
        // the cover is its single entry.
        Assert.Equal(alpha > 0f, UiDrawList.Build(ui.Scene, new(1280, 720)).Count == 1);
    }

    [Fact]
    public void A_fade_starts_from_the_present_alpha_and_a_direct_write_stops_it()
    {
        using var ui = UiFixture.Start(root => root.Box("cover", 0, 0, 1280, 720));
        var cover = ui.Get<Image>("cover");
        cover.Alpha = 0f;
        cover.CrossFadeAlpha(1f, 2f);
        Assert.Equal(0f, cover.Alpha);
        Assert.True(cover.IsFading);

        ui.Host.StepSeconds(1f);
        Assert.Equal(0.5f, cover.Alpha, 3);

        // A write to Alpha cancels the running fade, so the second half of the two seconds changes
        // nothing.
        cover.Alpha = 0.2f;
        ui.Host.StepSeconds(1f);
        Assert.Equal(0.2f, cover.Alpha);
        Assert.False(cover.IsFading);

        // A fade of zero length takes effect at once, without a frame.
        cover.CrossFadeAlpha(0.9f, 0f);
        Assert.Equal(0.9f, cover.Alpha);
    }
}
