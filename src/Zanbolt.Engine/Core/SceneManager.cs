namespace Zanbolt.Engine;

/// <summary>
/// The build list and the loaded scenes of one engine. Scenes come from builder functions; a
/// load replaces every loaded scene except the persistent one, at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action Build)> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly Scene persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private readonly List<AsyncOperation> background = new();
    private int pendingIndex = -1;
    private Action? pendingFixture;
    private string pendingFixtureName = "";
    private Scene? buildingScene;

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public int BackgroundLoadFrames { get; set; } = 4;

    internal SceneManager() => loaded.Add(persistent);

    // The list itself, so a foreach over it takes no boxed enumerator.
    internal List<Scene> Loaded => loaded;

    /// <summary>The scene that game code sees as current: the last one loaded.</summary>
    public Scene? ActiveScene { get; private set; }

    internal Scene? SceneForNewObjects => buildingScene ?? ActiveScene ?? persistent;

    public int SceneCountInBuildSettings => buildList.Count;

    public IEnumerable<string> SceneNames => buildList.Select(s => s.Name);

    public void AddToBuildList(string name, Action build) => buildList.Add((name, build));

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public string NameAt(int index) => buildList[index].Name;

    /// <summary>Loads by name at the end of this frame; an unknown name logs and changes nothing.</summary>
    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it is not in the build list.");
            return;
        }
        pendingIndex = index;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            Log.Error("Scene with build index " + index + " couldn't be loaded: the build list has " + buildList.Count + " scenes.");
            return;
        }
        pendingIndex = index;
    }

    public AsyncOperation? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it is not in the build list.");
            return null;
        }
        return LoadSceneAsync(index);
    }

    public AsyncOperation? LoadSceneAsync(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            Log.Error("Scene with build index " + index + " couldn't be loaded: the build list has " + buildList.Count + " scenes.");
            return null;
        }
        var op = new AsyncOperation(index);
        background.Add(op);
        return op;
    }

    /// <summary>Loads a scene that is not in the build list (a test fixture) at once.</summary>
    public Scene LoadFixture(string name, Action build)
    {
        UnloadAll();
        return Build(name, -1, build);
    }

    /// <summary>Loads a build-list scene at once; for hosts before the first frame.</summary>
    public Scene LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException("No scene named " + name + " in the build list.", nameof(name));
        UnloadAll();
        return Build(buildList[index].Name, index, buildList[index].Build);
    }

    /// <summary>Asks for a fixture load at the end of the frame, like a build-list load.</summary>
    public void LoadFixtureLater(string name, Action build)
    {
        pendingFixture = build;
        pendingFixtureName = name;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        Transform.SetSceneOfTree(root, persistent);
        persistent.roots.Add(root);
    }

    /// <summary>Called once per frame before the end-of-frame switch: advances background loads.</summary>
    internal void AdvanceBackground()
    {
        for (int i = 0; i < background.Count; i++)
        {
            var op = background[i];
            op.framesLoading++;
            op.Progress = Math.Min(0.9f, 0.9f * op.framesLoading / Math.Max(1, BackgroundLoadFrames));
            if (op.Progress >= 0.9f && op.AllowSceneActivation && pendingIndex < 0) pendingIndex = op.sceneIndex;
        }
    }

    /// <summary>The end-of-frame switch, when one was asked for.</summary>
    internal void ProcessPending()
    {
        if (pendingFixture is not null)
        {
            var build = pendingFixture;
            pendingFixture = null;
            UnloadAll();
            Build(pendingFixtureName, -1, build);
            return;
        }
        if (pendingIndex < 0) return;
        int index = pendingIndex;
        pendingIndex = -1;
        UnloadAll();
        Build(buildList[index].Name, index, buildList[index].Build);
        for (int i = background.Count - 1; i >= 0; i--)
        {
            var op = background[i];
            if (op.sceneIndex != index || !op.AllowSceneActivation || op.Progress < 0.9f) continue;
            op.Progress = 1f;
            op.IsDone = true;
            background.RemoveAt(i);
        }
    }

    /// <summary>Unloads every scene, the persistent one included (the game is ending).</summary>
    /// <summary>Tells every enabled component of an active object in a loaded scene that the game quits.</summary>
    internal void NotifyQuit()
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].roots;
            for (int r = 0; r < roots.Count; r++) NotifyQuit(roots[r]);
        }
    }

    private static void NotifyQuit(GameObject go)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Type.HasApplicationQuit || !c.IsActiveAndEnabled) continue;
            try
            {
                c.OnApplicationQuit();
            }
            catch (Exception ex)
            {
                GameEngine.Current.Fail(c, "OnApplicationQuit", ex);
            }
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) NotifyQuit(children[i].GameObject);
    }

    internal void UnloadEverything()
    {
        UnloadAll();
        for (int r = persistent.roots.Count - 1; r >= 0; r--)
        {
            if (r >= persistent.roots.Count) continue;
            Lifecycle.DestroyObject(persistent.roots[r]);
        }
    }

    private void UnloadAll()
    {
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            var scene = loaded[i];
            if (scene == persistent) continue;
            for (int r = scene.roots.Count - 1; r >= 0; r--)
            {
                if (r >= scene.roots.Count) continue;
                Lifecycle.DestroyObject(scene.roots[r]);
            }
            scene.IsLoaded = false;
            loaded.RemoveAt(i);
        }
        ActiveScene = null;
    }

    /// <summary>Called with a scene's name just before it is built, so a host can seed what the scene draws.</summary>
    public Action<string>? Building { get; set; }

    private Scene Build(string name, int index, Action build)
    {
        Building?.Invoke(name);
        var scene = new Scene(name, index) { building = true, IsLoaded = true };
        loaded.Add(scene);
        buildingScene = scene;
        try
        {
            build();
        }
        finally
        {
            buildingScene = null;
            scene.building = false;
        }
        ActiveScene = scene;
        // Everything exists now: Awake and enable in scene order; Start follows before the first Update.
        for (int i = 0; i < scene.roots.Count; i++)
        {
            var root = scene.roots[i];
            Lifecycle.RefreshActive(root);
            Lifecycle.ActivateBuiltTree(root);
        }
        GameEngine.Current.RaiseSceneLoaded(scene);
        return scene;
    }
}
