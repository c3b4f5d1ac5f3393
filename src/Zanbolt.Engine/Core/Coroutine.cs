using System.Collections;

namespace Zanbolt.Engine;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Component owner = null!;
    internal IEnumerator routine = null!;
    internal string? methodName;
    internal bool done;
    internal int lastStepFrame = -1;

    // What the routine waits for; at most one is set.
    internal double resumeAt;
    internal bool realTime;
    internal bool endOfFrame;
    internal Coroutine? waitingFor;
    internal AsyncOperation? waitingForLoad;
    internal Func<bool>? waitingUntil;

    public bool IsDone => done;
}

/// <summary>Waits this many seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after drawing, at the very end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
