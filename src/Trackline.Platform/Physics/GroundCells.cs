namespace Trackline.Platform.Physics;

/// <summary>The ground's grid of square cells that both broad phases file boxes under.</summary>
internal static class GroundCells
{
    public static int Cell(float v) => (int)MathF.Floor(v / PhysicsWorld.CellSize);

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
