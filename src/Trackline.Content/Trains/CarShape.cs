using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>The outline, paint and fittings that make one kind of car recognisable.</summary>
internal sealed class CarShape
{
    public required BodyRing Full { get; init; }

    public required Func<float, BodyRing[]> Nose { get; init; }

    public required Func<Livery, int, BodyEdge, Color> Paint { get; init; }

    public Func<float, IReadOnlyList<Vector3>> Headlamps { get; init; } = _ => Array.Empty<Vector3>();

    /// <summary>Adds the shape's fittings to the near model and their flat faces to the far one.</summary>
    public Action<MeshBuilder, MeshBuilder, CarDesign, Livery, float[]> Details { get; init; } = (_, _, _, _, _) => { };

    public float Floor { get; init; } = 1.15f;

    public float DoorWidth { get; init; } = 1.3f;

    public float DoorHeight { get; init; } = 1.95f;

    public bool EndDoors { get; init; }

    /// <summary>The driving cab behind a cab end; null for cars that are never driven.</summary>
    public CabPlan? Cab { get; init; }
}

