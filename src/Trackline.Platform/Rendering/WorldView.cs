using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Where the world is seen from this frame and how far it reaches: the camera's position and view,
/// the distance beyond which nothing shows (the fog's end), the factor the graphics quality puts on
/// every distance, and the angle one pixel spans, below which a whole object is not worth drawing.
/// </summary>
public readonly record struct WorldView(Vector3 Eye, Frustum Frustum, float CullDistance, float DistanceScale, float PixelAngle)
{
    /// <summary>The view of <paramref name="camera"/> on a viewport of <paramref name="aspect"/> and <paramref name="pixelsHigh"/>.</summary>
    public static WorldView Of(Camera camera, float aspect, float pixelsHigh, float cullDistance = float.PositiveInfinity, float distanceScale = 1f)
    {
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect));
        var pixel = camera.Orthographic
            ? 0f
            : 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, pixelsHigh);
        return new WorldView(camera.Transform.Position, frustum, cullDistance, distanceScale, pixel);
    }
}
