using Trackline.Platform.Rendering;

namespace Trackline.Platform.Rail;

/// <summary>Sizes and colours of the track's rails, sleepers and ballast, standard gauge by default.</summary>
public sealed record TrackStyle
{
    /// <summary>Distance between the rails' inner faces.</summary>
    public float Gauge { get; init; } = 1.435f;

    public float RailHeadWidth { get; init; } = 0.075f;

    public float RailHeight { get; init; } = 0.16f;

    public float SleeperLength { get; init; } = 2.6f;

    public float SleeperWidth { get; init; } = 0.26f;

    public float SleeperHeight { get; init; } = 0.18f;

    public float SleeperSpacing { get; init; } = 0.65f;

    public float BallastTopWidth { get; init; } = 3.2f;

    public float BallastBottomWidth { get; init; } = 5.6f;

    public float BallastDepth { get; init; } = 0.55f;

    /// <summary>
    /// Metres of track per mesh, so a long line can be culled, merged by area and changed to its far
    /// version piece by piece. Well under a batching cell, so a cell's track keeps to the cell and
    /// the cell changes to its far version as soon as the cell itself is far, not when a long
    /// chunk reaching in from the next one is.
    /// </summary>
    public float ChunkLength { get; init; } = 100f;

    /// <summary>
    /// Metres from the camera at which a chunk changes to its far version. Seen from a cab or from
    /// behind a train the sleepers there lie under a pixel apart on the screen and the rails are
    /// about a pixel wide, so the full track only shimmers where the far version's shaded band
    /// shows the same colours calmly; the near version's sleepers are most of its vertices.
    /// </summary>
    public float FarFrom { get; init; } = 120f;

    public Color RailColor { get; init; } = Color.FromBytes(120, 112, 104);

    public Color SleeperColor { get; init; } = Color.FromBytes(92, 78, 64);

    public Color BallastColor { get; init; } = Color.FromBytes(128, 122, 114);
}
