namespace Zanbolt.Game.Gameplay;

/// <summary>Where a recorded run's vehicle was: poses at rising times since the run began.</summary>
public sealed class GhostPath
{
    public readonly float[] times;
    public readonly Vector3[] positions;
    public readonly float[] yaws;

    public GhostPath(float[] times, Vector3[] positions, float[] yaws)
    {
        this.times = times;
        this.positions = positions;
        this.yaws = yaws;
    }

    public int Count => times.Length;

    public float Duration => times.Length == 0 ? 0f : times[^1];

    /// <summary>The pose at <paramref name="t"/>, between the samples around it; <paramref name="cursor"/> remembers the last segment, so a run walks it once.</summary>
    public void Sample(float t, ref int cursor, out Vector3 position, out float yaw)
    {
        int n = times.Length;
        if (cursor < 0 || cursor >= n || times[cursor] > t) cursor = 0;
        while (cursor + 1 < n && times[cursor + 1] <= t) cursor++;
        if (cursor + 1 >= n)
        {
            position = positions[n - 1];
            yaw = yaws[n - 1];
            return;
        }
        float span = times[cursor + 1] - times[cursor];
        float k = span > 0f ? Mathf.Clamp01((t - times[cursor]) / span) : 0f;
        position = Vector3.Lerp(positions[cursor], positions[cursor + 1], k);
        yaw = Mathf.LerpAngle(yaws[cursor], yaws[cursor + 1], k);
    }
}
