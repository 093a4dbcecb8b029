using Trackline.Platform.Rendering;

namespace Trackline.Rail;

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
    /// Metres of the cheap version per mesh, so a long line can be culled and merged by area. Well
    /// under a batching cell, so a cell's track keeps to the cell and the cell goes into a far
    /// group as soon as it is far itself, not when a long chunk reaching in from the next one is.
    /// </summary>
    public float ChunkLength { get; init; } = 100f;

    /// <summary>
    /// Metres of the full track per piece: each piece is one draw, so not too short, and is drawn
    /// in full as long as any of it is nearer than <see cref="FarFrom"/>, so not too long either.
    /// </summary>
    public float NearPieceLength { get; init; } = 50f;

    /// <summary>
    /// Metres from the camera beyond which the full track is no longer drawn over the cheap one.
    /// Seen from a cab or from behind a train the sleepers there lie under a pixel apart on the
    /// screen and the rails are about a pixel wide, so the full track only shimmers where the
    /// cheap version's shaded band shows the same colours calmly.
    /// </summary>
    public float FarFrom { get; init; } = 120f;

    public Color RailColor { get; init; } = Color.FromBytes(120, 112, 104);

    public Color SleeperColor { get; init; } = Color.FromBytes(92, 78, 64);

    public Color BallastColor { get; init; } = Color.FromBytes(128, 122, 114);
}
