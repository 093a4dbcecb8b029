namespace Trackline.Content.Ui;

/// <summary>One train's specification panel in the garage: what it is and its real figures.</summary>
public sealed record TrainCard(string Name, string Description, float PowerKw, float MassTonnes, float TopSpeedKmh, int Cars);
