namespace Trackline.Platform.Rendering;

/// <summary>A square cell of the ground, by its column and row of <see cref="SightSets.CellSize"/> metres, and one view of the train looked from there.</summary>
public readonly record struct SightCell(int X, int Z, int View);
