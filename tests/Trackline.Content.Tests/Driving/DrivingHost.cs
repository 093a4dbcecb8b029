using System.Text.Json;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Driving;

/// <summary>
/// A driving scene, mission or race, in the headless host, opened from stored settings as the
/// front end leaves them. With <c>onDisk</c> progress lives in a real SQLite store and the events
/// in the real analytics file, in a folder of its own that goes with the fixture.
/// </summary>
public abstract class DrivingHost : IDisposable
{
    private readonly string? _folder;
    private readonly JsonLinesAnalytics? _file;
    private readonly Running.WrittenValues? _written;

    /// <param name="folderPrefix">Start of the on-disk folder's name, so a leftover folder says whose it was.</param>
    /// <param name="choose">Writes the mode, level and train the scene is to open with.</param>
    /// <param name="scene">The scene to open.</param>
    protected DrivingHost(string folderPrefix, Action<ISettingsStore> choose, string scene, Action<ISettingsStore>? more, bool onDisk, Action<SceneManager>? scenes = null)
    {
        ISettingsStore settings;
        IAnalytics? analytics = null;
        var log = GameLog.InMemory();
        if (onDisk)
        {
            _folder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            settings = new SqliteSettingsStore(_folder, log);
            analytics = _file = new JsonLinesAnalytics(_folder, log);
        }
        else
        {
            settings = new MemorySettingsStore();
        }
        settings.SetFloat(StoredKeys.Sound, 1f);
        choose(settings);
        more?.Invoke(settings);
        if (settings is MemorySettingsStore memory) _written = new Running.WrittenValues(memory);
        Host = new HeadlessHost(new EngineServices { Settings = settings, Analytics = analytics, Log = log }, timeStep: 0.02f);
        GameScenes.RegisterAll(Host.Engine.Scenes);
        scenes?.Invoke(Host.Engine.Scenes);
        Host.Start(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ISettingsStore Settings => Host.Settings;

    /// <summary>Whether the named object is shown.</summary>
    public bool Shown(string name) => Host.Engine.Find(name) is { } o && o.ActiveInHierarchy;

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Host.TimeStep));

    /// <summary>The events sent so far as (name, level index): from the analytics file on disk, else from the recorder.</summary>
    public List<(string Name, int Level)> Events()
    {
        if (_file is null) return Host.Analytics!.Events.Select(e => (e.Name, (int)e.Parameters[LevelEvents.LevelIndex])).ToList();
        // The writer runs on its own thread; give it time on a machine that is busy with other work.
        Assert.True(_file.Flush(TimeSpan.FromSeconds(60)), "the analytics file did not catch up");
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
        GC.SuppressFinalize(this);
        _written?.AssertInDomains();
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
