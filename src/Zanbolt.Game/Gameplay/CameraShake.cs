namespace Zanbolt.Game.Gameplay;

/// <summary>
/// A short, fading shake of the camera it sits on. Runs after the chase camera has placed itself,
/// and takes its own offset back out before the next placement, so the chase never drifts.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraShake : Component
{
    public float duration = 0.45f;
    public float strength = 0.35f;

    [NoCopy] private float left;
    [NoCopy] private Vector3 applied;

    /// <summary>Starts the shake again at full strength.</summary>
    public void Shake() => left = duration;

    public override void Update()
    {
        Transform.Position -= applied;
        applied = Vector3.Zero;
    }

    public override void LateUpdate()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        float k = strength * Mathf.Clamp01(left / duration);
        applied = new Vector3(Random.Range(-k, k), Random.Range(-k, k) * 0.6f, 0f);
        Transform.Position += applied;
    }
}
