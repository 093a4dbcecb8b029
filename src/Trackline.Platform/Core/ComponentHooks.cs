using System.Collections.Concurrent;
using System.Reflection;

namespace Trackline.Platform.Core;

/// <summary>
/// Which of the every-frame hooks a kind of component has of its own. Most components of a level
/// (meshes, colliders, markers) have neither, and the frame's loops pass them by without a call.
/// </summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> Known = new();

    public static (bool Update, bool FixedUpdate) Of(Type kind) => Known.GetOrAdd(kind, k => (Overrides(k, nameof(Component.Update)), Overrides(k, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type kind, string hook)
    {
        for (var t = kind; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == hook && m.GetParameters().Length == 0 && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
        }
        return false;
    }
}
