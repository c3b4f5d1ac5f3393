namespace Zanbolt.Game.Highway;

/// <summary>
/// Brings the pickups of a holder back a while after they were taken, so a town visit can be
/// collected once and the routes fill again later. A taken pickup leaves a short-lived sparkle;
/// the sparkles are made with the scene and shown again, so taking a pickup makes no objects.
/// </summary>
public sealed class PickupReturn : Component
{
    /// <summary>Sparkles shown at once at most; a further one takes the place of the oldest.</summary>
    public const int SparklePool = 4;

    public float returnSeconds = 45f;
    /// <summary>Shown where a pickup was taken, for <see cref="sparkleSeconds"/>.</summary>
    public GameObject? sparkle;
    public float sparkleSeconds = 1f;

    [NoCopy] private GameObject[] pickups = [];
    [NoCopy] private float[] takenAt = [];
    [NoCopy] private readonly GameObject?[] sparkles = new GameObject?[SparklePool];
    [NoCopy] private readonly float[] sparkleUntil = new float[SparklePool];

    public override void Start()
    {
        var t = Transform;
        pickups = new GameObject[t.ChildCount];
        takenAt = new float[pickups.Length];
        for (int i = 0; i < pickups.Length; i++)
        {
            pickups[i] = t.GetChild(i).GameObject;
            takenAt[i] = -1f;
        }
        if (sparkle is null) return;
        for (int i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = Instantiate(sparkle, t.Position, Quaternion.Identity);
            sparkles[i]!.SetActive(false);
        }
    }

    private void ShowSparkle(Vector3 at, float now)
    {
        int slot = 0;
        for (int i = 1; i < sparkles.Length; i++)
            if (sparkleUntil[i] < sparkleUntil[slot]) slot = i;
        var s = sparkles[slot];
        if (!IsAlive(s)) return;
        s!.Transform.Position = at;
        s.SetActive(true);
        sparkleUntil[slot] = now + sparkleSeconds;
    }

    public override void Update()
    {
        float now = Time.GameTime;
        for (int i = 0; i < sparkles.Length; i++)
            if (sparkleUntil[i] <= now && sparkles[i] is { } s && IsAlive(s) && s.ActiveSelf) s.SetActive(false);
        for (int i = 0; i < pickups.Length; i++)
        {
            var p = pickups[i];
            if (p.ActiveSelf)
            {
                takenAt[i] = -1f;
                continue;
            }
            if (takenAt[i] < 0f)
            {
                takenAt[i] = now;
                ShowSparkle(p.Transform.Position, now);
            }
            else if (now - takenAt[i] >= returnSeconds)
            {
                p.SetActive(true);
                takenAt[i] = -1f;
            }
        }
    }
}
