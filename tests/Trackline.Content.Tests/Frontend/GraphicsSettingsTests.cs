/*
 * Opens the settings panel in the headless front end, presses the preset buttons and finds the one
 * in use by its lit colour. The stored result is read back through the quality settings, together
 * with the device's display. Memory size is set on the device before the menu starts, because it
 * can overrule what the player picks.
 */
using Trackline.Game.Frontend;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Frontend;

/// <summary>The graphics row of the settings panel, pressed as a player would.</summary>
public sealed class GraphicsSettingsTests
{
    /// <summary>
    /// The order must follow the numeric values of the presets, because an index into this array is
    /// cast straight to one.
    /// </summary>
    private static readonly string[] Buttons = ["GraphicsLow", "GraphicsMedium", "GraphicsHigh"];

    /// <summary>
    /// Fails unless exactly one button has the lit colour, so two lit buttons are caught as well as
    /// none.
    /// </summary>
    private static QualityPreset Lit(MenuHost m)
    {
        var choice = m.Host.Scene.FindComponent<GraphicsChoice>()!;
        var lit = Enumerable.Range(0, 3).Where(i => m.Host.Engine.Find(Buttons[i])!.GetComponent<Image>()!.Color == choice.Lit).ToArray();
        return (QualityPreset)Assert.Single(lit);
    }

    [Theory]
    [InlineData("GraphicsLow", QualityPreset.Low)]
    [InlineData("GraphicsMedium", QualityPreset.Medium)]
    [InlineData("GraphicsHigh", QualityPreset.High)]
    public void A_pressed_preset_is_stored_with_its_values_and_lit(string button, QualityPreset preset)
    {
        // Starts from a different preset, so the press has something to change: High starts from
        // Low, the others from High.
        using var m = new MenuHost(s => GraphicsQuality.Choose(s, preset == QualityPreset.High ? QualityPreset.Low : QualityPreset.High));
        m.Click("SettingsButton");
        Assert.NotEqual(preset, Lit(m));
        m.Click(button);
        Assert.Equal(preset, Lit(m));
        Assert.Equal(GraphicsQuality.Of(preset), GraphicsQuality.Read(m.Settings, m.Application.Display));
        Assert.Equal("", m.Text("GraphicsNote"));
    }

    [Fact]
    public void A_fresh_store_shows_high_in_use()
    {
        using var m = new MenuHost();
        m.Click("SettingsButton");
        Assert.Equal(QualityPreset.High, Lit(m));
    }

    [Fact]
    public void Short_of_memory_low_is_lit_whatever_is_pressed_and_the_note_says_why()
    {
        using var m = new MenuHost(device: a => a.PhysicalMemoryMb = 1000);
        m.Click("SettingsButton");
        Assert.Equal(QualityPreset.Low, Lit(m));
        m.Click("GraphicsHigh");
        Assert.Equal(QualityPreset.Low, Lit(m));
        Assert.Equal(GraphicsChoice.LowMemoryNote, m.Text("GraphicsNote"));
        // The choice is still kept for a device that has the memory.
        Assert.Equal((int)QualityPreset.High, m.Settings.GetInt(GraphicsQuality.PresetKey));
    }
}
