
namespace Trackline.Content.Routes.Scenery;

/// <summary>What a parcel of land is used for.</summary>
internal enum ParcelKind
{
    Pasture,
    Field,
    Wood,
    Farm,
    Town,

    /// <summary>Dunes, beach and sea: no hedges, no crops.</summary>
    Shore,
}
