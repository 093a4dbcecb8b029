
namespace Trackline.Content.Trains;

/// <summary>The body shapes the five trains are drawn with.</summary>
public enum CarStyle
{
    HeritageLoco,
    HeritageCoach,
    Commuter,
    ElectricLoco,
    IntercityCoach,
    DoubleDeck,
    HighSpeed,
}
