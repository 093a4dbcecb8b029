using Trackline.Content.Tests.Frontend;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Ui;

/// <summary>
/// Walks the front end as a curious player would: from the first screen it presses every button
/// a pointer can reach, and from every panel state that opens it does the same, until no press
/// opens anything new. A panel state is which focus groups and panels are shown. Each state is
/// reached again from a fresh start by the presses that first led to it, so nothing one branch
/// did (a train bought, the sound off) leaks into another. Every press that changes the screen
/// is made again with Enter on the focused button, which must end the same.
/// </summary>
internal sealed class MenuCrawl
{
    /// <summary>Far more states than the menu has; a crawl that finds more has lost its way.</summary>
    private const int MostStates = 80;

    private readonly Action<Platform.Settings.ISettingsStore>? _store;

    public MenuCrawl(Action<Platform.Settings.ISettingsStore>? store = null) => _store = store;

    /// <summary>Every state found, by name, with the presses that reach it.</summary>
    public Dictionary<string, IReadOnlyList<string>> States { get; } = new();

    /// <summary>
    /// Runs the crawl and hands each state of the menu to <paramref name="visit"/> as it is first
    /// seen, with its name; states that leave the menu (a scene loading, the game quitting) are
    /// visited but not walked further.
    /// </summary>
    public void Run(Action<string, HeadlessHost> visit)
    {
        var queue = new Queue<IReadOnlyList<string>>();
        queue.Enqueue([]);
        while (queue.Count > 0)
        {
            var path = queue.Dequeue();
            var menu = Replay(path);
            try
            {
                var here = Signature(menu);
                if (!States.TryAdd(here, path)) continue;
                if (States.Count > MostStates) throw new InvalidOperationException("The menu crawl found more states than the menu has.");
                // A mode's scene that has already taken over is its own screen, looked at on its own.
                if (menu.Host.Scene.Name == SceneNames.MainMeny) visit(here, menu.Host);
                if (Leaves(menu)) continue;
                foreach (var button in Reachable(menu.Host).Select(PathOf).ToList())
                {
                    if (Find(menu.Host.Scene, button) is not { } o || !o.ActiveInHierarchy) continue;
                    if (menu.Host.Scene.GetSystem<FocusNavigator>().ActiveGroup is not { } group || !group.FocusableButtons().Contains(o.GetComponent<Button>()!))
                    {
                        KeyLess.Add($"{here}: {o.Name}");
                    }
                    Press(menu.Host, o, Device.Pointer);
                    var there = Signature(menu);
                    if (there == here) continue;
                    if (!States.ContainsKey(there)) queue.Enqueue([.. path, button]);
                    // The press changed the screen: Enter on the focused button must change it the same way.
                    // (The pad's A takes the same path as Enter; the one-press panels' test holds it to that.)
                    menu.Dispose();
                    menu = Replay(path);
                    Press(menu.Host, Find(menu.Host.Scene, button)!, Device.Enter);
                    if (Signature(menu) is var byKeys && byKeys != there) Unlike.Add($"{here}: {o.Name} by Enter gives {byKeys}, by the pointer {there}");
                    menu.Dispose();
                    menu = Replay(path);
                }
            }
            finally
            {
                menu.Dispose();
            }
        }
    }

    /// <summary>Buttons the pointer can press that no key reaches: outside the focus group that has the keys.</summary>
    public List<string> KeyLess { get; } = new();

    /// <summary>Buttons that Enter presses to a different end than the pointer.</summary>
    public List<string> Unlike { get; } = new();

    private enum Device
    {
        Pointer,
        Enter,
    }

    private MenuHost Replay(IReadOnlyList<string> path)
    {
        // The modes' scenes stand empty: where a press leads is all the walk needs of them.
        var menu = new MenuHost(_store, scenes: s =>
        {
            foreach (var mode in new[] { SceneNames.Career, SceneNames.City, SceneNames.Racing, SceneNames.Puzzle }) s.Register(mode, _ => { });
        });
        foreach (var button in path)
        {
            var o = Find(menu.Host.Scene, button) ?? throw new InvalidOperationException($"'{button}' is not there on the way back.");
            Press(menu.Host, o, Device.Pointer);
        }
        return menu;
    }

    /// <summary>
    /// A tap on the button's centre; or the pointer brought over it, which gives it the focus as
    /// for any player who uses both, and Enter. Then a frame for what it opens to settle.
    /// </summary>
    private static void Press(HeadlessHost host, SceneObject button, Device device)
    {
        var centre = UiLayout.WindowRectOf(button, host.NextInput.WindowSize).Center;
        if (device == Device.Pointer)
        {
            host.PointerDown(centre);
            host.Step();
            host.PointerUp();
        }
        else
        {
            host.MovePointer(centre);
            host.Step();
            host.TapKey(Key.Enter);
        }
        host.Step(2);
    }

    /// <summary>Usable buttons whose centre the pointer reaches, in drawing order.</summary>
    private static List<SceneObject> Reachable(HeadlessHost host)
    {
        var events = host.Scene.GetSystem<UiEventSystem>();
        var found = new List<SceneObject>();
        foreach (var b in host.Scene.FindAllComponents<Button>())
        {
            if (!b.IsUsable || !UiLayout.TryGetCanvasRect(b.SceneObject, out _, out _)) continue;
            var centre = UiLayout.WindowRectOf(b.SceneObject, host.NextInput.WindowSize).Center;
            var hit = events.HitTest(centre, host.NextInput.WindowSize, out _, out _);
            for (var at = hit; at is not null; at = at.Parent)
            {
                if (at == b.SceneObject)
                {
                    found.Add(b.SceneObject);
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>The menu has gone on elsewhere: a scene change under way, or the game asked to quit.</summary>
    private static bool Leaves(MenuHost menu) =>
        menu.Host.Scene.Name != SceneNames.MainMeny || menu.Shown("loadingPanel") || menu.Application.QuitRequested;

    private static string Signature(MenuHost menu)
    {
        if (menu.Host.Scene.Name != SceneNames.MainMeny) return "scene " + menu.Host.Scene.Name;
        var shown = menu.Host.Scene.Objects
            .Where(o => o.ActiveInHierarchy && (o.GetComponent<FocusGroup>() is not null || o.GetComponent<ScreenPanel>() is { IsModal: true } || IsCard(o)))
            .Select(o => o.Name)
            .Order(StringComparer.Ordinal);
        return string.Join(" + ", shown) + (menu.Application.QuitRequested ? " (quitting)" : "");
    }

    /// <summary>A panel standing on a screen (a train's card), as against a plate inside a button.</summary>
    private static bool IsCard(SceneObject o) => o.GetComponent<ScreenPanel>() is not null && o.GetComponentInParent<Button>() is null;

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static SceneObject? Find(Scene scene, string path)
    {
        var cut = path.IndexOf('/');
        var rootName = cut < 0 ? path : path[..cut];
        foreach (var root in scene.Roots())
        {
            if (root.Name != rootName) continue;
            if (cut < 0) return root;
            if (root.Transform.Find(path[(cut + 1)..]) is { } t) return t.SceneObject;
        }
        return null;
    }
}
