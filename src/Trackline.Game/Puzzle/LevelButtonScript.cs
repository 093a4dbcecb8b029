using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>A level button's star slots, its open look, and the mark of the level to play next.</summary>
public sealed class LevelButtonScript : Component
{
    public Sprite? star;
    public Sprite? levelUnlocked;
    public SceneObject[] stars = [];

    /// <summary>Shown on the furthest level the player has opened: where to carry on.</summary>
    public SceneObject? currentMark;

    /// <summary>Shows <paramref name="s"/> filled stars; the other slots keep the image they have.</summary>
    public void SetStars(int s)
    {
        for (var i = 0; i < s && i < stars.Length; i++)
        {
            if (stars[i].GetComponent<Image>() is { } image) image.Sprite = star;
        }
    }

    /// <summary>Marks this button as the level to carry on from, or not.</summary>
    public void SetCurrent(bool current) => currentMark?.SetActive(current);

    public bool IsCurrent => currentMark is { ActiveSelf: true };
}
