using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Ui;

/// <summary>
/// The root of a UI tree. Everything below its object is laid out on a reference canvas of
/// <see cref="ReferenceSize"/> units (origin top left, y down), which is scaled uniformly to fit
/// the window and centred. Among canvases, a higher <see cref="SortOrder"/> draws on top and takes
/// the pointer first; at equal order the canvas made later does. Put a canvas on a root object;
/// one kept across scenes goes on working among the kept objects.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The landscape layout every driving screen uses.</summary>
    public static readonly Vector2 Landscape = new(1280f, 720f);

    /// <summary>The portrait layout of the puzzle.</summary>
    public static readonly Vector2 Portrait = new(720f, 1280f);

    private Vector2? _referenceSize;

    /// <summary>
    /// Size of the canvas in canvas units. Unless set, it follows the orientation the game asks
    /// the display for: 1280 x 720 for landscape, 720 x 1280 for portrait (drawn pillarboxed in
    /// a landscape window).
    /// </summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize ?? (SceneObject is not null && Engine.Application.Display.IsPortrait ? Portrait : Landscape);
        set => _referenceSize = value;
    }

    /// <summary>Canvases with a higher order draw over lower ones and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect Rect => new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>How this canvas fits a window of <paramref name="windowSize"/> pixels.</summary>
    public CanvasFit FitTo(Vector2 windowSize) => CanvasFit.Compute(ReferenceSize, windowSize);

    /// <summary>Window pixels to this canvas's units.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint, Vector2 windowSize) => FitTo(windowSize).ToCanvas(windowPoint);

    /// <summary>This canvas's units to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint, Vector2 windowSize) => FitTo(windowSize).ToWindow(canvasPoint);

    private UiEventSystem? _events;

    /// <summary>Joins the scene's UI event system, which hit-tests and draws the canvases it knows.</summary>
    protected internal override void Awake() => Join();

    /// <summary>A canvas kept across scenes has moved to the kept objects' scene and joins its system.</summary>
    protected internal override void Update()
    {
        if (_events is null || _events.Scene != Scene) Join();
    }

    protected internal override void OnDestroy() => _events?.Unregister(this);

    private void Join()
    {
        _events?.Unregister(this);
        _events = Scene.GetSystem<UiEventSystem>();
        _events.Register(this);
    }
}
