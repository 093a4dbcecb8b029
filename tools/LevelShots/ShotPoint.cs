namespace Trackline.Tools.LevelShots;

/// <summary>Where a level is most itself: the chainage the picture is taken at, and the train that drives it.</summary>
public sealed record ShotPoint(int Mode, int Level, float At, int Train, string What);
