namespace Zanbolt.Engine;

/// <summary>Awake, enable, disable and activation changes of components, in one place.</summary>
internal static class Lifecycle
{
    /// <summary>A component just added to an active object of a live scene.</summary>
    internal static void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }
        if (c.enabledSelf && !c.destroyed && c.owner!.activeInHierarchy) Enable(c);
    }

    internal static void TryEnable(Component c)
    {
        var go = c.owner!;
        if (!go.activeInHierarchy || !go.Live) return;
        Activate(c);
    }

    internal static void TryDisable(Component c)
    {
        if (c.enabledLive) Disable(c);
    }

    private static void Enable(Component c)
    {
        if (c.enabledLive) return;
        c.enabledLive = true;
        var engine = GameEngine.Current;
        engine.callbacks.Register(c);
        c.EngineEnable();
        c.OnEnable();
        if (!c.started && !c.pendingStart && c.enabledLive)
        {
            c.pendingStart = true;
            engine.callbacks.QueueStart(c);
        }
    }

    private static void Disable(Component c)
    {
        c.enabledLive = false;
        var engine = GameEngine.Current;
        engine.callbacks.Unregister(c);
        c.EngineDisable();
        c.OnDisable();
    }

    /// <summary>
    /// Recomputes the active-in-hierarchy flag of an object and its subtree after its own flag,
    /// its parent or its scene changed, and runs the callbacks of every change.
    /// </summary>
    internal static void RefreshActive(GameObject go)
    {
        var parent = go.Transform.parent;
        bool parentActive = parent is null ? go.scene is not null : parent.GameObject.activeInHierarchy;
        Apply(go, parentActive);
    }

    // The whole subtree changes state first, then the callbacks run in tree order, so an Awake or
    // OnEnable already sees every child of a newly active tree as active.
    private static void Apply(GameObject go, bool parentActive)
    {
        var changed = Rent();
        Collect(go, parentActive, changed);
        for (int i = 0; i < changed.Count; i++)
        {
            var g = changed[i];
            if (!g.activeInHierarchy) BecameInactive(g);
            else if (g.Live) BecameActive(g);
        }
        Return(changed);
    }

    private static void Collect(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.activeSelf && !go.destroyed && go.scene is not null;
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        changed.Add(go);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, now, changed);
    }

    // Callbacks may activate other trees while one is being applied: each application has its own list.
    [ThreadStatic] private static Stack<List<GameObject>>? spareLists;

    private static List<GameObject> Rent()
    {
        spareLists ??= new Stack<List<GameObject>>();
        return spareLists.Count > 0 ? spareLists.Pop() : new List<GameObject>(16);
    }

    private static void Return(List<GameObject> list)
    {
        list.Clear();
        spareLists!.Push(list);
    }

    private static void BecameActive(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count && go.activeInHierarchy; i++)
        {
            var c = list[i];
            if (!c.destroyed) Activate(c);
        }
    }

    private static void BecameInactive(GameObject go)
    {
        var list = go.components;
        var engine = GameEngine.Current;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledLive) Disable(c);
            engine.coroutines.StopAll(c);
        }
    }

    /// <summary>After a scene is built: Awake and enable everything active, in scene order.</summary>
    internal static void ActivateBuiltTree(GameObject go)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        BecameActive(go);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) ActivateBuiltTree(children[i].GameObject);
    }

    /// <summary>Tears a component down for good: disable, OnDestroy, forget every schedule.</summary>
    internal static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        var engine = GameEngine.Current;
        if (c.enabledLive) Disable(c);
        engine.coroutines.StopAll(c);
        engine.invokes.Cancel(c, null);
        if (c.pendingStart) c.pendingStart = false;
        if (c.awoken) c.OnDestroy();
        c.EngineDestroy();
        c.destroyed = true;
        engine.Instances.Forget(c);
    }

    internal static void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Children first so that a parent's OnDestroy still sees a consistent tree above it.
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject);
        var list = go.components;
        for (int i = list.Count - 1; i >= 0; i--) DestroyComponent(list[i]);
        go.destroyed = true;
        go.activeInHierarchy = false;
        var parent = go.Transform.parent;
        if (parent is not null && !parent.GameObject.destroyed) parent.children.Remove(go.Transform);
        else go.scene?.roots.Remove(go);
    }
}
