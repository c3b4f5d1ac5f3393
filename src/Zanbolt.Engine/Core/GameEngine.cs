namespace Zanbolt.Engine;

/// <summary>
/// All state of one running game: clocks, scenes, input, physics, sound, UI, settings, log.
/// Static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/>…) reach the engine
/// that is current on this thread, so each test can run its own engine in parallel. Dispose it
/// when done: the physics world holds unmanaged memory.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic] private static GameEngine? current;

    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static GameEngine? CurrentOrNull => current;

    public void MakeCurrent() => current = this;

    internal static void ClearCurrent() => current = null;

    public readonly TimeState Time = new();
    public readonly SceneManager Scenes;
    public readonly Logger Logger = new();
    public readonly Platform Platform = new();
    public readonly Instances Instances = new();
    public readonly TemplateStore Templates = new();
    public readonly InputState Input = new();
    public readonly PhysicsWorld Physics;
    public readonly AudioSystem Audio;
    public readonly RenderWorld Render;
    public readonly UiSystem Ui;
    public readonly MainThreadQueue MainThread;
    public readonly DeploymentSettings Deployment = new();
    private readonly Dictionary<Type, object> services = new();

    internal readonly Callbacks callbacks = new();
    internal readonly CoroutineScheduler coroutines;
    internal readonly InvokeScheduler invokes;
    internal readonly Destroyer destroyer;
    internal System.Random rng = new();

    /// <summary>The settings store; in memory until a host gives it a file.</summary>
    public SettingsStore Settings { get; set; } = SettingsStore.InMemory();

    public int QualityLevel { get; set; } = 5;

    public bool QuitRequested { get; set; }

    /// <summary>
    /// False when nobody draws this engine's frames (a replay's check, a headless run): the frames
    /// then build no draw data (static batches, the UI's list of widgets to paint). What the game
    /// reads back is still computed: widget rectangles and pointer targets, particles and trails,
    /// sound positions, animations.
    /// </summary>
    public bool Draws { get; set; } = true;

    /// <summary>Tests want a failing callback to fail the test; the game logs it and goes on.</summary>
    public bool RethrowExceptions { get; set; }

    public event Action<Scene>? SceneLoaded;

    public bool IsDisposed { get; private set; }

    public GameEngine()
    {
        var previous = current;
        current = this;
        Scenes = new SceneManager();
        coroutines = new CoroutineScheduler(this);
        invokes = new InvokeScheduler(this);
        destroyer = new Destroyer(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Render = new RenderWorld(this);
        Ui = new UiSystem(this);
        MainThread = new MainThreadQueue(this);
        current = previous ?? this;
    }

    /// <summary>A platform service of this engine (ads, game services, share sheet), made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            services[typeof(T)] = s;
        }
        return (T)s;
    }

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    /// <summary>Frees the physics world. Unload the scenes first (a host's Shutdown); the engine cannot run afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Physics.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }

    internal void Fail(Component c, string phase, Exception ex)
    {
        if (RethrowExceptions) throw new InvalidOperationException(phase + " of " + c + " failed: " + ex.Message, ex);
        Log.Error(phase + " of " + c + " failed: " + ex);
    }
}
