using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>
/// Keeps the garage view framing the whole train on show, every car of it, inside the stage the
/// garage's panels leave free. The view looks at the train from the same side and angle
/// whatever its length, from as near as the stage allows, and is placed again whenever another
/// train comes on show or the window changes shape; the camera rig eases there.
/// </summary>
internal sealed class ShowroomFraming : Component
{
    /// <summary>The garage view the menu camera is sent to.</summary>
    public Transform View { get; set; } = null!;

    /// <summary>The menu camera, for its field of view and near plane.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The menu canvas the stage is laid out on.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The showroom trains; the one shown is framed.</summary>
    public SceneObject[] Trains { get; set; } = [];

    /// <summary>Where the train may be seen, in canvas units: clear of the card, the arrows and the buttons.</summary>
    public Rect Stage { get; set; }

    /// <summary>
    /// From the train towards the camera, in the train's own space (its front is -z): ahead of it
    /// and a little to its right, and above, so the train runs from its front near the bottom of
    /// the stage back to its last car near the top and every car shows its side.
    /// </summary>
    public Vector3 Bearing { get; set; } = new(0.3f, 0.2f, -1f);

    /// <summary>How far along the train, from its front (0) to its back (1), the view is aimed; the front is nearer, so it takes more of the picture.</summary>
    public float Aim { get; set; } = 0.3f;

    private SceneObject? _framed;
    private Vector2 _window;

    protected override void Update()
    {
        var shown = Array.Find(Trains, t => t.ActiveSelf);
        var window = Input.WindowSize;
        if (shown is null || window.X < 1f || window.Y < 1f) return;
        if (shown == _framed && window == _window) return;
        _framed = shown;
        _window = window;
        var stage = Canvas.FitTo(window).ToWindow(Stage);
        var (corners, front, back) = Measure(shown);
        var focus = Vector3.Lerp(front, back, Aim);
        var towards = Vector3.Transform(Bearing, shown.Transform.Rotation);
        var (position, rotation) = StageFit.Place(corners, focus, towards, Camera.FieldOfView, window, stage, Camera.NearClipPlane * 4f);
        View.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// The corners of every part of the train's model, from its front lamps to its rear wheels,
    /// and the middle of its front and of its back.
    /// </summary>
    private static (List<Vector3> Corners, Vector3 Front, Vector3 Back) Measure(SceneObject train)
    {
        var corners = new List<Vector3>();
        Bounds? all = null;
        foreach (var renderer in train.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null) continue;
            var b = renderer.WorldBounds;
            all = all?.Union(b) ?? b;
            for (var i = 0; i < 8; i++)
            {
                corners.Add(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
            }
        }
        var box = all ?? new Bounds(train.Transform.Position, train.Transform.Position);
        // Along the train's own length: its front is its -z.
        var forward = train.Transform.Forward;
        var centre = box.Center;
        var half = MathF.Abs(Vector3.Dot(box.Size, forward)) * 0.5f;
        return (corners, centre + forward * half, centre - forward * half);
    }
}
