using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>The objects the manager makes at run time (list buttons, boards, balls, hint objects), kept in lists until they go.</summary>
internal static class SpawnedObjects
{
    /// <summary>Destroys every object of <paramref name="list"/> and empties it.</summary>
    public static void DestroyAll(Component owner, List<SceneObject> list)
    {
        foreach (var o in list) owner.Destroy(o);
        list.Clear();
    }

    /// <summary>Destroys element 0 of <paramref name="list"/>, if any, and removes it.</summary>
    public static void DestroyFirst(Component owner, List<SceneObject> list)
    {
        if (list.Count == 0) return;
        owner.Destroy(list[0]);
        list.RemoveAt(0);
    }
}
