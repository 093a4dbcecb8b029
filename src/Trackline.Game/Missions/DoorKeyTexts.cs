namespace Trackline.Game.Missions;

/// <summary>
/// What the door panel says to a player who pressed a door key (1 to 4) while it waits: those
/// keys only move the train's doors, and its button is what the station waits for.
/// </summary>
public static class DoorKeyTexts
{
    public const string LetPassengersOn = "Keys 1 to 4 only move the doors. Press Enter or the pad's A to let the passengers on.";
    public const string CloseAndGo = "Keys 1 to 4 only move the doors. Press Enter or the pad's A to close up and set off.";
    public const string LetPassengersOff = "Keys 1 to 4 only move the doors. Press Enter or the pad's A to let the passengers off.";
}
