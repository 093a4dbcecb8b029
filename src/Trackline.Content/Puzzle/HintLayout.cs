using System.Numerics;

namespace Trackline.Content.Puzzle;

/// <summary>A level's hint marks: world positions along the solution's track, from the start to the goal.</summary>
public sealed record HintLayout(IReadOnlyList<Vector2> Marks);
