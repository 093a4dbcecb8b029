namespace Trackline.Platform.Rendering;

/// <summary>
/// A model in up to three versions: <see cref="Near"/> in full; <see cref="Far"/>, a fraction of
/// its vertices, drawn once the camera is <see cref="FarFrom"/> metres or more from it; and
/// <see cref="Distant"/>, cheaper again, in place of the far version from
/// <see cref="DistantFrom"/> metres on (none when null). Beyond <see cref="DrawDistance"/> nothing
/// is drawn. Hand it to <see cref="MeshRenderer.Use"/>.
/// </summary>
public sealed record LodMesh(Mesh Near, Mesh? Far, float FarFrom, float DrawDistance = float.PositiveInfinity, Mesh? Distant = null, float DistantFrom = float.PositiveInfinity);
