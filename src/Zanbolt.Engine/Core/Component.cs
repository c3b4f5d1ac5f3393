using System.Collections;

namespace Zanbolt.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>.
///
/// Lifecycle, in this order:
/// <list type="number">
/// <item><c>Awake</c> — once, when the object first becomes active in a live scene (for a scene
/// being loaded: after the whole scene is built), or at once when added to an active object.</item>
/// <item><c>OnEnable</c> — each time the component becomes enabled and its object active.</item>
/// <item><c>Start</c> — once, before the first <c>Update</c>; for a loaded scene after every
/// <c>Awake</c> of it; ordered by <see cref="ExecutionOrderAttribute"/>, then scene order.</item>
/// <item><c>FixedUpdate</c> — each physics step (0.02 s of game time), then the physics callbacks.</item>
/// <item><c>Update</c>, then timed routines, then delayed calls, then <c>LateUpdate</c>.</item>
/// <item><c>OnGUI</c> — after drawing, for the immediate-mode GUI.</item>
/// <item><c>OnDisable</c> when disabled or deactivated, <c>OnDestroy</c> when destroyed.</item>
/// <item><c>OnApplicationQuit</c> — when the game quits, on every enabled component of an active
/// object, before the scenes unload: the last moment to finish what must be kept.</item>
/// </list>
/// Per-frame callbacks cost nothing unless a type overrides them. Structural changes from inside
/// a callback (adding, enabling, destroying) are safe: new components join the next pass, and
/// destruction happens at the end of the frame.
/// </summary>
public abstract class Component : EngineObject
{
    [NoCopy] internal GameObject? owner;
    internal bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledLive;
    internal bool pendingStart;
    internal ComponentType? type;

    internal ComponentType Type => type ??= ComponentType.Of(GetType());

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Enabled components of active objects get their per-frame callbacks.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner is null || destroyed) return;
            if (value) Lifecycle.TryEnable(this);
            else Lifecycle.TryDisable(this);
        }
    }

    public bool IsActiveAndEnabled => enabledLive && !destroyed;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // Lifecycle callbacks; see the class comment for their order.
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTransformParentChanged() { }
    public virtual void OnApplicationQuit() { }

    // Physics callbacks, delivered after the physics step that saw the change.
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    // Engine components hook these to create and drop their runtime state (bodies, sounds).
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => GameObject.SendMessage(methodName, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => GameObject.SendMessage(methodName, value, options);

    // Delayed and repeating calls of this component's own methods, by name, in game time.
    public void Invoke(string methodName, float delay) => GameEngine.Current.invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => GameEngine.Current.invokes.Add(this, methodName, time, repeatRate);
    public void CancelInvoke() => GameEngine.Current.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameEngine.Current.invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => GameEngine.Current.invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => GameEngine.Current.invokes.IsInvoking(this, null);

    // Timed routines: iterators that yield null (next frame), WaitForSeconds, WaitForEndOfFrame,
    // another routine, or a scene-load operation.
    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.coroutines.Start(this, routine, null);

    public Coroutine StartCoroutine(string methodName, object? value = null)
    {
        var routine = Type.GetMessage(methodName).StartRoutine(this, value)
            ?? throw new ArgumentException("No routine named " + methodName + " on " + GetType().Name, nameof(methodName));
        return GameEngine.Current.coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) => GameEngine.Current.coroutines.Stop(routine);
    public void StopCoroutine(string methodName) => GameEngine.Current.coroutines.StopByName(this, methodName);
    public void StopAllCoroutines() => GameEngine.Current.coroutines.StopAll(this);

    public override string ToString() => (owner?.Name ?? "?") + " (" + GetType().Name + ")";
}
