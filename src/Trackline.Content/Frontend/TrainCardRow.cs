
namespace Trackline.Content.Frontend;

/// <summary>One figure on a train's card: what it is ("POWER") and how much ("2,000 kW").</summary>
internal sealed record TrainCardRow(string Name, string Value);
