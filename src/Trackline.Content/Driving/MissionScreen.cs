using Trackline.Content.Ui;
using Trackline.Platform.Core;

namespace Trackline.Content.Driving;

/// <summary>
/// The driving screen on a 1280 x 720 canvas, missions' and races' alike: the driver controls on
/// the right and bottom, the steering lever with its arrows and switch signals bottom left, the
/// clock, level, readout and hints along the top, the door panel in the middle, and the panels
/// on a canvas above. The scene wires the buttons to its manager; this only lays the screen out.
/// </summary>
internal sealed class MissionScreen
{
    private MissionScreen(SceneObject hud) => Hud = hud;

    public SceneObject Hud { get; }

    public SceneObject PanelCanvas { get; private set; } = null!;

    public ScreenTop Top { get; private set; } = null!;

    public ReadoutPlate Readout { get; private set; } = null!;

    public ControlDeck Controls { get; private set; } = null!;

    public SteeringSigns Signs { get; private set; } = null!;

    public DoorButtons Doors { get; private set; } = null!;

    public HintFingers Fingers { get; private set; } = null!;

    public MissionPanels Panels { get; private set; } = null!;

    public static MissionScreen Build(Scene scene)
    {
        UiIcons.Register(scene.Engine);
        var screen = new MissionScreen(UiFactory.Canvas(scene, "MissionCanvas"));
        var hud = screen.Hud;
        // Later parts draw over earlier ones and take the pointer first.
        screen.Top = ScreenTop.On(hud);
        screen.Readout = ReadoutPlate.On(hud);
        screen.Controls = ControlDeck.On(hud);
        screen.Signs = SteeringSigns.On(hud);
        screen.Doors = DoorButtons.On(hud);
        screen.Fingers = HintFingers.On(hud);
        screen.PanelCanvas = UiFactory.Canvas(scene, "PanelCanvas", sortOrder: 10);
        screen.Panels = MissionPanels.On(screen.PanelCanvas);
        return screen;
    }
}
