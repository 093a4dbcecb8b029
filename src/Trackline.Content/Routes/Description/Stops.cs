
namespace Trackline.Content.Routes.Description;

/// <summary>Which side of the line, looking the way the train runs.</summary>
public enum Side
{
    Left,
    Right,
}

/// <summary>A platform from <paramref name="At"/> for <paramref name="Length"/> metres.</summary>
public sealed record StationPlatform(string Name, float At, float Length = 240f, Side Side = Side.Left);

/// <summary>A station the train must stop at: its stop zone runs the length of the platform.</summary>
public sealed record Stop(string Name, float At, float Length = 240f, Side Side = Side.Left)
{
    public StationPlatform Platform => new(Name, At, Length, Side);

    public float End => At + Length;
}
