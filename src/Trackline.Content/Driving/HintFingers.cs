using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Driving;

/// <summary>The tutorial's fingers, each pointing at the control its step is about, in one container the mission hides when it ends.</summary>
internal sealed class HintFingers
{
    /// <summary>The container of every finger (the scene's "tutorialFingers").</summary>
    public SceneObject All { get; private set; } = null!;
    public SceneObject ThrottleFinger { get; private set; } = null!;
    public SceneObject BrakeFinger { get; private set; } = null!;
    public SceneObject TurnFinger { get; private set; } = null!;
    public SceneObject HornFinger { get; private set; } = null!;
    public SceneObject SteerLeftFinger { get; private set; } = null!;
    public SceneObject DoorFinger { get; private set; } = null!;

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static HintFingers On(SceneObject hud)
    {
        var part = new HintFingers();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        All = UiFactory.Panel(hud, "tutorialFingers");
        SceneObject Finger(string name, string icon, Vector2 at, Vector2 bob)
        {
            var image = Widgets.Icon(All, name, icon, at, new Vector2(60, 60), Color.White);
            image.SceneObject.AddComponent(new FingerBob { Direction = bob });
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }
        ThrottleFinger = Finger("ThrottleFinger", UiIcons.ArrowDown, new Vector2(1202, 172), new Vector2(0, 1));
        BrakeFinger = Finger("BrakeFinger", UiIcons.ArrowDown, new Vector2(1064, 548), new Vector2(0, 1));
        HornFinger = Finger("HornFinger", UiIcons.ArrowDown, new Vector2(918, 564), new Vector2(0, 1));
        TurnFinger = Finger("TurnFinger", UiIcons.ArrowDown, new Vector2(300, 540), new Vector2(0, 1));
        SteerLeftFinger = Finger("steerleftfinger", UiIcons.ArrowDown, new Vector2(40, 540), new Vector2(0, 1));
        // Over the door buttons, which stand a little left of the panel's centre with their key caps beside them.
        DoorFinger = Finger("doorFinger", UiIcons.ArrowDown, new Vector2(549, 412), new Vector2(0, 1));
    }
}
