using System.Runtime.CompilerServices;
using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// Values that live as long as the program runs, kept per engine: the game runs one engine for
/// its whole life, so that is one set for the program, while tests that run several engines side
/// by side each get a fresh set, as a fresh start of the program would.
/// </summary>
internal static class ClassWide<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<Engine, T> Values = new();

    /// <summary>The set of the engine running on this thread (a spare one when none runs).</summary>
    public static T Current => Engine.CurrentOrNull is { } engine ? Values.GetValue(engine, _ => new T()) : Spare;

    [ThreadStatic] private static T? _spare;

    private static T Spare => _spare ??= new T();
}
