/*
 * Finds objects by walking the scene trees depth first, a parent before its children, with no
 * index, so the cost grows with the number of objects. LoadedScenes sets the order: the active
 * scene, then one being built, then the kept objects. The single-object searches return the first
 * match in that order, or null.
 */
using System.Buffers;
using System.Numerics;

namespace Velkrin.Engine.Core;

// Finding objects by name, path, tag or type, and counting them.
public sealed partial class World
{
    // ---- lookup ----

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        // The reference test keeps a scene that is both building and active from being visited,
        // and counted, twice.
        if (BuildingScene is not null && !ReferenceEquals(BuildingScene, ActiveScene)) yield return BuildingScene;
        yield return KeepScene;
    }

    internal GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var path = nameOrPath.TrimStart('/');
        // A path must start at a root, while a plain name matches at any depth. "/Track/Start"
        // loses its leading slash, the next slash is at 5, so root "Track" is asked for "Start".
        var slash = path.IndexOf('/');
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                if (slash >= 0)
                {
                    if (!path.AsSpan(0, slash).SequenceEqual(root.Name)) continue;
                    var found = root.Transform.Find(path[(slash + 1)..]);
                    // An inactive match does not end the search; a later root of the same name may
                    // still give an active one.
                    if (found is not null && (includeInactive || found.GameObject.ActiveInHierarchy))
                        return found.GameObject;
                }
                else
                {
                    var found = FindByName(root, path, includeInactive);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name, bool includeInactive)
    {
        // ActiveSelf is enough here: the walk starts at a root and stops at the first inactive
        // object, so the ancestors of whatever it reaches are active.
        if (!includeInactive && !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindByName(child.GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        // Skips the whole subtree, so a tagged object under an inactive parent is not found.
        if (!go.ActiveSelf) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindTag(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (!root.IsDestroyed) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Number of live objects in all loaded scenes; for tests and benchmarks.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) n += CountSubtree(root);
        return n;
    }

    private static int CountSubtree(GameObject go)
    {
        // Counts the object itself, active or not: a root with two leaf children gives 3.
        var n = 1;
        foreach (var child in go.Transform.Children) n += CountSubtree(child.GameObject);
        return n;
    }
}
