/*
 * Lets tests compare callback order as plain strings. A test puts its own list in events, the
 * engine calls the overrides, and each adds one line; a subclass override that does not call base
 * drops that line.
 */
namespace Zanbolt.Engine.Tests;

/// <summary>Records every lifecycle callback it gets into a shared list, as "name:Callback".</summary>
public class Probe : Component
{
    public List<string> events = new();
    public Action<Probe>? onUpdate;

    /// <summary>
    /// Name is read at call time, so a clone logs as "t(Clone)".
    /// </summary>
    private void Add(string what) => events.Add(Name + ":" + what);

    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    public override void FixedUpdate() => Add("FixedUpdate");

    public override void Update()
    {
        Add("Update");
        // Runs after the "Update" line is written, so whatever the hook logs follows it.
        onUpdate?.Invoke(this);
    }

    public override void LateUpdate() => Add("LateUpdate");
    public override void OnGUI() => Add("OnGUI");
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
}
