namespace Zanbolt.Game.Highway;

/// <summary>
/// Brings the pickups of a holder back a while after they were taken, so a town visit can be
/// collected once and the routes fill again later. A taken pickup leaves a short-lived sparkle.
/// </summary>
public sealed class PickupReturn : Component
{
    public float returnSeconds = 45f;
    /// <summary>Made where a pickup was taken; it removes itself.</summary>
    public GameObject? sparkle;

    [NoCopy] private GameObject[] pickups = [];
    [NoCopy] private float[] takenAt = [];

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
                if (sparkle is not null) Instantiate(sparkle, p.Transform.Position, Quaternion.Identity);
            }
            else if (now - takenAt[i] >= returnSeconds)
            {
                p.SetActive(true);
                takenAt[i] = -1f;
            }
        }
    }
}
