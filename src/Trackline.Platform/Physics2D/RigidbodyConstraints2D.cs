namespace Trackline.Platform.Physics2D;

/// <summary>Motions a 2D body is not allowed.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
