/*
 * Checks the world matrix, rotation and position a transform keeps against values composed afresh
 * from local parts alone. Each test starts a HeadlessHost with an empty scene and builds its own
 * transforms in it. World values are read before a change, because only a value already kept can
 * go stale. The tests cover single named changes, a move beside a still sibling, and a long seeded
 * run of random changes on a tree. The helpers walk Parent and the local values only, so they do
 * not lean on the kept values under test.
 */
using System.Numerics;
using Trackline.Headless;
using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Core;

/// <summary>
/// World matrices are kept between reads; these check that every change that should renew one
/// does, by comparing against the matrix composed afresh up the parent chain.
/// </summary>
public class TransformCacheTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the local matrix stands to the left of the
    /// parent's. The recursion ends at a root, whose local matrix is its world matrix.
    /// </summary>
    private static Matrix4x4 Composed(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Composed(t.Parent);

    /// <summary>
    /// Quaternion products run the other way round from the matrices: the right factor is applied
    /// first, so the parent stands on the left. The product is normalized at every level below the
    /// root.
    /// </summary>
    private static Quaternion ComposedRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(ComposedRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Matrix and rotation are compared exactly, so the kept values must come from the same
    /// products in the same order as the helpers use. Only the position gets a tolerance.
    /// </summary>
    private static void AssertFresh(Transform t)
    {
        Assert.Equal(Composed(t), t.WorldMatrix);
        Assert.Equal(ComposedRotation(t), t.Rotation);
        Assert.Equal(Vector3.Transform(Vector3.Zero, Composed(t)), t.Position, new VectorNear());
    }

    /// <summary>
    /// Without rotation or scale the offsets simply add up: the world positions are (10, 0, 0),
    /// (10, 2, 0) and (10, 2, -3).
    /// </summary>
    private static (Scene Scene, Transform Root, Transform Child, Transform Grandchild) Chain(HeadlessHost host)
    {
        var scene = host.Scene;
        var root = scene.CreateObject("root").Transform;
        var child = scene.CreateObject("child", root).Transform;
        var grandchild = scene.CreateObject("grandchild", child).Transform;
        root.LocalPosition = new Vector3(10, 0, 0);
        child.LocalPosition = new Vector3(0, 2, 0);
        grandchild.LocalPosition = new Vector3(0, 0, -3);
        return (scene, root, child, grandchild);
    }

    /// <summary>
    /// Each name must match a case in the switch of the theory below. A name without one would
    /// change nothing and fail at the closing NotEqual.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root local position", "root local rotation", "root local scale", "root world position", "root world rotation",
        "child local position", "child set parent keeping placement", "child set parent keeping locals", "child to root",
        "grandchild look at", "root translate",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_above_or_at_a_transform_renews_its_kept_world_matrix(string change)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", _ => { });
        host.Start();
        var (scene, root, child, grandchild) = Chain(host);
        var other = scene.CreateObject("other").Transform;
        // Placed and turned unlike the root, so that hanging the child here with its locals kept
        // must alter the grandchild's world matrix.
        other.SetPositionAndRotation(new Vector3(-5, 1, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f));
        // Read everything first, so every world matrix is kept before the change.
        foreach (var t in new[] { root, child, grandchild, other }) AssertFresh(t);
        // Matrix4x4 is a struct, so this is a copy that later changes cannot touch.
        var before = grandchild.WorldMatrix;

        switch (change)
        {
            case "root local position": root.LocalPosition = new Vector3(3, 4, 5); break;
            case "root local rotation": root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f); break;
            case "root local scale": root.LocalScale = new Vector3(2, 1, 0.5f); break;
            case "root world position": root.Position = new Vector3(-7, 0, 1); break;
            case "root world rotation": root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f); break;
            case "child local position": child.LocalPosition = new Vector3(1, 1, 1); break;
            case "child set parent keeping placement": child.SetParent(other); break;
            case "child set parent keeping locals": child.SetParent(other, keepWorldPlacement: false); break;
            // Drops the root's offset while the locals stay, so the grandchild goes from (10, 2,
            // -3) to (0, 2, -3).
            case "child to root": child.SetParent(null, keepWorldPlacement: false); break;
            case "grandchild look at": grandchild.LookAt(new Vector3(100, 50, 0)); break;
            case "root translate": root.Translate(new Vector3(0, 0, 9)); break;
        }

        foreach (var t in new[] { root, child, grandchild, other }) AssertFresh(t);
        // Keeping the world placement is the one change that must leave the grandchild where it was.
        if (change == "child set parent keeping placement") Assert.Equal(before.Translation, grandchild.WorldMatrix.Translation, new VectorNear());
        else Assert.NotEqual(before, grandchild.WorldMatrix);
    }

    [Fact]
    public void A_moved_transform_is_renewed_and_its_still_neighbours_keep_their_matrices()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", _ => { });
        host.Start();
        var (scene, root, child, grandchild) = Chain(host);
        var sibling = scene.CreateObject("sibling", root).Transform;
        // Both are read before the versions are noted, so that a first computation is not mistaken
        // for a renewal caused by the move.
        _ = grandchild.WorldMatrix;
        _ = sibling.WorldMatrix;
        var siblingVersion = sibling.WorldVersion;
        var rootVersion = root.WorldVersion;

        child.LocalPosition += new Vector3(0, 0, 50);

        // The child's local position is now (0, 2, 50), so the sum is 10 along x, 2 along y and 50
        // - 3 = 47 along z.
        Assert.Equal(new Vector3(10, 2, 47), grandchild.Position);
        AssertFresh(grandchild);
        // The sibling hangs from the root, not from the moved child, so neither it nor the root
        // may be renewed by the move or by reading the grandchild.
        Assert.Equal(siblingVersion, sibling.WorldVersion);
        Assert.Equal(rootVersion, root.WorldVersion);
        // Reading again without a change costs nothing new.
        var version = grandchild.WorldVersion;
        _ = grandchild.WorldMatrix;
        _ = grandchild.Rotation;
        Assert.Equal(version, grandchild.WorldVersion);
    }

    [Fact]
    public void A_long_run_of_random_changes_on_a_tree_always_reads_fresh()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", _ => { });
        host.Start();
        // The fixed seed repeats the same run, so a step number in a failure message can be
        // reached again.
        var random = new Random(1234);
        var nodes = new List<Transform>();
        for (var i = 0; i < 12; i++)
        {
            // The first node has to be a root because the list is still empty. Later ones are
            // roots one time in four, and otherwise hang from an earlier node, so the starting
            // tree has no loop.
            var parent = i == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)];
            nodes.Add(host.Scene.CreateObject("n" + i, parent).Transform);
        }
        // Gives values from -2 up to, but not including, 2.
        float R() => random.NextSingle() * 4f - 2f;
        for (var step = 0; step < 400; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(6))
            {
                case 0: t.LocalPosition = new Vector3(R(), R(), R()); break;
                case 1: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(R(), R(), R()); break;
                // The x and z scales stay between 0.6 and 1.4, so no scale reaches zero and
                // flattens the matrix.
                case 2: t.LocalScale = new Vector3(1f + R() * 0.2f, 1f, 1f + R() * 0.2f); break;
                case 3: t.Position = new Vector3(R(), R(), R()) * 5f; break;
                case 4:
                {
                    var to = nodes[random.Next(nodes.Count)];
                    var loops = false;
                    // Walks from the proposed parent up to its root. Meeting t means the target is
                    // t itself or lies below it, and attaching there would close a loop in which
                    // Composed would never end. Such a step changes nothing.
                    for (var p = to; p is not null; p = p.Parent) loops |= p == t;
                    if (!loops) t.SetParent(random.Next(3) == 0 ? null : to, keepWorldPlacement: random.Next(2) == 0);
                    break;
                }
                default: t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R()); break;
            }
            // Read a few at random between changes, so some are kept and some left stale.
            for (var k = 0; k < 3; k++) _ = nodes[random.Next(nodes.Count)].WorldMatrix;
            // The check reads every node and so renews them all. Doing it only every 20 steps lets
            // some matrices stay stale across several changes in between.
            if (step % 20 == 0)
            {
                foreach (var n in nodes) Assert.True(Near(Composed(n), n.WorldMatrix), $"step {step}: {n.SceneObject.Name} is stale");
            }
        }
        foreach (var n in nodes) Assert.True(Near(Composed(n), n.WorldMatrix), $"{n.SceneObject.Name} is stale");
    }

    /// <summary>
    /// Compares entry by entry with a tolerance that grows with the composed value: 0.001 near
    /// zero, 0.011 for an entry of 10.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f * (1f + MathF.Abs(a[r, c]))) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The allowed distance grows with the length of the first vector: for a length of 10 it is
    /// 0.0011.
    /// </summary>
    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f * (1f + a.Length());

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so one shared hash keeps equal
        /// values from having different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
