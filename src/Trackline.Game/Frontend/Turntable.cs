using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Game.Frontend;

/// <summary>
/// Turns the showroom's turntable deck slowly round, so the train on it shows every side. Each
/// time another train is put on show the deck swings back to <see cref="PresentHeading"/>, so a
/// train is first seen nose first.
/// </summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees a second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 5f;

    /// <summary>The heading a train is shown at when it comes on, in degrees.</summary>
    public float PresentHeading { get; set; }

    /// <summary>The deck's heading now, in degrees.</summary>
    public float Heading { get; set; }

    private SceneObject? _onShow;

    protected override void Update()
    {
        var shown = OnShow();
        if (shown != _onShow)
        {
            _onShow = shown;
            Heading = PresentHeading;
        }
        Heading = (Heading + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);
    }

    private SceneObject? OnShow()
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf) return child.SceneObject;
        }
        return null;
    }
}
