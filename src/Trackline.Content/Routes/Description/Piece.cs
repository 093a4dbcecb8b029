
namespace Trackline.Content.Routes.Description;

/// <summary>
/// One piece of line: a straight, a curve (eased in and out, so trains do not lurch), or a change
/// of gradient that holds for the pieces after it.
/// </summary>
public sealed record Piece
{
    private Piece(PieceKind kind, float length, float radius, float degrees, float gradient)
    {
        Kind = kind;
        Length = length;
        Radius = radius;
        Degrees = degrees;
        Gradient = gradient;
    }

    /// <summary>Length of an easement at each end of a curve, in metres, unless the curve is too short for it.</summary>
    public const float EasementLength = 60f;

    public PieceKind Kind { get; }

    /// <summary>Metres of line the piece covers (0 for a gradient change).</summary>
    public float Length { get; }

    public float Radius { get; }

    /// <summary>Turn in degrees: positive left, negative right.</summary>
    public float Degrees { get; }

    /// <summary>Rise per metre from here on (a gradient piece).</summary>
    public float Gradient { get; }

    public static Piece Straight(float metres) => new(PieceKind.Straight, metres, 0f, 0f, 0f);

    /// <summary>A left curve of <paramref name="radius"/> through <paramref name="degrees"/>.</summary>
    public static Piece Left(float radius, float degrees) => Curve(radius, MathF.Abs(degrees));

    public static Piece Right(float radius, float degrees) => Curve(radius, -MathF.Abs(degrees));

    /// <summary>The line climbs (or, negative, falls) by <paramref name="percent"/> from here on.</summary>
    public static Piece Grade(float percent) => new(PieceKind.Grade, 0f, 0f, 0f, percent / 100f);

    private static Piece Curve(float radius, float degrees)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius));
        // Each eased end turns half as much as an arc of its length would, so easing a curve in and
        // out adds one easement's length to the arc it replaces.
        var arc = MathF.Abs(degrees) * MathF.PI / 180f * radius;
        return new(PieceKind.Curve, arc + MathF.Min(EasementLength, arc), radius, degrees, 0f);
    }
}

public enum PieceKind
{
    Straight,
    Curve,
    Grade,
}
