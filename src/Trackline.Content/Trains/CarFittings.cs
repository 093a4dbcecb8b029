/*
 * Adds shared side and end parts to two mesh builders at once, so a car's near and far models keep
 * matching outlines. Windows places its panes through Fitting, which car building also uses for
 * doorway panels; Buffers writes both versions itself. Nothing is kept between calls.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>The small parts the car shapes share: side windows, thin fittings, buffers and the classic paint.</summary>
internal static class CarFittings
{
    public static bool IsSide(BodyEdge e, params BodyEdge[] edges) => edges.Contains(e);

    /// <summary>
    /// Returning exactly ModelKit.Glass matters beyond colour: CabInterior compares paint with it
    /// to decide where the cab lining stays open. The lower faces fall through to the body colour.
    /// </summary>
    public static Color Classic(Livery l, BodyEdge e, bool bandGlass) => e switch
    {
        BodyEdge.SkirtLeft or BodyEdge.SkirtRight or BodyEdge.Bottom => l.Skirt,
        BodyEdge.BandLeft or BodyEdge.BandRight => bandGlass ? ModelKit.Glass : l.Body,
        BodyEdge.RoofLeft or BodyEdge.RoofTop or BodyEdge.RoofRight => l.Roof,
        BodyEdge.ShoulderLeft or BodyEdge.ShoulderRight => l.Upper,
        BodyEdge.UpperLeft or BodyEdge.UpperRight => l.Upper,
        _ => l.Body,
    };

    /// <summary>Separate windows on both sides between <paramref name="low"/> and <paramref name="high"/>, skipping doorways.</summary>
    public static void Windows(MeshBuilder b, MeshBuilder far, float from, float to, float pitch, float width, float low, float high, float halfWidth, float[] doorways, float doorWidth)
    {
        // Centres start half a pitch in; pitch must be positive or the loop never ends.
        for (var z = from + pitch * 0.5f; z < to; z += pitch)
        {
            // Keeps 0.15 between window and doorway edges: a 1.2 window beside a 1.3 doorway is
            // dropped when their centres are under 1.4 apart.
            if (doorways.Any(d => MathF.Abs(d - z) < (doorWidth + width) * 0.5f + 0.15f)) continue;
            foreach (var side in new[] { -1f, 1f })
            {
                // Half the 0.012 thickness puts the inner face exactly at halfWidth.
                Fitting(b, far, new Vector3(side * (halfWidth + 0.006f), (low + high) * 0.5f, z), new Vector3(0.012f, high - low, width), ModelKit.Glass);
            }
        }
    }

    /// <summary>A thin box on the car's side in the near model, its outer face in the far one.</summary>
    public static void Fitting(MeshBuilder near, MeshBuilder far, Vector3 centre, Vector3 size, Color color)
    {
        near.Box(centre, size, color);
        FarParts.SideOfBox(far, centre, size, color);
    }

    public static void Buffers(MeshBuilder b, MeshBuilder far, float half, float height)
    {
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var x in new[] { -0.88f, 0.88f })
            {
                // Centred 0.3 out and 0.6 long, so it runs from the car's end to 0.6 beyond; the
                // coupler reaches only 0.4.
                var buffer = new Vector3(x, height, end * (half + 0.3f));
                b.Box(buffer, new Vector3(0.36f, 0.36f, 0.6f), ModelKit.Steel);
                FarParts.Buffer(far, buffer, new Vector3(0.36f, 0.36f, 0.6f), end, ModelKit.Steel);
            }
            var coupler = new Vector3(0, height - 0.05f, end * (half + 0.2f));
            b.Box(coupler, new Vector3(0.3f, 0.25f, 0.4f), ModelKit.Rubber);
            FarParts.Buffer(far, coupler, new Vector3(0.3f, 0.25f, 0.4f), end, ModelKit.Rubber);
        }
    }
}
