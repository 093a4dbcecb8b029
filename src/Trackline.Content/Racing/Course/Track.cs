using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Core;

namespace Trackline.Content.Racing.Course;

/// <summary>One line of a course seen by chainage of the player's line: the player's own (no <see cref="Opponent"/>) or an opponent's.</summary>
internal readonly record struct Track(RoutePlan Plan, CourseLine? Opponent)
{
    public string Name => Opponent is null ? "player" : "line" + Opponent.Number;

    public Vector3 PositionAt(float chainage) => Opponent?.PositionAt(chainage) ?? Plan.PositionAt(chainage);

    public Vector3 DirectionAt(float chainage) => Opponent?.DirectionAt(chainage) ?? Plan.DirectionAt(chainage);

    public Vector3 Beside(float chainage, float offset, float up = 0f) => Opponent?.Beside(chainage, offset, up) ?? Plan.Beside(chainage, offset, up);

    public Quaternion FacingAt(float chainage)
    {
        var d = DirectionAt(chainage);
        return Transform.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);
    }
}
