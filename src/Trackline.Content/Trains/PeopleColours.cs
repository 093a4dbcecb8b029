using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>The clothes and skins of the people in a train, picked by a running number so a crowd is mixed.</summary>
internal static class PeopleColours
{
    private static readonly Color[] Shirts =
    {
        Color.FromBytes(200, 60, 50), Color.FromBytes(50, 110, 190), Color.FromBytes(240, 200, 60),
        Color.FromBytes(60, 150, 90), Color.FromBytes(230, 230, 230), Color.FromBytes(120, 70, 150),
    };

    public static Color Shirt(int i) => Shirts[i % Shirts.Length];

    public static Color Trousers(int i) => i % 2 == 0 ? Color.FromBytes(40, 48, 70) : Color.FromBytes(90, 80, 70);

    public static Color Skin(int i) => (i % 3) switch
    {
        0 => Color.FromBytes(236, 196, 160),
        1 => Color.FromBytes(170, 120, 84),
        _ => Color.FromBytes(110, 74, 50),
    };
}
