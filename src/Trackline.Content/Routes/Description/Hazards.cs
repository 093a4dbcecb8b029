
namespace Trackline.Content.Routes.Description;

/// <summary>A road across the line at <paramref name="At"/>; <paramref name="Cars"/> cars set off over it as a train comes.</summary>
public sealed record Crossing(float At, int Cars = 4);

/// <summary>A tunnel through a hill from <paramref name="From"/> to <paramref name="To"/>.</summary>
public sealed record Tunnel(float From, float To);

public enum WeatherKind
{
    Rain,
    Snow,
}

/// <summary>Rain or snow falls from <paramref name="From"/> to <paramref name="To"/>.</summary>
public sealed record WeatherZone(WeatherKind Kind, float From, float To);

/// <summary>A trigger volume across the line at <paramref name="At"/> that only carries its tag.</summary>
public sealed record Mark(string Tag, float At);

public enum Animal
{
    Cows,
    Sheep,
    Deer,
    Horses,
}

/// <summary>A few animals grazing their way along a field beside the line.</summary>
public sealed record Herd(Animal Kind, float At, Side Side, int Count = 4, float Offset = 30f);
