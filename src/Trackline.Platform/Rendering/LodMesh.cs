namespace Trackline.Platform.Rendering;

/// <summary>
/// A model in two versions: <see cref="Near"/> in full, and <see cref="Far"/>, a fraction of its
/// vertices, drawn once the camera is <see cref="FarFrom"/> metres or more from it. Beyond
/// <see cref="DrawDistance"/> neither is drawn. Hand it to <see cref="MeshRenderer.Use"/>.
/// </summary>
public sealed record LodMesh(Mesh Near, Mesh? Far, float FarFrom, float DrawDistance = float.PositiveInfinity);
