/*
 * Lays a small track layout into a scene's rail network for tests that need a junction. The
 * constructor adds the four sections, then creates one selector object for each branch and ties it
 * to the approach's end. Tests afterwards change only which selectors are active, and the network
 * reads them when a route is chosen.
 */
using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Rail.Tests;

/// <summary>
/// A 300 m approach ending at a three-way switch: straight on, a branch curving right and one
/// curving left, each 400 m and each set by its own track object.
/// </summary>
internal sealed class Switchyard
{
    public Switchyard(Scene scene)
    {
        Network = scene.GetSystem<RailWorld>().Network;
        var pen = new SectionBuilder(Vector3.Zero, 0f);
        Approach = Network.AddSection("Approach", pen.Straight(300f).Cut());
        // Cutting a section leaves the pen's position and heading at its end, so the three
        // branches start at the same point and in the same direction.
        Straight = Network.AddSection("Straight", new SectionBuilder(pen.Position, pen.Heading).Straight(400f).Cut());
        // The arc is 190 m times 25 degrees in radians, about 83 m; with 317 m of straight the
        // branch comes to about 400 m, like the straight one.
        Right = Network.AddSection("Right", new SectionBuilder(pen.Position, pen.Heading).Right(190f, 25f).Straight(317f).Cut());
        Left = Network.AddSection("Left", new SectionBuilder(pen.Position, pen.Heading).Left(190f, 25f).Straight(317f).Cut());
        StraightTrigger = scene.CreateObject("straightTrigger");
        RightTrigger = scene.CreateObject("rightTrigger");
        LeftTrigger = scene.CreateObject("leftTrigger");
        Network.AddBranch(Approach, BranchKind.Straight, Straight, StraightTrigger);
        Network.AddBranch(Approach, BranchKind.Right, Right, RightTrigger);
        Network.AddBranch(Approach, BranchKind.Left, Left, LeftTrigger);
    }

    public TrackNetwork Network { get; }

    public TrackSection Approach { get; }

    public TrackSection Straight { get; }

    public TrackSection Right { get; }

    public TrackSection Left { get; }

    public SceneObject StraightTrigger { get; }

    public SceneObject RightTrigger { get; }

    public SceneObject LeftTrigger { get; }

    /// <summary>
    /// The flags are independent: several selectors may be on at once, or none, which lets tests
    /// check the order of preference.
    /// </summary>
    public void Set(bool straight, bool right, bool left)
    {
        StraightTrigger.SetActive(straight);
        RightTrigger.SetActive(right);
        LeftTrigger.SetActive(left);
    }
}
