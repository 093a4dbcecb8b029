namespace Trackline.Game.Progress;

/// <summary>The number passed with a rewarded-video request: what the player is watching for.</summary>
public static class RewardKinds
{
    public const int Coins = 0;
    public const int Hints = 1;
}
