namespace Zanbolt.Engine;

/// <summary>
/// The engine-wide cache behind the game's single-instance accessors: the first component of a
/// type in the loaded scenes, found once and kept until it dies. Per engine, so parallel tests
/// never see each other's instances.
/// </summary>
public sealed class Instances
{
    private readonly Dictionary<Type, Component> cache = new();

    /// <summary>The cached instance of T, or the first active one in the loaded scenes, or null.</summary>
    public static T? Get<T>() where T : Component
    {
        var self = GameEngine.Current.Instances;
        if (self.cache.TryGetValue(typeof(T), out var c) && EngineObject.IsAlive(c)) return (T)c;
        var found = SceneQuery.FindObjectOfType<T>();
        if (found is not null) self.cache[typeof(T)] = found;
        else self.cache.Remove(typeof(T));
        return found;
    }

    /// <summary>Like <see cref="Get{T}"/>, but makes a surviving object of that name with the component when there is none.</summary>
    public static T GetOrCreate<T>(string objectName) where T : Component, new()
    {
        var found = Get<T>();
        if (found is not null) return found;
        var go = new GameObject(objectName);
        EngineObject.DontDestroyOnLoad(go);
        var created = go.AddComponent<T>();
        GameEngine.Current.Instances.cache[typeof(T)] = created;
        return created;
    }

    /// <summary>Registers an instance explicitly (a component that claims the slot in its Awake).</summary>
    public static void Set<T>(T instance) where T : Component => GameEngine.Current.Instances.cache[typeof(T)] = instance;

    internal void Forget(Component c)
    {
        if (cache.TryGetValue(c.GetType(), out var cached) && cached == c) cache.Remove(c.GetType());
    }
}
