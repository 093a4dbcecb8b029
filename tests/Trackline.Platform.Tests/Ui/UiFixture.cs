using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Platform.Tests.Ui;

/// <summary>A headless host playing one scene with one canvas, built by the test.</summary>
internal sealed class UiFixture : IDisposable
{
    private UiFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public UiEventSystem Events => Scene.GetSystem<UiEventSystem>();

    public OnScreenControls Controls => Scene.GetSystem<OnScreenControls>();

    /// <summary>Starts a scene whose canvas root is handed to <paramref name="build"/>; one frame has run when it returns.</summary>
    public static UiFixture Start(Action<SceneObject> build, Vector2? referenceSize = null, Vector2? windowSize = null)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Ui", scene =>
        {
            var root = scene.CreateObject("Canvas");
            root.AddComponent(new Canvas { ReferenceSize = referenceSize ?? Canvas.Landscape });
            build(root);
        });
        var size = windowSize ?? new Vector2(1280, 720);
        host.SetWindowSize(size.X, size.Y);
        host.Start();
        host.Step();
        return new UiFixture(host);
    }

    /// <summary>The object called <paramref name="name"/>, shown or hidden.</summary>
    public SceneObject this[string name] => Scene.Objects.First(o => o.Name == name);

    public T Get<T>(string name) where T : class => this[name].GetComponent<T>()!;

    /// <summary>Name of the object whose graphic the pointer would hit at <paramref name="windowPoint"/>.</summary>
    public string? HitAt(Vector2 windowPoint) => Events.Raycast(windowPoint)?.Name;

    public void Dispose() => Host.Dispose();
}

/// <summary>Short ways to build UI trees in tests.</summary>
internal static class UiBuild
{
    /// <summary>A child at a fixed place with a UiRect and, unless told otherwise, an image.</summary>
    public static SceneObject Box(this SceneObject parent, string name, float x, float y, float width, float height, bool image = true)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.AddComponent(new UiRect().Place(new Vector2(x, y), new Vector2(width, height)));
        if (image) o.AddComponent(new Image());
        return o;
    }

    /// <summary>A box carrying a button that counts its clicks in <paramref name="clicks"/> under its name.</summary>
    public static SceneObject ButtonBox(this SceneObject parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        var o = parent.Box(name, x, y, width, height);
        o.AddComponent(new Button()).OnClick.Add(() => clicks.Add(name));
        return o;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}

/// <summary>Writes the pointer hooks it hears into a journal.</summary>
internal sealed class PointerProbe : Component
{
    public required List<string> Journal { get; init; }

    protected internal override void OnPointerDown(Trackline.Platform.Input.PointerEvent pointer) => Journal.Add($"{Name}.down");

    protected internal override void OnPointerUp(Trackline.Platform.Input.PointerEvent pointer) => Journal.Add($"{Name}.up");
}

/// <summary>Puts its scroll bar back to the centre when the pointer that held it lets go, as the steering lever does.</summary>
internal sealed class SpringBack : Component
{
    protected internal override void Start() => GetComponent<Scrollbar>()!.Value = 0.5f;

    protected internal override void OnPointerUp(Trackline.Platform.Input.PointerEvent pointer) => GetComponent<Scrollbar>()!.Value = 0.5f;
}
