using System.Diagnostics;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rail;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Missions;

/// <summary>A mission scene in the headless host, opened from stored settings as the front end leaves them.</summary>
public sealed class MissionHost : IDisposable
{
    public MissionHost(int mode, int level, int train = 0, Action<ISettingsStore>? more = null, float timeStep = 0.02f)
    {
        var settings = new MemorySettingsStore();
        settings.SetFloat(StoredKeys.Sound, 1f);
        settings.SetInt(StoredKeys.Mode, mode);
        settings.SetInt(mode == DrivingMode.InterCity ? StoredKeys.LevelCity : StoredKeys.Level, level);
        settings.SetInt(StoredKeys.Train, train);
        more?.Invoke(settings);
        Host = new HeadlessHost(new EngineServices { Settings = settings }, timeStep);
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Start(mode == DrivingMode.InterCity ? SceneNames.City : SceneNames.Career);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Manager => Host.Scene.FindComponent<GameManager>()!;

    public LocomotiveController Loco => Manager.locomotiveController;

    public TrainConsist Consist => Manager.ChosenTrain.Trains.GetComponent<TrainConsist>()!;

    public DriverReadout Readout => Host.Scene.FindComponent<DriverReadout>()!;

    public ISettingsStore Settings => Host.Settings;

    public RecordingAnalytics Analytics => Host.Analytics!;

    /// <summary>Whether the named object is shown.</summary>
    public bool Shown(string name) => Host.Engine.Find(name) is { } o && o.ActiveInHierarchy;

    public void Dispose() => Host.Dispose();
}
