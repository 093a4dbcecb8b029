/*
 * Checks how an Animator turns triggers and bools into clips that move or scale a door. Door
 * builds a train with the animator and a child door, binds three clips and starts the host at 0.1
 * s a step, so ten steps last one second. The tests then set parameters, step the host and read
 * the door's local values. The caller disposes the host.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Platform.Tests.Rendering;

public class AnimatorTests
{
    private static (HeadlessHost host, Animator animator, Transform door) Door()
    {
        var host = new HeadlessHost(timeStep: 0.1f);
        // Filled in by the scene builder, which has run by the time Start returns; hence the
        // null-forgiving marks on return.
        Animator? animator = null;
        Transform? door = null;
        host.Engine.Scenes.Register("Only", s =>
        {
            var train = s.CreateObject("train");
            door = s.CreateObject("door", train.Transform).Transform;
            animator = train.AddComponent<Animator>();
            animator.OnTrigger("DoorOpen", new AnimationClip("open", 1f).Move(door, Vector3.Zero, new Vector3(0.8f, 0, 0)));
            animator.OnTrigger("DoorClose", new AnimationClip("close", 1f).Move(door, new Vector3(0.8f, 0, 0), Vector3.Zero));
            animator.OnBool("unlock", new AnimationClip("grow", 0.5f).Scale(door, Vector3.One, new Vector3(1.2f)));
        });
        host.Start();
        return (host, animator!, door!);
    }

    [Fact]
    public void A_trigger_plays_its_clip_to_the_end_in_scaled_time()
    {
        var (host, animator, door) = Door();
        using var _ = host;
        animator.SetTrigger("DoorOpen");
        // Half of the one-second clip puts the door near 0.4; the wide range does not pin down the
        // exact curve. Six more steps pass the end, where it must rest at 0.8.
        host.Step(5);
        Assert.InRange(door.LocalPosition.X, 0.2f, 0.6f);
        host.Step(6);
        Assert.Equal(0.8f, door.LocalPosition.X, 5);
        Assert.False(animator.IsPlaying);

        // With time paused, 100 steps must not move the door, yet the trigger is still recorded as
        // fired.
        host.Engine.Time.TimeScale = GameTime.PausedScale;
        animator.SetTrigger("DoorClose");
        host.Step(100);
        Assert.Equal(0.8f, door.LocalPosition.X, 3);
        Assert.Equal(new[] { "DoorOpen", "DoorClose" }, animator.TriggersFired);
    }

    [Fact]
    public void A_bool_plays_only_on_a_change_and_unbound_names_are_just_recorded()
    {
        var (host, animator, door) = Door();
        using var _ = host;
        animator.SetBool("unlock", true);
        host.Step(10);
        Assert.Equal(1.2f, door.LocalScale.X, 5);
        // Put back by hand so that a replay would show: setting the bool to the value it already
        // has must leave the scale at 1, not take it to 1.2 again.
        door.LocalScale = Vector3.One;
        animator.SetBool("unlock", true);
        host.Step(10);
        Assert.Equal(1f, door.LocalScale.X);

        // Neither name has a clip bound. The values are kept all the same, and a bool that was
        // never set reads as false.
        animator.SetBool("select", true);
        animator.SetTrigger("Wave");
        Assert.True(animator.GetBool("select"));
        Assert.False(animator.GetBool("never"));
        Assert.Contains("Wave", animator.TriggersFired);
    }
}
