
namespace Trackline.Content.Racing.Course;

/// <summary>
/// Opponents <paramref name="A"/> and <paramref name="B"/> (1 to 5) change places from chainage
/// <paramref name="At"/> over <paramref name="Length"/> metres, their lines crossing halfway.
/// </summary>
public sealed record LaneSwap(int A, int B, float At, float Length = 220f)
{
    /// <summary>Where the two lines cross.</summary>
    public float Crossing => At + Length * 0.5f;
}
