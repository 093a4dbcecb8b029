namespace Trackline.Game.Racing;

/// <summary>An opponent's run: its start and its finish, in metres along its own line.</summary>
public sealed record RaceLine(float Start, float Finish);
