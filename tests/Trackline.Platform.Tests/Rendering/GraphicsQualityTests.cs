/*
 * Pins down how the graphics settings in force are worked out from three inputs: a preset number
 * in the settings store, single values stored beside it, and the display's quality level. Values
 * go in through Choose or straight under the key constants, and Read combines them into one result
 * that can be compared as a whole. Each test builds its own in-memory store and display settings,
 * so nothing carries over between tests.
 */
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Rendering;

public class GraphicsQualityTests
{
    [Fact]
    public void Presets_step_down_in_every_setting_and_a_fresh_store_reads_high()
    {
        Assert.Equal(GraphicsQuality.High, GraphicsQuality.Read(new MemorySettingsStore(), new DisplaySettings()));
        var ladder = new[] { GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High };
        // Starting at 1 compares each preset with the one below it: Low with Medium, then Medium
        // with High. Two equal neighbours fail too.
        for (var i = 1; i < ladder.Length; i++)
        {
            Assert.True(ladder[i - 1].DrawDistance < ladder[i].DrawDistance);
            Assert.True(ladder[i - 1].RenderScale < ladder[i].RenderScale);
            Assert.True(ladder[i - 1].ParticleDensity < ladder[i].ParticleDensity);
        }
        // High draws the world as it is built: full distance, full resolution, every particle.
        Assert.Equal((1f, 1f, 1f), (GraphicsQuality.High.DrawDistance, GraphicsQuality.High.RenderScale, GraphicsQuality.High.ParticleDensity));
    }

    [Fact]
    public void A_chosen_preset_is_stored_under_its_own_keys_and_read_back()
    {
        var store = new MemorySettingsStore();
        GraphicsQuality.Choose(store, QualityPreset.Medium);
        // The literal key and number are deliberate: renaming a key or renumbering the presets
        // would break settings already saved, and only literals catch that.
        Assert.Equal(1, store.GetInt("gfx_quality"));
        Assert.Equal(GraphicsQuality.Medium.RenderScale, store.GetFloat("gfx_render_scale"));
        Assert.True(store.HasKey("gfx_draw_distance"));
        Assert.True(store.HasKey("gfx_particle_density"));
        Assert.Equal(GraphicsQuality.Medium, GraphicsQuality.Read(store, new DisplaySettings()));
    }

    [Fact]
    public void A_value_stored_on_its_own_wins_over_its_preset_within_bounds_and_nonsense_falls_back()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GraphicsQuality.PresetKey, (int)QualityPreset.Low);
        store.SetFloat(GraphicsQuality.RenderScaleKey, 0.9f);
        // 7 lies above the range and reads back as the upper bound 1, while NaN has no nearest
        // bound, so Low's own density is used. The 0.9 is in range and comes back as stored.
        store.SetFloat(GraphicsQuality.DrawDistanceKey, 7f);
        store.SetFloat(GraphicsQuality.ParticleDensityKey, float.NaN);
        var q = GraphicsQuality.Read(store, new DisplaySettings());
        Assert.Equal(QualityPreset.Low, q.Preset);
        Assert.Equal(0.9f, q.RenderScale);
        Assert.Equal(1f, q.DrawDistance);
        Assert.Equal(GraphicsQuality.Low.ParticleDensity, q.ParticleDensity);

        // 42 matches no preset, so Read answers High, the same as for an empty store.
        store.SetInt(GraphicsQuality.PresetKey, 42);
        Assert.Equal(QualityPreset.High, GraphicsQuality.Read(store, new DisplaySettings()).Preset);
    }

    [Fact]
    public void A_device_put_on_quality_level_zero_gets_low_whatever_is_stored()
    {
        var store = new MemorySettingsStore();
        GraphicsQuality.Choose(store, QualityPreset.High);
        var display = new DisplaySettings();
        // Choose has also stored High's single values, so the result shows that level zero
        // overrides those as well as the preset number.
        display.SetQualityLevel(0, applyExpensiveChanges: true);
        Assert.Equal(GraphicsQuality.Low, GraphicsQuality.Read(store, display));
        // The stored choice stays for a device that has the memory.
        Assert.Equal(2, store.GetInt(GraphicsQuality.PresetKey));
    }

    [Theory]
    [InlineData("low", true, QualityPreset.Low)]
    [InlineData("Medium", true, QualityPreset.Medium)]
    [InlineData(" HIGH ", true, QualityPreset.High)]
    [InlineData("2", true, QualityPreset.High)]
    [InlineData("3", false, QualityPreset.High)]
    [InlineData("-1", false, QualityPreset.High)]
    [InlineData("ultra", false, QualityPreset.High)]
    [InlineData("", false, QualityPreset.High)]
    [InlineData(null, false, QualityPreset.High)]
    public void Preset_names_parse(string? text, bool ok, QualityPreset preset)
    {
        Assert.Equal(ok, GraphicsQuality.TryParse(text, out var parsed));
        // The preset in the failing rows is only a filler, because the parsed value is checked on
        // success alone.
        if (ok) Assert.Equal(preset, parsed);
    }
}
