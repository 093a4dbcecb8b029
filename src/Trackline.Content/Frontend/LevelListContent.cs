
namespace Trackline.Content.Frontend;

/// <summary>
/// One mode's level list: the panel's name, its heading, one route name per level, and the
/// spacing the list scrolls by (a level button every <see cref="Step"/> canvas units).
/// </summary>
public sealed record LevelListContent(string PanelName, string Suffix, string Title, string Subtitle, IReadOnlyList<string> Levels, int Step);
