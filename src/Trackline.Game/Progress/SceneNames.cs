namespace Trackline.Game.Progress;

/// <summary>The scenes of the game, by the exact names the loaders pass.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene: the title screen whose loader opens the front end. No game code loads it by name.</summary>
    public const string Startup = "Startup";

    public const string MainMeny = "MainMeny";
    public const string Career = "Career";
    public const string City = "City";
    public const string Racing = "Racing";
    public const string Puzzle = "Puzzle";
}
