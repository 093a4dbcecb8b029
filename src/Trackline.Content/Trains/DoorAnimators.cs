using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// The mission's door animators: "DoorOpen" and "DoorClose" work the platform-side passenger
/// doors of each car, the same leaves the doors controller moves for the keys. They start bound
/// to the left; a platform on the right binds them to that side's clips.
/// </summary>
internal static class DoorAnimators
{
    public static (List<Animator> Animators, List<DoorClips> Clips) Build(List<SceneObject> cars, List<TrainDoor> doors)
    {
        var animators = new List<Animator>();
        var doorClips = new List<DoorClips>();
        foreach (var car in cars)
        {
            (AnimationClip Open, AnimationClip Close)? Clips(DoorSide side)
            {
                var leaves = doors.Where(d => d.Kind == DoorKind.Passenger && d.Side == side && d.Leaf.SceneObject.Parent?.Parent == car).ToList();
                if (leaves.Count == 0) return null;
                var open = new AnimationClip("DoorOpen", 2.5f);
                var close = new AnimationClip("DoorClose", 2.5f);
                foreach (var d in leaves)
                {
                    var opened = d.ClosedPosition + d.StepOut + d.Slide;
                    open.Move(d.Leaf, d.ClosedPosition, opened);
                    close.Move(d.Leaf, opened, d.ClosedPosition);
                }
                return (open, close);
            }
            if (Clips(DoorSide.Left) is not { } left || Clips(DoorSide.Right) is not { } right) continue;
            var animator = car.AddComponent<Animator>().OnTrigger("DoorOpen", left.Open).OnTrigger("DoorClose", left.Close);
            animators.Add(animator);
            doorClips.Add(new DoorClips(animator, left.Open, left.Close, right.Open, right.Close));
        }
        return (animators, doorClips);
    }
}
