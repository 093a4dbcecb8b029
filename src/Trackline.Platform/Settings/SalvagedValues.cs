namespace Trackline.Platform.Settings;

/// <summary>What a read of a damaged progress file found.</summary>
/// <param name="Values">Every value that read whole, each key once.</param>
/// <param name="TreeWhole">True when every page of the value table's b-tree was found from its root, so the file held exactly the values kept and those left out.</param>
/// <param name="LeftOut">Cells found on the table's pages that did not read whole as values and were left out.</param>
internal sealed record SalvagedValues(List<KeyValuePair<string, StoredValue>> Values, bool TreeWhole, int LeftOut)
{
    public static SalvagedValues None => new([], TreeWhole: false, LeftOut: 0);
}
