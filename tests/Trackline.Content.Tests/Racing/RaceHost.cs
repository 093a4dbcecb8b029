using System.Text.Json;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;
using Trackline.Rail;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// The "Racing" scene in the headless host, opened from stored settings as the front end leaves
/// them (mode 3, the race and the train). With <c>onDisk</c> progress lives in a real SQLite
/// store and the events in the real analytics file, in a folder that goes with the fixture.
/// </summary>
public sealed class RaceHost : IDisposable
{
    private readonly string? _folder;
    private readonly JsonLinesAnalytics? _file;

    public RaceHost(int level, int train = 0, Action<ISettingsStore>? more = null, bool onDisk = false)
    {
        ISettingsStore settings;
        IAnalytics? analytics = null;
        var log = GameLog.InMemory();
        if (onDisk)
        {
            _folder = Path.Combine(Path.GetTempPath(), "trackline-race-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            settings = new SqliteSettingsStore(_folder, log);
            analytics = _file = new JsonLinesAnalytics(_folder, log);
        }
        else
        {
            settings = new MemorySettingsStore();
        }
        settings.SetFloat(StoredKeys.Sound, 1f);
        settings.SetInt(StoredKeys.Mode, DrivingMode.Race);
        settings.SetInt(StoredKeys.LevelRace, level);
        settings.SetInt(StoredKeys.Train, train);
        more?.Invoke(settings);
        Host = new HeadlessHost(new EngineServices { Settings = settings, Analytics = analytics, Log = log }, timeStep: 0.02f);
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Start(SceneNames.Racing);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RacingManager Manager => Host.Scene.FindComponent<RacingManager>()!;

    public RaceReadout Readout => Host.Scene.FindComponent<RaceReadout>()!;

    public LocomotiveController Loco => Manager.locomotiveController;

    public IReadOnlyList<SceneObject> Opponents => Manager.CurrentLevel.opTrain;

    public LocomotiveController OpponentLoco(int i) => RacingManager.LocomotiveOf(Opponents[i])!;

    public ISettingsStore Settings => Host.Settings;

    /// <summary>Whether the named object is shown.</summary>
    public bool Shown(string name) => Host.Engine.Find(name) is { } o && o.ActiveInHierarchy;

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Host.TimeStep));

    /// <summary>The events sent so far as (name, level index): from the analytics file on disk, else from the recorder.</summary>
    public List<(string Name, int Level)> Events()
    {
        if (_file is null) return Host.Analytics!.Events.Select(e => (e.Name, (int)e.Parameters[LevelEvents.LevelIndex])).ToList();
        _file.Flush(TimeSpan.FromSeconds(5));
        var events = new List<(string, int)>();
        foreach (var line in File.ReadAllLines(Path.Combine(_folder!, JsonLinesAnalytics.FileName)))
        {
            using var json = JsonDocument.Parse(line);
            events.Add((json.RootElement.GetProperty("name").GetString()!, json.RootElement.GetProperty("parameters").GetProperty(LevelEvents.LevelIndex).GetInt32()));
        }
        return events;
    }

    /// <summary>Closes the game and opens its progress file again, as the next start of the game would see it.</summary>
    public ISettingsStore Reopen()
    {
        Host.Dispose();
        return new SqliteSettingsStore(_folder!, GameLog.InMemory());
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_folder is null) return;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp cleaner.
        }
    }
}
