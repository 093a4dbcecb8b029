using System.Numerics;
using Trackline.Platform.Physics;

namespace Trackline.Platform.Tests.Physics;

public sealed class OrientedBoxTests
{
    private static OrientedBox Box(Vector3 centre, Vector3 size, float yawDegrees = 0f, float rollDegrees = 0f) =>
        OrientedBox.FromLocal(Vector3.Zero, size,
            Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre));

    // A unit cube at the origin against a second box: the rotated cases are the ones an
    // axis-aligned test gets wrong.
    [Theory]
    [InlineData(1.9f, 0f, 0f, 0f, true)]
    [InlineData(2.1f, 0f, 0f, 0f, false)]
    [InlineData(2.3f, 0f, 45f, 0f, true)]    // a diamond reaches 1 + 1.414 along x
    [InlineData(2.5f, 0f, 45f, 0f, false)]
    [InlineData(2.0f, 2.0f, 45f, 0f, false)] // corner to corner, clear along the diagonal
    [InlineData(1.6f, 1.6f, 45f, 0f, true)]
    [InlineData(1.9f, 1.9f, 45f, 45f, false)] // only an edge-edge axis separates these
    public void Overlap_follows_the_boxes_orientation(float x, float z, float yaw, float roll, bool expected)
    {
        var a = Box(Vector3.Zero, new Vector3(2, 2, 2));
        var b = Box(new Vector3(x, 0, z), new Vector3(2, 2, 2), yaw, roll);

        Assert.Equal(expected, OrientedBox.Overlap(a, b));
        Assert.Equal(expected, OrientedBox.Overlap(b, a));
    }

    [Fact]
    public void Scale_of_the_object_scales_the_box()
    {
        var box = OrientedBox.FromLocal(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(10, 0, 0));

        Assert.Equal(new Vector3(10, 3, 0), box.Center);
        Assert.Equal(new Vector3(3, 3, 3), box.HalfSize);
        Assert.True(box.Contains(new Vector3(12.9f, 5.9f, 2.9f)));
        Assert.False(box.Contains(new Vector3(13.1f, 3f, 0f)));
    }
}
