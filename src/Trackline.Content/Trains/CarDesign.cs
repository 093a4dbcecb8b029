
namespace Trackline.Content.Trains;

/// <summary>One car of a train design: its shape, size, mass, doors and cabs.</summary>
public sealed record CarDesign(
    string Name,
    CarStyle Style,
    float Length,
    float BogieCentres,
    float MassTonnes,
    int DoorwaysPerSide,
    bool CabFront = false,
    bool CabRear = false,
    bool Pantograph = false,
    int AxlesPerBogie = 2);
