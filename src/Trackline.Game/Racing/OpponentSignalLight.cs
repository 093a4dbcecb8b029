using Trackline.Game.Driving;
using Trackline.Platform.Core;

namespace Trackline.Game.Racing;

/// <summary>A signal of the race scenery: red until a train ("Collision") or a car ("Cars") enters its zone, green from then on.</summary>
public sealed class OpponentSignalLight : Component
{
    public SceneObject RedLight = null!;

    public SceneObject GreenLight = null!;

    protected override void OnTriggerEnter(SceneObject other)
    {
        Engine.Log.Info(other.Tag);
        if (other.CompareTag(DrivingTags.Collision) || other.CompareTag(DrivingTags.Cars))
        {
            RedLight.SetActive(false);
            GreenLight.SetActive(true);
        }
    }
}
