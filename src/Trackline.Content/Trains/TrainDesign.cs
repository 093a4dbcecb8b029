using Trackline.Platform.Rendering;
using Trackline.Rail;

namespace Trackline.Content.Trains;

/// <summary>
/// One of the game's trains: what it is, the figures it drives by, its paint, and its cars
/// front first (the first car carries the locomotive controller), with what it costs in the
/// garage and its colour on the race board. <see cref="Words"/> is the line about it with places
/// for its figures, which <see cref="TrainWords"/> fills from this record.
/// </summary>
public sealed record TrainDesign(
    string Name,
    string Words,
    TractionFigures Figures,
    Livery Livery,
    IReadOnlyList<CarDesign> Cars)
{
    /// <summary>Coins the garage asks for it.</summary>
    public required int Price { get; init; }

    /// <summary>The swatch of its row on the race board, for the player's train and the opponents alike; taken from its paint.</summary>
    public required Color BoardColour { get; init; }

    /// <summary>The line about the train as the player reads it, its figures filled in.</summary>
    public string Description => TrainWords.Describe(this);

    /// <summary>Length over all cars with their couplings.</summary>
    public float Length => Cars.Sum(c => c.Length) + (Cars.Count - 1) * TrainFactory.CouplingGap;
}
