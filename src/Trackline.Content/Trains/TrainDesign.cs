using Trackline.Platform.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// One of the game's trains: what it is, the figures it drives by, its paint, and its cars
/// front first (the first car carries the locomotive controller).
/// </summary>
public sealed record TrainDesign(
    string Name,
    string Description,
    TractionFigures Figures,
    Livery Livery,
    IReadOnlyList<CarDesign> Cars)
{
    /// <summary>Length over all cars with their couplings.</summary>
    public float Length => Cars.Sum(c => c.Length) + (Cars.Count - 1) * TrainFactory.CouplingGap;
}
