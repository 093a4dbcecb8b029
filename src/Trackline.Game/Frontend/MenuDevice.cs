using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Game.Frontend;

/// <summary>What the front end asks of the device as it starts.</summary>
public static class MenuDevice
{
    /// <summary>Devices with less memory than this, in megabytes, get the low settings.</summary>
    public const int LowMemoryMb = 1500;

    /// <summary>Frame rate asked for on a low-memory device.</summary>
    public const int LowMemoryFrameRate = 30;

    /// <summary>Full speed and a screen that stays on. A mission or race left from its pause panel may still run at the pause scale.</summary>
    public static void WakeUp(Engine engine)
    {
        engine.Time.TimeScale = 1f;
        engine.Application.Display.SleepTimeout = DisplaySettings.NeverSleep;
    }

    /// <summary>A device short of memory draws at the lowest quality and a steady, lower frame rate.</summary>
    public static void SpareSmallMemory(Engine engine)
    {
        if (engine.Application.PhysicalMemoryMb >= LowMemoryMb) return;
        var display = engine.Application.Display;
        display.SetQualityLevel(0, applyExpensiveChanges: true);
        display.TargetFrameRate = LowMemoryFrameRate;
        display.VSyncCount = 0;
        display.AntiAliasing = 0;
    }
}
