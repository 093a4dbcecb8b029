
namespace Trackline.Content.Frontend;

/// <summary>What the front end's screens show that comes from the game's data: trains, modes, levels.</summary>
internal sealed record MenuContent(
    IReadOnlyList<TrainCard> Trains,
    IReadOnlyList<ModeCard> Modes,
    LevelListContent Career,
    LevelListContent City,
    LevelListContent Race,
    string Version);
