namespace Trackline.Content.Routes.Scenery;

/// <summary>The edges of a tile that hang a skirt.</summary>
[Flags]
internal enum TileEdges
{
    None = 0,
    XMin = 1,
    XMax = 2,
    ZMin = 4,
    ZMax = 8,
    All = XMin | XMax | ZMin | ZMax,
}
