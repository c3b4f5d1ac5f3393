namespace Zanbolt.Game.Highway;

/// <summary>
/// Brings the pickups of a holder back a while after they were taken, so a town visit can be
/// collected once and the routes fill again later. A taken pickup leaves a short-lived sparkle;
/// sparkles that have switched themselves off are shown again for the next pickups.
/// </summary>
public sealed class PickupReturn : Component
{
    public float returnSeconds = 45f;
    /// <summary>Shown where a pickup was taken; its <see cref="SelfDestroy"/> switches it off again.</summary>
    public GameObject? sparkle;

    /// <summary>Sparkles made with the scene: pickups taken close together each show one.</summary>
    public const int KeptSparkles = 4;

    [NoCopy] private GameObject[] pickups = [];
    [NoCopy] private float[] takenAt = [];
    [NoCopy] private readonly List<GameObject> sparkles = new(KeptSparkles);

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
        for (int i = 0; i < KeptSparkles && sparkle is not null; i++) MakeSparkle(Vector3.Zero).SetActive(false);
    }

    public override void Update()
    {
        float now = Time.GameTime;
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
                if (sparkle is not null) ShowSparkle(p.Transform.Position);
            }
            else if (now - takenAt[i] >= returnSeconds)
            {
                p.SetActive(true);
                takenAt[i] = -1f;
            }
        }
    }

    private void ShowSparkle(Vector3 at)
    {
        for (int i = 0; i < sparkles.Count; i++)
        {
            var kept = sparkles[i];
            if (!IsAlive(kept) || kept.ActiveSelf) continue;
            kept.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            kept.SetActive(true);
            return;
        }
        MakeSparkle(at);
    }

    private GameObject MakeSparkle(Vector3 at)
    {
        var made = Instantiate(sparkle!, at, Quaternion.Identity);
        // Only a sparkle that switches itself off can be shown again; one that removes itself is not kept.
        if (made.GetComponent<SelfDestroy>() is { keepObject: true }) sparkles.Add(made);
        return made;
    }
}
