namespace Zanbolt.Engine;

/// <summary>
/// A named node of a scene: tag, layer, active flag, a <see cref="Transform"/> and an ordered list
/// of components. Objects made with no parent go into the scene being built, or else the active
/// scene; <see cref="CreateTemplate"/> makes a root that belongs to no scene and never runs.
/// </summary>
public sealed class GameObject : EngineObject
{
    private int layer;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal Scene? scene;
    internal readonly List<Component> components = new(4);

    public string Name { get; set; }

    /// <summary>The tag of an object nothing has tagged.</summary>
    public const string UntaggedTag = "Untagged";

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene => scene;

    public bool IsTemplate => scene is null;

    internal bool Live => scene is { building: false } && !destroyed;

    public GameObject(string name = "GameObject") : this(name, (Transform?)null) { }

    public GameObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform();
        Transform.owner = this;
        components.Add(Transform);
        if (parent is not null)
        {
            Transform.AttachTo(parent);
            scene = parent.GameObject.scene;
        }
        else
        {
            scene = GameEngine.Current.Scenes.SceneForNewObjects;
            scene?.roots.Add(this);
        }
        activeInHierarchy = scene is not null && (parent is null || parent.GameObject.activeInHierarchy);
    }

    private GameObject(string name, bool template)
    {
        _ = template;
        Name = name;
        Transform = new Transform();
        Transform.owner = this;
        components.Add(Transform);
    }

    /// <summary>A root outside every scene: build a template under it and register it in Resources.</summary>
    public static GameObject CreateTemplate(string name) => new(name, true);

    /// <summary>A copy's node: made bare, then placed by the cloner.</summary>
    internal static GameObject CreateDetached(string name) => new(name, true);

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException("Not a component type: " + type.Name, nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        if (destroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object: " + Name);
        component.owner = this;
        components.Add(component);
        if (activeInHierarchy && Live) Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveForQuery(this)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    internal static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !ActiveForQuery(go)) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (var child in go.Transform.children)
            CollectInChildren(child.GameObject, includeInactive, result);
    }

    // Templates never run, but reading them behaves as if they were active.
    private static bool ActiveForQuery(GameObject go)
    {
        if (go.scene is not null) return go.activeInHierarchy;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.activeSelf) return false;
        return true;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Calls every method of that name on this object's components (the first argument, if it takes one).</summary>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messages.Send(this, methodName, null, false, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messages.Send(this, methodName, value, true, options);

    /// <summary>The first active object of that name in the loaded scenes; "a/b" walks a path from a root.</summary>
    public static GameObject? Find(string name) => SceneQuery.Find(name);

    public static GameObject? FindWithTag(string tag) => SceneQuery.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneQuery.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneQuery.FindAllWithTag(tag);

    public override string ToString() => Name;
}
