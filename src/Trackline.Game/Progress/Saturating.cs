namespace Trackline.Game.Progress;

/// <summary>
/// Sums of stored ints that stop at the int limits instead of wrapping round: a player with
/// nearly the most coins an int holds who wins a level must not wake up deep in debt.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}
