using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>A car's built model: the body mesh and where its doors, lamps, cab and saloon are, in car space.</summary>
internal sealed class CarModel
{
    public required Mesh Body { get; init; }

    /// <summary>The body as seen from <see cref="CarDistances.BodyFarFrom"/> on: a fraction of the vertices, its wheels as fixed discs.</summary>
    public required Mesh FarBody { get; init; }

    /// <summary>
    /// The body from <see cref="CarDistances.BodyDistantFrom"/> on: the far body's outline and
    /// paint, without what is under a pixel there (the tops of the thin fittings on its
    /// sides), its wheels with half the sides.
    /// </summary>
    public required Mesh DistantBody { get; init; }

    /// <summary>The three versions of the body, for a renderer to use.</summary>
    public LodMesh BodyVersions => new(Body, FarBody, CarDistances.BodyFarFrom, Distant: DistantBody, DistantFrom: CarDistances.BodyDistantFrom);

    /// <summary>The inside of the front cab, drawn with the body; null without a front cab.</summary>
    public Mesh? Cab { get; init; }

    /// <summary>The rings the body is lofted through, front first.</summary>
    public IReadOnlyList<BodyRing> Shell { get; init; } = Array.Empty<BodyRing>();

    /// <summary>Middle of each passenger doorway along the car (one per side at each of these).</summary>
    public required IReadOnlyList<float> Doorways { get; init; }

    /// <summary>Where the wheelsets' axles sit along the car.</summary>
    public IReadOnlyList<float> Axles { get; init; } = Array.Empty<float>();

    public float DoorWidth { get; init; } = 1.3f;

    public float DoorHeight { get; init; } = 1.95f;

    /// <summary>Height of the saloon floor above the rail.</summary>
    public float Floor { get; init; } = 1.15f;

    public float HalfWidth { get; init; } = 1.42f;

    public float Roof { get; init; } = 3.85f;

    /// <summary>Lamp points at the front end (when it has a cab), mirrored for the rear.</summary>
    public IReadOnlyList<Vector3> Headlamps { get; init; } = Array.Empty<Vector3>();

    /// <summary>Where the driver's door sits along the car, behind the front cab.</summary>
    public float CabDoor { get; init; }

    /// <summary>The driver's eye in the front cab.</summary>
    public Vector3 DriverEye { get; init; }

    /// <summary>Where the cab lamp hangs, under the cab ceiling.</summary>
    public Vector3 CabLamp { get; init; }

    /// <summary>What the body wholly encloses, the cabs left out: what the car hides of whatever lies behind it.</summary>
    public CarSolid Solid { get; init; } = CarSolid.None;

    /// <summary>Saloon stretch (from, to) where seats go, clear of cabs and doors' vestibules.</summary>
    public (float From, float To) Saloon { get; init; }
}
