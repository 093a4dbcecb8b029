/*
 * Times two pieces of UI work separately on one crowded screen: rebuilding the draw list and
 * finding the element under a point. Setup builds the screen through the host, steps it once, then
 * keeps a draw list and the scene's event system for the benchmarks to reuse. The scene is not
 * stepped again, so each call works on the same elements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Bench.Ui;

/// <summary>
/// The per-frame UI work on a busy screen: three level lists of 15 buttons (image, lock image,
/// two labels each) in scroll content, a driver's panel and a full-screen cover, about 200
/// elements in all. Both must stay well under a millisecond and allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private readonly Vector2 _window = new(1920, 1080);
    private HeadlessHost _host = null!;
    private UiDrawList _list = null!;
    private UiEventSystem _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Busy", Build);
        _host.SetWindowSize(_window.X, _window.Y);
        _host.Start();
        _host.Step();
        _list = new UiDrawList();
        // Filling the list once here means the timed rebuilds reuse a list that has already held
        // this screen. The size must match the one given to the host.
        _list.Rebuild(_host.Scene, _window);
        _events = _host.Scene.GetSystem<UiEventSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int RebuildDrawList()
    {
        _list.Rebuild(_host.Scene, _window);
        // Returning the count keeps the work from being optimised away as unused.
        return _list.Count;
    }

    [Benchmark]
    public SceneObject? HitTest() => _events.Raycast(new Vector2(1700, 900));

    private static void Build(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent(new Canvas());
        for (var list = 0; list < 3; list++)
        {
            // The lists start at 40, 260 and 480 and are 200 high, so the last ends at 680, where
            // the panel begins.
            var view = Box(scene, root, $"list{list}", new Vector2(40, 40 + list * 220), new Vector2(1200, 200));
            var content = scene.CreateObject($"content{list}", view.Transform);
            // Each of the 15 columns needs a 250 cell plus 20 spacing, giving a width of 4,050
            // inside a 1,200 wide view, so there is content to scroll.
            var rect = content.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), Pivot = Vector2.Zero, SizeDelta = new Vector2(15 * 270, 0) });
            content.AddComponent(new GridLayout { CellSize = new Vector2(250, 180), Spacing = new Vector2(20, 0), Columns = 15 });
            view.AddComponent(new ScrollContent { Content = rect, Vertical = false });
            for (var i = 0; i < 15; i++)
            {
                // Position and size are only nominal here, since the grid on the content object
                // lays out the cells.
                var button = Box(scene, content, $"level{list}-{i}", Vector2.Zero, Vector2.One);
                button.AddComponent(new Button());
                Box(scene, button, "lock", new Vector2(100, 60), new Vector2(50, 50));
                Label(scene, button, "Level " + (i + 1));
                Label(scene, button, "Locked");
            }
        }
        var panel = Box(scene, root, "mainController", new Vector2(0, 680), new Vector2(1280, 40));
        for (var i = 0; i < 6; i++) Box(scene, panel, $"control{i}", new Vector2(i * 200, 0), new Vector2(180, 40)).AddComponent(new ControlButton { ControlName = "c" + i });
        var cover = Box(scene, root, "cover", Vector2.Zero, new Vector2(1280, 720));
        // The cover spans the whole 1280 by 720 layout, so it is taken out of hit testing to let
        // the controls beneath be found. The lookup relies on Box adding an Image.
        cover.GetComponent<Image>()!.RaycastTarget = false;
    }

    private static SceneObject Box(Scene scene, SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.AddComponent(new UiRect().Place(topLeft, size));
        o.AddComponent(new Image());
        return o;
    }

    private static void Label(Scene scene, SceneObject parent, string text)
    {
        var o = scene.CreateObject("label", parent.Transform);
        o.AddComponent(new TextLabel { Text = text });
    }
}
