namespace Zanbolt.Engine;

/// <summary>
/// A state machine of clips driven by parameters (bool, int, float, trigger). Content adds the
/// states and transitions in code; the animator starts in <see cref="DefaultState"/> (or the first
/// state) and, each frame after LateUpdate, takes at most one transition whose conditions hold,
/// then poses its tree from the current state's clip. Game time by default; <see
/// cref="UnscaledTime"/> keeps it running while the game is paused. Setting a parameter nobody
/// declared simply creates it.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimatorState> States = new();

    public List<AnimatorTransition> Transitions = new();

    public string? DefaultState;

    public float Speed = 1f;

    public bool UnscaledTime;

    [NoCopy] private Dictionary<string, float>? parameters;
    [NoCopy] private HashSet<string>? triggers;
    [NoCopy] private AnimatorState? current;
    [NoCopy] private float stateTime;
    [NoCopy] private Dictionary<AnimationClip, EngineObject?[]?>? targets;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState { Name = name, Clip = clip, Speed = speed };
        States.Add(s);
        return s;
    }

    /// <summary>A transition from a state, or from any state with <paramref name="from"/> null or "*".</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { From = from == "*" ? null : from, To = to };
        t.Conditions.AddRange(conditions);
        Transitions.Add(t);
        return t;
    }

    public string CurrentStateName => EnsureState()?.Name ?? "";

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Seconds spent in the current state (times speeds).</summary>
    public float StateTime => stateTime;

    /// <summary>How much of the current clip has played: 1 at its end, above 1 past it.</summary>
    public float NormalizedTime
    {
        get
        {
            var l = current?.Clip?.Length ?? 0f;
            return l > 0f ? stateTime / l : 1f;
        }
    }

    public bool HasParameter(string name) => parameters?.ContainsKey(name) ?? false;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetTrigger(string name)
    {
        (triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);
        Set(name, 1f);
    }

    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>Jumps to a state at once (from a fraction of its clip) and poses the tree; an unknown state logs and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s is null)
        {
            Log.Warning("Animator on " + Name + " has no state \"" + stateName + "\"");
            return;
        }
        Enter(s);
        stateTime = normalizedTime * (s.Clip?.Length ?? 0f);
        Pose();
    }

    private void Set(string name, float value) => (parameters ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    private float Get(string name) => parameters is not null && parameters.TryGetValue(name, out var v) ? v : 0f;

    private AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    private AnimatorState? EnsureState()
    {
        if (current is null && States.Count > 0) Enter((DefaultState is null ? null : FindState(DefaultState)) ?? States[0]);
        return current;
    }

    private void Enter(AnimatorState s)
    {
        current = s;
        stateTime = 0f;
    }

    internal void Advance(float dt)
    {
        var s = EnsureState();
        if (s is null) return;
        stateTime += dt * Speed * s.Speed;
        for (int i = 0; i < Transitions.Count; i++)
        {
            var t = Transitions[i];
            if (t.From is null ? t.To == s.Name : t.From != s.Name) continue;
            if (!Holds(t)) continue;
            var next = FindState(t.To);
            if (next is null) continue;
            ConsumeTriggers(t);
            Enter(next);
            break;
        }
        Pose();
    }

    private bool Holds(AnimatorTransition t)
    {
        float? exit = t.ExitTime ?? (t.Conditions.Count == 0 ? 1f : null);
        if (exit.HasValue && NormalizedTime < exit.Value) return false;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            float v = Get(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        if (triggers is null) return;
        foreach (var c in t.Conditions)
            if (triggers.Contains(c.Parameter)) Set(c.Parameter, 0f);
    }

    private void Pose()
    {
        var clip = current?.Clip;
        if (clip is null || owner is null) return;
        targets ??= new Dictionary<AnimationClip, EngineObject?[]?>();
        targets.TryGetValue(clip, out var cache);
        clip.Apply(GameObject, stateTime, ref cache);
        targets[clip] = cache;
    }

    internal override void EngineEnable() => GameEngine.Current.Ui.AddAnimator(this);

    internal override void EngineDisable() => GameEngine.Current.Ui.RemoveAnimator(this);

    internal override void EngineDestroy() => GameEngine.Current.Ui.RemoveAnimator(this);
}
