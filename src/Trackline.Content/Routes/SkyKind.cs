
namespace Trackline.Content.Routes;

/// <summary>The skies a level can be driven under.</summary>
public enum SkyKind
{
    Morning,
    Day,
    Overcast,
    Dusk,
    Night,
    Winter,
}
