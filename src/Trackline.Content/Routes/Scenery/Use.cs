
namespace Trackline.Content.Routes.Scenery;

/// <summary>What wants a place on the land, which sets how far from the track it must keep.</summary>
internal enum Use
{
    Hedge,
    Tree,
    Building,
}
