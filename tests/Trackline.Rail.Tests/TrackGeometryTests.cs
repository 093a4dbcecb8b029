/*
 * Checks the section builder and the finished sections against geometry worked out by hand. Each
 * test draws a line with a pen, cuts it into a new network and samples the section by distance in
 * metres. Headings are in radians, start at zero facing -Z and grow to the left, so a positive
 * turn bends towards -X.
 */
using System.Numerics;

namespace Trackline.Rail.Tests;

public sealed class TrackGeometryTests
{
    [Theory]
    [InlineData(300f, 90f)]
    [InlineData(300f, -90f)]
    [InlineData(1200f, 30f)]
    [InlineData(150f, -180f)]
    public void An_arc_ends_where_the_circle_puts_it_and_is_as_long_as_its_angle(float radius, float degrees)
    {
        var pen = new SectionBuilder(Vector3.Zero, 0f).Arc(radius, degrees);
        var network = new TrackNetwork();
        var section = network.AddSection("Arc", pen.Cut());

        var angle = degrees * MathF.PI / 180f;
        // Facing -Z and turning left about a centre at (-r, 0, 0).
        var side = MathF.Sign(degrees);
        var centre = new Vector3(-side * radius, 0, 0);
        // For radius 300 and 90 degrees the centre is (-300, 0, 0) and the end is (-300, 0, -300).
        // For -90 degrees the centre and the end's X change sign while Z stays -300.
        var expected = centre + new Vector3(side * radius * MathF.Cos(angle), 0, -side * radius * MathF.Sin(angle));
        Assert.True(Vector3.Distance(expected, section.EndPoint) < 0.01f, $"ended at {section.EndPoint}, expected {expected}");
        // The tolerance grows with the radius because points joined by straight pieces fall short
        // of a true arc in proportion to its size.
        Assert.Equal(radius * MathF.Abs(angle), section.Length, radius * 1e-4f);
        Assert.Equal(angle, pen.Heading, 1e-4f);
        foreach (var p in section.Points) Assert.Equal(radius, Vector3.Distance(p, centre), 0.01f);
    }

    [Fact]
    public void Eased_half_circles_close_an_oval_and_the_curvature_builds_up_gradually()
    {
        var pen = new SectionBuilder(Vector3.Zero, 0f);
        const float r = 500f;
        // An easement's curvature rises evenly from zero, so 80 m of it turns 80 / 2r. The two
        // around each arc turn 80 / r = 0.16 rad, about 9.2 degrees, leaving about 170.8 for the
        // arc if the half circle is to come to 180.
        var turn = 180f - 80f / r * 180f / MathF.PI;
        pen.Straight(1000f).Easement(80f, r);
        Assert.Equal(1f / r, pen.Curvature, 1e-6f);
        pen.Arc(r, turn).Easement(80f, 0f).Straight(1000f).Easement(80f, r).Arc(r, turn).Easement(80f, 0f);
        var network = new TrackNetwork();
        var oval = network.AddSection("Oval", pen.Cut());

        Assert.True(Vector3.Distance(Vector3.Zero, pen.Position) < 0.05f, $"ended at {pen.Position}");
        // The heading is not wrapped: a full lap reads two pi, not zero.
        Assert.Equal(MathF.Tau, pen.Heading, 1e-3f);
        // Along an easement the heading changes quadratically, never in a jump: compare the turn
        // over the first and second halves of the first easement.
        var d0 = oval.DirectionAt(1000f);
        var d1 = oval.DirectionAt(1040f);
        var d2 = oval.DirectionAt(1080f);
        var first = MathF.Acos(Math.Clamp(Vector3.Dot(d0, d1), -1f, 1f));
        var second = MathF.Acos(Math.Clamp(Vector3.Dot(d1, d2), -1f, 1f));
        // Heading grows with the square of the distance, so the first 40 m turn 0.02 rad and all
        // 80 m turn 0.08. The second half thus turns 0.06, three times the first.
        Assert.Equal(3f, second / first, 0.15f);
    }

    /// <summary>
    /// Cant is 75 / radius up to a limit of 0.15: 75 / 500 = 0.15 and 75 / 1500 = 0.05, while 75 /
    /// 200 = 0.375 is cut to 0.15. Its sign follows the curve's.
    /// </summary>
    [Theory]
    [InlineData(500f, 0.15f)]
    [InlineData(-500f, -0.15f)]
    [InlineData(1500f, 0.05f)]
    [InlineData(200f, 0.15f)] // the most any curve gets
    public void Curves_are_canted_in_proportion_to_their_curvature_and_straights_are_level(float signedRadius, float cant)
    {
        // Easement takes the direction from the radius's sign, but the arc is given a positive
        // radius and a signed angle. The easement lies between 200 m and 300 m.
        var pen = new SectionBuilder(Vector3.Zero, 0f).Straight(200f).Easement(100f, signedRadius).Arc(MathF.Abs(signedRadius), MathF.Sign(signedRadius) * 40f);
        var s = new TrackNetwork().AddSection("Curve", pen.Cut());

        Assert.Equal(0f, s.RollAt(100f));
        // Cant is a height across a 1.5 m width, so its ratio is the sine of the roll: 0.15 / 1.5
        // = 0.1. Twenty metres before the end is still well inside the arc.
        Assert.Equal(MathF.Asin(cant / 1.5f), s.RollAt(s.Length - 20f), 2e-3f);
        // Halfway along the easement, half the curve's cant (unless capped).
        if (MathF.Abs(cant) < 0.15f) Assert.Equal(MathF.Asin(cant * 0.5f / 1.5f), s.RollAt(250f), 2e-3f);
        // The track leans into the curve: towards the left of the direction of travel for a left-hand one.
        var up = s.UpAt(s.Length - 20f);
        // Up crossed with forward points left: for travel along -Z it gives -X.
        var left = Vector3.Cross(Vector3.UnitY, s.DirectionAt(s.Length - 20f));
        Assert.Equal(MathF.Sign(signedRadius), MathF.Sign(Vector3.Dot(up, Vector3.Normalize(left))));
    }

    [Fact]
    public void Positions_and_directions_are_interpolated_between_points()
    {
        var network = new TrackNetwork();
        // Two 10 m legs with a right-angled corner, so distances 0 to 10 lie on the first leg and
        // 10 to 20 on the second.
        var s = network.AddSection("L", new[] { Vector3.Zero, new Vector3(0, 0, -10), new Vector3(-10, 0, -10) });

        Assert.Equal(new Vector3(0, 0, -4), s.PositionAt(4f));
        Assert.Equal(new Vector3(-5, 0, -10), s.PositionAt(15f));
        Assert.Equal(new Vector3(0, 0, -1), s.DirectionAt(0f));
        // At the corner the direction is halfway round.
        var corner = s.DirectionAt(10f);
        Assert.Equal(-MathF.Sqrt(0.5f), corner.X, 1e-4f);
        Assert.Equal(-MathF.Sqrt(0.5f), corner.Z, 1e-4f);
        // A distance beyond the 20 m length is held at the last point rather than extrapolated.
        Assert.Equal(new Vector3(-10, 0, -10), s.PositionAt(99f));
    }
}
