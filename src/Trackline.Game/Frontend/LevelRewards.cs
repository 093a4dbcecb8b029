using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// What one level list adds to the scene's arrays: per level button, the label that shows the
/// coins its level pays once it is completed, and those coins. A list without them shows none.
/// </summary>
public sealed class LevelRewards
{
    public TextLabel[] Labels { get; set; } = [];

    public int[] Coins { get; set; } = [];
}
