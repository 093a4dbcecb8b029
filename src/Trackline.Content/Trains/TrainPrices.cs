
namespace Trackline.Content.Trains;

/// <summary>
/// What each train of the garage costs in coins, in <see cref="TrainCatalog.All"/> order. The
/// first is the player's from the start. The second is in reach after the first three Career
/// runs (1,200 coins, a missed stop's fine to spare), just when the fourth Career level asks
/// for it; the third with what is left after the first nine, before the tenth asks for it. The
/// fourth is in reach once the whole Career is won, the last once InterCity is too.
/// </summary>
public static class TrainPrices
{
    public static readonly IReadOnlyList<int> All = [0, 1000, 4000, 7000, 10000];
}
