/*
 * Searches the current engine's loaded scenes by name, path, tag or component type. The recursive
 * helpers test an object before its children and take siblings in list order, so among several
 * matches the one earliest in that walk wins. An inactive or destroyed object ends the walk for
 * its whole subtree. No index or cache is kept: a search that finds nothing visits the whole
 * active tree.
 */
namespace Zanbolt.Engine;

/// <summary>Look-ups over the active objects of the loaded scenes, in scene order.</summary>
internal static class SceneQuery
{
    public static GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            // With "/Level/Door" the path becomes "Level/Door", slash is 5, the root name is
            // "Level" and "Door" is left for Transform.Find. "/Level" leaves no slash, so only
            // root objects can match.
            var path = name.TrimStart('/');
            int slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in GameEngine.Current.Scenes.Loaded)
                foreach (var root in scene.roots)
                {
                    // Roots may share a name: when the rest of the path is missing under one, the
                    // loop goes on to the next.
                    if (root.Name != rootName || !root.activeInHierarchy) continue;
                    if (slash < 0) return root;
                    // Transform.Find also returns inactive children, so the result's active state
                    // is tested before it is accepted.
                    var t = root.Transform.Find(path[(slash + 1)..]);
                    if (t is not null && t.GameObject.activeInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var scene in GameEngine.Current.Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // Returning here skips the children as well, without looking at them.
        if (!go.activeInHierarchy || go.destroyed) return null;
        if (go.Name == name) return go;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in GameEngine.Current.Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                var found = FindTagIn(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.activeInHierarchy || go.destroyed) return null;
        if (go.Tag == tag) return go;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTagIn(children[i].GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public static GameObject[] FindAllWithTag(string tag)
    {
        // One list is passed down through the whole recursion; with no match the caller gets an
        // empty array, not null.
        var result = new List<GameObject>();
        foreach (var scene in GameEngine.Current.Scenes.Loaded)
            foreach (var root in scene.roots) CollectTag(root, tag, result);
        return result.ToArray();
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> result)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        if (go.Tag == tag) result.Add(go);
        foreach (var child in go.Transform.children) CollectTag(child.GameObject, tag, result);
    }

    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var scene in GameEngine.Current.Scenes.Loaded)
            foreach (var root in scene.roots)
            {
                var found = FindTypeIn<T>(root);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>
    /// Components on the object itself are tried before those of its children. The type test also
    /// accepts classes derived from T.
    /// </summary>
    private static T? FindTypeIn<T>(GameObject go) where T : Component
    {
        if (!go.activeInHierarchy || go.destroyed) return null;
        var list = go.components;
        // A component can be destroyed while its object is still live, so it has its own check.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !t.destroyed) return t;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTypeIn<T>(children[i].GameObject);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike the single search, this hands each active root to GameObject.CollectInChildren, which
    /// appends to the shared list. The list is new for each call, and empty when nothing matches.
    /// </summary>
    public static List<T> FindObjectsOfType<T>() where T : Component
    {
        var result = new List<T>();
        foreach (var scene in GameEngine.Current.Scenes.Loaded)
            foreach (var root in scene.roots)
                if (root.activeInHierarchy) GameObject.CollectInChildren(root, false, result);
        return result;
    }
}
