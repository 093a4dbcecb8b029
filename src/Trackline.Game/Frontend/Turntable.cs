using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Game.Frontend;

/// <summary>Turns the showroom's turntable deck slowly round, so the train on it shows every side.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees a second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 5f;

    /// <summary>The deck's heading now, in degrees.</summary>
    public float Heading { get; set; }

    protected override void Update()
    {
        Heading = (Heading + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);
    }
}
