using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>A level button's star slots and its open look.</summary>
public sealed class LevelButtonScript : Component
{
    public Sprite? star;
    public Sprite? levelUnlocked;
    public SceneObject[] stars = [];

    /// <summary>Shows <paramref name="s"/> filled stars; the other slots keep the image they have.</summary>
    public void SetStars(int s)
    {
        for (var i = 0; i < s && i < stars.Length; i++)
        {
            if (stars[i].GetComponent<Image>() is { } image) image.Sprite = star;
        }
    }
}
