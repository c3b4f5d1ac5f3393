namespace Zanbolt.Game.Gameplay;

/// <summary>The player's best run driving along: a see-through copy of the vehicle's look, with nothing to collide with.</summary>
public sealed class GhostCar : Component
{
    public GhostPath? path;
    /// <summary>Game time at which the ghost's run began.</summary>
    public float startTime;

    [NoCopy] private int cursor;

    public override void Update()
    {
        if (path is null || path.Count == 0) return;
        float t = Time.GameTime - startTime;
        path.Sample(t, ref cursor, out var position, out float yaw);
        Transform.SetPositionAndRotation(position, Mathf.Euler(0f, yaw, 0f));
        // The ghost's run ended here; it does not sit in the road after that.
        if (t > path.Duration) GameObject.SetActive(false);
    }
}
