using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// One vehicle of a train: its length over the couplers and the distance between its bogie
/// pivots. Its object's origin is the middle of the car at rail height, facing -Z; the train
/// places it every step from its two bogie points on the path.
/// </summary>
public sealed class RailCar : Component
{
    /// <summary>Length over the body, in metres.</summary>
    public float Length { get; set; } = 20f;

    /// <summary>Distance between the two bogie pivots, in metres.</summary>
    public float BogieCentres { get; set; } = 14f;

    /// <summary>Mass in tonnes, for the record; the locomotive's figures carry the train's total.</summary>
    public float MassTonnes { get; set; }

    /// <summary>
    /// The car's body, a child that leans with the track's cant while the car object itself stays
    /// upright, so cameras fixed to the car keep a level horizon. Without one the whole car leans.
    /// </summary>
    public Transform? Body { get; set; }

    /// <summary>Wheelset objects, turned about their X axis as the train runs.</summary>
    public List<Transform> Wheelsets { get; } = new();

    /// <summary>Radius of the wheels' running circle, in metres.</summary>
    public float WheelRadius { get; set; } = 0.46f;

    /// <summary>Turns the wheelsets to where <paramref name="travelled"/> metres of rolling leave them.</summary>
    public void RollTo(double travelled)
    {
        if (Wheelsets.Count == 0 || WheelRadius <= 0f) return;
        var angle = (float)(-(travelled / WheelRadius) % (Math.PI * 2d));
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, angle);
        foreach (var w in Wheelsets) w.LocalRotation = turn;
    }
}
