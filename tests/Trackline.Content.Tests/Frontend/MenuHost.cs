using Trackline.Game.Frontend;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Frontend;

/// <summary>The real front end in the headless host, opened on a store laid out beforehand, played through its buttons.</summary>
public sealed class MenuHost : IDisposable
{
    private readonly Running.WrittenValues _written;

    /// <param name="onlyTheMenu">Registers the front end alone, as a build without any mode's scene.</param>
    /// <param name="scenes">Registers the other scenes instead of the game's own.</param>
    public MenuHost(Action<ISettingsStore>? store = null, Action<HeadlessApplicationServices>? device = null, bool onlyTheMenu = false, Action<SceneManager>? scenes = null)
    {
        var settings = new MemorySettingsStore();
        store?.Invoke(settings);
        _written = new Running.WrittenValues(settings);
        var application = new HeadlessApplicationServices();
        device?.Invoke(application);
        Host = new HeadlessHost(new EngineServices { Settings = settings, Application = application });
        if (onlyTheMenu || scenes is not null) Host.Engine.Scenes.Register(SceneNames.MainMeny, Content.Frontend.MainMenyScene.Build);
        else GameScenes.RegisterAll(Host.Engine.Scenes);
        scenes?.Invoke(Host.Engine.Scenes);
        Host.Start(SceneNames.MainMeny);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MainMeny Menu => Host.Scene.FindComponent<MainMeny>()!;

    public ISettingsStore Settings => Host.Settings;

    public ScriptedRewardedVideos Videos => Host.Videos!;

    public HeadlessApplicationServices Application => Host.Application!;

    /// <summary>Whether the named object is shown.</summary>
    public bool Shown(string name) => Host.Engine.Find(name) is { } o && o.ActiveInHierarchy;

    public string Text(string name) => Host.Engine.Find(name)!.GetComponent<TextLabel>()!.Text;

    public void Click(string name) => Host.Click(name);

    /// <summary>From the main panel to the mode panel with the train on show.</summary>
    public void ToModes()
    {
        Click("PlayButton");
        Click("select");
    }

    /// <summary>From the main panel to a mode's level list ("CareerButton", "InterCityButton", "RaceButton").</summary>
    public void ToList(string modeButton)
    {
        ToModes();
        Click(modeButton);
    }

    public void Dispose()
    {
        Host.Dispose();
        _written.AssertInDomains();
    }
}
