using System.Globalization;
using Trackline.Content.Trains;

namespace Trackline.Content.Frontend;

/// <summary>One train's card in the garage: its name, what it is, and the figures it drives by.</summary>
internal sealed record TrainCard(string Name, string Description, IReadOnlyList<TrainCardRow> Rows)
{
    /// <summary>The card of <paramref name="design"/>: its words and its rows come from the one record, written the same way.</summary>
    public static TrainCard Of(TrainDesign design) => new(
        design.Name,
        design.Description,
        [
            new TrainCardRow("POWER", TrainWords.Power(design.Figures.PowerKw)),
            new TrainCardRow("MASS", TrainWords.Mass(design.Figures.MassTonnes)),
            new TrainCardRow("TOP SPEED", TrainWords.Speed(design.Figures.DesignSpeedKmh)),
            new TrainCardRow("CARS", design.Cars.Count.ToString(CultureInfo.InvariantCulture)),
        ]);
}
