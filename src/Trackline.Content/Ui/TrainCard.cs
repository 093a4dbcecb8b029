namespace Trackline.Content.Ui;

/// <summary>One train's card in the garage: its name, what it is, and the figures it drives by.</summary>
public sealed record TrainCard(string Name, string Description, float PowerKw, float MassTonnes, float TopSpeedKmh, int Cars);
