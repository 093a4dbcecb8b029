using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics;

namespace Trackline.Content.Routes;

/// <summary>Trigger volumes along a route, placed by chainage and lying along the line.</summary>
internal static class RouteVolumes
{
    /// <summary>Width and height of a volume across the line: the train's body and no neighbouring track.</summary>
    public const float Width = 7f;

    public const float Height = 8f;

    /// <summary>A trigger volume tagged <paramref name="tag"/> over the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SceneObject Along(RoutePlan plan, string name, string tag, float from, float to, float width = Width)
    {
        var a = plan.PositionAt(from);
        var b = plan.PositionAt(to);
        var o = plan.Root.Scene.CreateObject(name, plan.Root.Transform);
        o.Tag = tag;
        var along = b - a;
        var flat = new Vector3(along.X, 0f, along.Z);
        var rotation = flat.LengthSquared() > 1e-6f ? Transform.LookRotation(flat, Vector3.UnitY) : plan.FacingAt(from);
        o.Transform.SetPositionAndRotation((a + b) * 0.5f + Vector3.UnitY * (Height * 0.5f - 1f), rotation);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, Height, MathF.Max(1f, flat.Length()));
        return o;
    }

    /// <summary>A thin trigger volume across the line at <paramref name="at"/>.</summary>
    public static SceneObject Across(RoutePlan plan, string name, string tag, float at, float depth = 8f) =>
        Along(plan, name, tag, at - depth * 0.5f, at + depth * 0.5f);

    /// <summary>A trigger volume of <paramref name="size"/> at a world point, not tied to the line.</summary>
    public static SceneObject At(SceneObject parent, string name, string tag, Vector3 centre, Quaternion rotation, Vector3 size, bool trigger = true)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Tag = tag;
        o.Transform.SetPositionAndRotation(centre, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size;
        return o;
    }
}
