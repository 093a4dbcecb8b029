using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle;

/// <summary>The ball each level is given: a red ball with a pale band that turns as it rolls, and a highlight that does not.</summary>
internal static class BallBuilder
{
    /// <summary>World size of the ball's pictures.</summary>
    public const float Size = 0.55f;

    public static Template Template() => new("Ball", scene =>
    {
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, -0.5f);
        var body = scene.CreateObject("BallBody", ball.Transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = TileArt.Ball;
        bodySprite.PixelsPerUnit = TileArt.Ball.Width / Size;
        bodySprite.SortingOrder = 10;
        var shine = scene.CreateObject("BallShine", ball.Transform);
        var shineSprite = shine.AddComponent<SpriteRenderer>();
        shineSprite.Sprite = TileArt.BallShine;
        shineSprite.PixelsPerUnit = TileArt.BallShine.Width / Size;
        shineSprite.SortingOrder = 11;
        var box = ball.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        box.IsTrigger = true;
        ball.AddComponent(new Ball { body = body.Transform, radius = Size * 0.5f });
        return ball;
    });
}
