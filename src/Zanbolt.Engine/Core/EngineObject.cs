namespace Zanbolt.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Holds the
/// destroy, copy and liveness helpers so components can call them unqualified.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True until the object has been destroyed (at the end of the frame of its Destroy).</summary>
    public bool Alive => !destroyed;

    /// <summary>Empty or destroyed is "not alive". Use this instead of comparing with null.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        GameEngine.Current.destroyer.Schedule(obj!, delay);
    }

    /// <summary>Copies a template or a live object; see <see cref="Cloner"/>.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent);

    /// <summary>Moves a root object (and its tree) to the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        var root = go.Transform.Root.GameObject;
        GameEngine.Current.Scenes.MoveToPersistent(root);
    }

    public static T? FindObjectOfType<T>() where T : Component => SceneQuery.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : Component => SceneQuery.FindObjectsOfType<T>();
}
