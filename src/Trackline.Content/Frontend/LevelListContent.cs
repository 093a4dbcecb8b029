
namespace Trackline.Content.Frontend;

/// <summary>
/// One mode's level list: the panel's name, its heading, per level its route's name and the
/// coins it pays, and the spacing the list scrolls by (a level button every <see cref="Step"/>
/// canvas units).
/// </summary>
internal sealed record LevelListContent(string PanelName, string Suffix, string Title, string Subtitle, IReadOnlyList<string> Levels, IReadOnlyList<int> Rewards, int Step);
