using System.Runtime.CompilerServices;
using Trackline.Content.Missions;
using Trackline.Content.Racing;
using Trackline.Content.Trains;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Content;

/// <summary>
/// The tables the driving scenes and the front end are built from: the levels of each driving
/// mode and the garage's trains, each with its price and race colour. The game is built from
/// <see cref="Standard"/>; a copy with a row more is a game with a level or a train more, and the
/// counts, the stored-key bounds and every list follow from the rows. (The puzzle's packs and
/// their levels are counted in <see cref="Puzzle.PuzzleLevels"/>; the puzzle's keys are bounded by them.)
/// </summary>
public sealed record GameContent(
    IReadOnlyList<MissionLevel> CareerLevels,
    IReadOnlyList<MissionLevel> CityLevels,
    IReadOnlyList<RaceLevel> RaceLevels,
    IReadOnlyList<TrainDesign> Trains)
{
    private static readonly ConditionalWeakTable<SceneManager, GameContent> ByScenes = new();

    /// <summary>The game as it ships.</summary>
    public static GameContent Standard { get; } = new(
        Missions.CareerLevels.All,
        Missions.CityLevels.All,
        Racing.RaceLevels.All,
        TrainCatalog.All);

    /// <summary>How many rows the driving tables and the garage hold, as the game's rules count them.</summary>
    public TableCounts Counts => new(CareerLevels.Count, CityLevels.Count, RaceLevels.Count, Trains.Count, Puzzle.PuzzleLevels.Packs, Puzzle.PuzzleLevels.LevelsPerPack);

    /// <summary>The stored keys with the bounds these tables give them; the command line checks its settings against it.</summary>
    public KeyTable Keys => KeyTable.For(Counts);

    /// <summary>
    /// The tables <paramref name="scene"/> is built from: those its engine's scenes were registered
    /// with, else the game as it ships (a scene registered on its own, as a test may do).
    /// </summary>
    public static GameContent Of(Scene scene) => Of(scene.Engine);

    /// <summary>The tables the scenes of <paramref name="engine"/> are built from.</summary>
    public static GameContent Of(Engine engine) =>
        ByScenes.TryGetValue(engine.Scenes, out var content) ? content : Standard;

    /// <summary>
    /// Puts this content in force for the engine whose scenes are <paramref name="scenes"/>: its
    /// scenes are built from these tables, and the game's rules count these rows.
    /// </summary>
    internal void UseFor(SceneManager scenes)
    {
        ByScenes.AddOrUpdate(scenes, this);
        GameTables.Use(scenes, Counts);
    }
}
