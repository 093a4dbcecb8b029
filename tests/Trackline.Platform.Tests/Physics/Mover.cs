using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Physics;

/// <summary>Moves its object by a fixed amount every fixed step and counts the steps.</summary>
internal sealed class Mover : Component
{
    public Vector3 PerStep { get; set; }

    public int Steps { get; private set; }

    protected internal override void FixedUpdate()
    {
        Steps++;
        Transform.Position += PerStep;
    }
}
