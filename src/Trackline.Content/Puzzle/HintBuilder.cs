using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle;

/// <summary>Turns a hint file into the level's hint object: one hidden mark per line, in order along the track.</summary>
internal static class HintBuilder
{
    /// <summary>World size of a mark.</summary>
    public const float MarkSize = 0.32f;

    public const int MarkSortingOrder = 15;

    public static Template Template(string path, HintLayout layout) => new(path, scene => Build(scene, layout));

    public static SceneObject Build(Scene scene, HintLayout layout)
    {
        var root = scene.CreateObject("Hint");
        for (var i = 0; i < layout.Marks.Count; i++)
        {
            var mark = scene.CreateObject("Mark " + (i + 1), root.Transform);
            mark.Transform.LocalPosition = new Vector3(layout.Marks[i], -0.3f);
            var sprite = mark.AddComponent<SpriteRenderer>();
            sprite.Sprite = TileArt.Mark;
            sprite.PixelsPerUnit = TileArt.Mark.Width / MarkSize;
            sprite.SortingOrder = MarkSortingOrder;
            // Hidden from the first frame; the reveal gives each its colour.
            sprite.Color = Color.Clear;
        }
        root.AddComponent<Hint>();
        return root;
    }
}
