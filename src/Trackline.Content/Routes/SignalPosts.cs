using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>The signal posts that stand beside the track ahead of switches.</summary>
internal static class SignalPosts
{
    /// <summary>
    /// A signal post beside the track, its head facing oncoming trains: a concrete base, the post
    /// with a ladder up its back, a black head on a white-edged backboard with a hood over each of
    /// its two lamps (the lamps themselves, at 4.8 m and 5.4 m, are lit objects of their own), and a cap.
    /// </summary>
    public static void SignalPost(MeshBuilder b, Vector3 foot, float yaw)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(foot) * saved;
        var metal = Color.FromBytes(60, 60, 64);
        var black = Color.FromBytes(20, 20, 22);
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.5f, 0.9f), RouteScenery.Concrete);
        b.Box(new Vector3(0, 2.5f, 0), new Vector3(0.2f, 5f, 0.2f), metal);
        // The ladder behind the post, away from the train.
        foreach (var x in new[] { -0.22f, 0.22f }) b.Box(new Vector3(x, 2.3f, -0.32f), new Vector3(0.05f, 4.2f, 0.05f), metal);
        for (var y = 0.6f; y < 4.4f; y += 0.35f) b.Box(new Vector3(0, y, -0.32f), new Vector3(0.44f, 0.04f, 0.04f), metal);
        b.Box(new Vector3(0, 4.4f, -0.18f), new Vector3(0.9f, 0.06f, 0.5f), metal);
        // The head: a white-edged backboard, the black face and hoods over the lamps.
        b.Box(new Vector3(0, 5.1f, -0.02f), new Vector3(0.92f, 1.62f, 0.04f), Color.FromBytes(236, 236, 232));
        b.Box(new Vector3(0, 5.1f, 0.08f), new Vector3(0.72f, 1.42f, 0.2f), black);
        foreach (var y in new[] { 4.8f, 5.4f }) b.Box(new Vector3(0, y + 0.2f, 0.3f), new Vector3(0.42f, 0.05f, 0.34f), black);
        b.Box(new Vector3(0, 5.92f, 0.04f), new Vector3(0.5f, 0.08f, 0.3f), metal);
        b.Placement = saved;
    }
}
