using System.Globalization;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Rendering;

/// <summary>
/// The player's graphics settings: how far the world is drawn (a factor on the fog and on every
/// level-of-detail and draw distance, so a shorter view thickens the fog instead of cutting
/// scenery off), the resolution the 3D world is drawn at as a fraction of the window's (the UI is
/// always drawn at full resolution), and the share of particles emitted. They live in the stored
/// settings with the progress, under keys of their own; <see cref="Read"/> gives what applies now.
/// </summary>
public sealed record GraphicsQuality(QualityPreset Preset, float DrawDistance, float RenderScale, float ParticleDensity)
{
    /// <summary>Stored int: the preset last chosen (0 Low, 1 Medium, 2 High).</summary>
    public const string PresetKey = "gfx_quality";

    /// <summary>Stored float: the draw distance factor, <see cref="MinDrawDistance"/> to 1.</summary>
    public const string DrawDistanceKey = "gfx_draw_distance";

    /// <summary>Stored float: the 3D render scale, <see cref="MinRenderScale"/> to 1.</summary>
    public const string RenderScaleKey = "gfx_render_scale";

    /// <summary>Stored float: the particle density, 0 to 1.</summary>
    public const string ParticleDensityKey = "gfx_particle_density";

    public const float MinDrawDistance = 0.3f;

    public const float MinRenderScale = 0.4f;

    public static readonly GraphicsQuality Low = new(QualityPreset.Low, 0.5f, 0.5f, 0.3f);

    public static readonly GraphicsQuality Medium = new(QualityPreset.Medium, 0.8f, 0.8f, 0.65f);

    public static readonly GraphicsQuality High = new(QualityPreset.High, 1f, 1f, 1f);

    /// <summary>The values of <paramref name="preset"/>.</summary>
    public static GraphicsQuality Of(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => Low,
        QualityPreset.Medium => Medium,
        _ => High,
    };

    /// <summary>
    /// What applies now: a device put on quality level 0 (the front end does so when memory is
    /// short) gets Low; otherwise the stored preset (High when none was chosen), with any value
    /// stored on its own in place of the preset's, each kept within its bounds.
    /// </summary>
    public static GraphicsQuality Read(ISettingsStore store, DisplaySettings display)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(display);
        if (display.QualityLevel <= 0) return Low;
        var stored = store.GetInt(PresetKey, (int)QualityPreset.High);
        var preset = Enum.IsDefined((QualityPreset)stored) ? (QualityPreset)stored : QualityPreset.High;
        var basis = Of(preset);
        return basis with
        {
            DrawDistance = Stored(store, DrawDistanceKey, basis.DrawDistance, MinDrawDistance, 1f),
            RenderScale = Stored(store, RenderScaleKey, basis.RenderScale, MinRenderScale, 1f),
            ParticleDensity = Stored(store, ParticleDensityKey, basis.ParticleDensity, 0f, 1f),
        };
    }

    /// <summary>Stores <paramref name="preset"/> and its values, as a settings screen does when the player picks it.</summary>
    public static void Choose(ISettingsStore store, QualityPreset preset) => Of(preset).Write(store);

    /// <summary>Stores these values and their preset.</summary>
    public void Write(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PresetKey, (int)Preset);
        store.SetFloat(DrawDistanceKey, Math.Clamp(DrawDistance, MinDrawDistance, 1f));
        store.SetFloat(RenderScaleKey, Math.Clamp(RenderScale, MinRenderScale, 1f));
        store.SetFloat(ParticleDensityKey, Math.Clamp(ParticleDensity, 0f, 1f));
    }

    /// <summary>Reads a preset's name ("low", "Medium", "HIGH") or number (0 to 2).</summary>
    public static bool TryParse(string? text, out QualityPreset preset)
    {
        preset = QualityPreset.High;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            if (!Enum.IsDefined((QualityPreset)n)) return false;
            preset = (QualityPreset)n;
            return true;
        }
        return Enum.TryParse(text, ignoreCase: true, out preset) && Enum.IsDefined(preset);
    }

    private static float Stored(ISettingsStore store, string key, float fallback, float min, float max)
    {
        if (!store.HasKey(key)) return fallback;
        var v = store.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }
}
