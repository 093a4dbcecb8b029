using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>The few materials a route's scenery shares, so static batching can merge it into few draws.</summary>
internal sealed class MissionMaterials
{
    /// <summary>Everything painted by vertex colour and lit by the sun.</summary>
    public Material Scenery { get; } = Material.Lit("Scenery", Color.White);

    /// <summary>Leaves and thin boards, seen from both sides.</summary>
    public Material Foliage { get; } = new("Foliage") { DoubleSided = true };

    public Material RedLamp { get; } = Material.Glow("RedLamp", Color.FromBytes(255, 40, 30));

    public Material AmberLamp { get; } = Material.Glow("AmberLamp", Color.FromBytes(255, 184, 28));

    public Material GreenLamp { get; } = Material.Glow("GreenLamp", Color.FromBytes(60, 240, 90));

    public Material WhiteLamp { get; } = Material.Glow("WhiteLamp", Color.FromBytes(255, 246, 214));

    /// <summary>Moving things (cars, animals, walking people): drawn one by one, never merged.</summary>
    public Material Movers { get; } = Material.Lit("Movers", Color.White);
}
