namespace Trackline.Content.Trains;

/// <summary>
/// What each train of the garage costs in coins, in <see cref="TrainCatalog.All"/> order, read
/// from the trains themselves (why each costs what it does is told there).
/// </summary>
internal static class TrainPrices
{
    public static readonly IReadOnlyList<int> All = [.. TrainCatalog.All.Select(t => t.Price)];
}
