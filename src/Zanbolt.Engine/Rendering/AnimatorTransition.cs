namespace Zanbolt.Engine;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another when
/// every condition holds and, if set, the state's clip has played <see cref="ExitTime"/> of its
/// length (1 = the end). A transition with neither conditions nor exit time leaves at the end.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From;

    public string To = "";

    public List<AnimatorCondition> Conditions = new();

    public float? ExitTime;

    public AnimatorTransition When(AnimatorCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
