using System.Numerics;
using Trackline.Content.Routes;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Racing.Course;

/// <summary>
/// An opponent's line, laid as the player's line shifted sideways point by point: it keeps the
/// player's heights, so the two climb and fall together, and runs parallel through every curve
/// (a little longer on the outside of one, shorter on the inside). Chainages of the player's
/// line map onto distances along it.
/// </summary>
internal sealed class CourseLine
{
    /// <summary>Metres of the player's line between the points this line is laid through.</summary>
    public const float Step = 2f;

    private CourseLine(int number, TrackSection section)
    {
        Number = number;
        Section = section;
    }

    /// <summary>The opponent it belongs to, 1 to 5.</summary>
    public int Number { get; }

    public TrackSection Section { get; }

    /// <summary>Lays opponent <paramref name="number"/>'s line beside <paramref name="plan"/>'s, owned by its root.</summary>
    public static CourseLine Lay(RoutePlan plan, LaneOffsets offsets, int number)
    {
        var count = (int)MathF.Floor(plan.Length / Step) + 1;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var c = MathF.Min(i * Step, plan.Length);
            points[i] = plan.Beside(c, offsets.At(number, c));
        }
        var section = plan.Network.AddSection($"{plan.Description.Name}.line{number}", points, plan.Root);
        return new CourseLine(number, section);
    }

    /// <summary>Distance along this line level with <paramref name="chainage"/> of the player's.</summary>
    public float DistanceAt(float chainage)
    {
        var d = Section.Distances;
        var x = Math.Clamp(chainage / Step, 0f, d.Count - 1);
        var i = Math.Min((int)x, d.Count - 2);
        return d[i] + (d[i + 1] - d[i]) * (x - i);
    }

    public Vector3 PositionAt(float chainage) => Section.PositionAt(DistanceAt(chainage));

    public Vector3 DirectionAt(float chainage) => Section.DirectionAt(DistanceAt(chainage));

    public Quaternion FacingAt(float chainage)
    {
        var d = DirectionAt(chainage);
        return Transform.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);
    }

    /// <summary>A point <paramref name="offset"/> metres right of this line (negative: left), <paramref name="up"/> above the rail.</summary>
    public Vector3 Beside(float chainage, float offset, float up = 0f) =>
        PositionAt(chainage) + RoutePlan.RightOf(DirectionAt(chainage)) * offset + Vector3.UnitY * up;
}
