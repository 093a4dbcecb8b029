namespace Trackline.Game.Progress;

/// <summary>How the stored "sound" value is read by the sound buttons.</summary>
public static class SoundValue
{
    /// <summary>
    /// Sound counts as on above 0.6. The float is widened to double and compared with the double
    /// 0.6, so a stored float 0.6 (0.6000000238...) counts as on and 0.5 as off.
    /// </summary>
    public static bool CountsAsOn(float stored) => (double)stored > 0.6;
}
