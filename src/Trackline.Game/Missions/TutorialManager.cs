using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

/// <summary>A hook the tutorial levels' scenes may call; the prompts themselves live on the track.</summary>
public sealed class TutorialManager : Component
{
#pragma warning disable CA1822, IDE0060 // a button target with nothing to do
    public void LevelCondition(int a) { }
#pragma warning restore CA1822, IDE0060
}
