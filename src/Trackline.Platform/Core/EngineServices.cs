using Trackline.Platform.Audio;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Core;

/// <summary>The outside services an engine runs with. Unset ones get their headless stand-ins.</summary>
public sealed class EngineServices
{
    public ISettingsStore? Settings { get; init; }

    public IAnalytics? Analytics { get; init; }

    public IRewardedVideos? RewardedVideos { get; init; }

    public IApplicationServices? Application { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public GameLog? Log { get; init; }

    /// <summary>Seed for the engine's random numbers; null picks one.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// When true, an exception thrown by a component hook escapes the frame (tests want to see it).
    /// When false it is logged and the frame goes on (a player would rather keep playing).
    /// </summary>
    public bool RethrowComponentErrors { get; init; }
}
