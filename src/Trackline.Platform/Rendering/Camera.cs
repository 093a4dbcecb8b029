using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// A camera: where the scene is seen from, with a field of view and clip planes, or an
/// orthographic view of a given half-height for the 2D puzzle. The scene's main camera (the
/// first active one marked main) is the one the window draws with. Window coordinates have their
/// origin at the top left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip plane in world units. Close-up views use a larger value so the train's own body does not clip.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 2000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The scene's main camera.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Colour behind everything when the scene has no sky (the 2D puzzle).</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The first active main camera of <paramref name="scene"/>.</summary>
    public static Camera? MainOf(Scene scene) => scene.FindComponent<Camera>(IsMainCamera);

    private static readonly Func<Camera, bool> IsMainCamera = static c => c.IsMain;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// The world point under a window position, on the plane at <paramref name="depth"/> in front of
    /// the camera (the orthographic puzzle camera gives the 2D point directly).
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 windowPoint, Vector2 windowSize, float depth = 0f)
    {
        var ndc = new Vector2(windowPoint.X / windowSize.X * 2f - 1f, 1f - windowPoint.Y / windowSize.Y * 2f);
        var aspect = windowSize.X / windowSize.Y;
        if (Orthographic)
        {
            var local = new Vector3(ndc.X * OrthographicSize * aspect, ndc.Y * OrthographicSize, depth);
            return Transform.Position + Transform.Right * local.X + Transform.Up * local.Y + Transform.Forward * local.Z;
        }
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Transform.Forward + Transform.Right * (ndc.X * tan * aspect) + Transform.Up * (ndc.Y * tan);
        return Transform.Position + dir * Math.Max(depth, NearClipPlane);
    }

    /// <summary>Window position of a world point, or null when it lies behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world, Vector2 windowSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(windowSize.X / windowSize.Y));
        if (clip.W <= 0f) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) * 0.5f * windowSize.X, (1f - ndc.Y) * 0.5f * windowSize.Y);
    }
}
