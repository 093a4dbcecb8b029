namespace Trackline.Game.Progress;

/// <summary>The values stored under "Mode".</summary>
public static class DrivingMode
{
    public const int Career = 1;
    public const int InterCity = 2;
    public const int Race = 3;
}
