namespace Trackline.Content.Audio;

/// <summary>The harmonics of the instruments the sounds are played on, from the fundamental up.</summary>
internal static class Timbres
{
    public static readonly float[] Reed = [1f, 0.85f, 0.7f, 0.52f, 0.4f, 0.3f, 0.22f, 0.15f, 0.1f, 0.07f];
    public static readonly float[] Brass = [1f, 0.75f, 0.55f, 0.4f, 0.28f, 0.18f, 0.1f];
    public static readonly float[] Mellow = [1f, 0.22f, 0.08f];
}
