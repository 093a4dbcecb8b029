namespace Trackline.Platform.Settings;

/// <summary>What a read of a damaged progress file found.</summary>
/// <param name="Values">Every value that read whole, each key once.</param>
/// <param name="TreeWhole">True when the value table's b-tree read whole from its root, so nothing of it was lost.</param>
/// <param name="LeftOut">Cells found on the table's pages that did not read as values and were left out.</param>
internal sealed record SalvagedValues(List<KeyValuePair<string, StoredValue>> Values, bool TreeWhole, int LeftOut)
{
    public static SalvagedValues None => new([], TreeWhole: false, LeftOut: 0);
}
