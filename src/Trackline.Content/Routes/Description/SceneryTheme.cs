
namespace Trackline.Content.Routes.Description;

/// <summary>What the land along a route looks like.</summary>
public enum SceneryTheme
{
    /// <summary>Fields, hedges, farms and woods on gentle ground.</summary>
    Countryside,

    /// <summary>Streets of houses and yards close to the line.</summary>
    Town,

    /// <summary>Rolling hills, cuttings and embankments.</summary>
    Hills,

    /// <summary>Dense conifer woods.</summary>
    Forest,

    /// <summary>The sea on one side, dunes and beach huts.</summary>
    Coast,

    /// <summary>Snow on the ground and the trees.</summary>
    Snow,
}
