
namespace Trackline.Content.Routes.Scenery;

/// <summary>What bounds the fields of a theme.</summary>
internal enum FieldEdge
{
    /// <summary>A hedgerow with a tree here and there.</summary>
    Hedge,

    /// <summary>A dry stone wall, as on upland pasture.</summary>
    Wall,

    /// <summary>Posts and rails, as round paddocks and on the coast.</summary>
    Fence,
}
