using System.Collections;

namespace Zanbolt.Game.Highway;

/// <summary>
/// A holder of pickups: tags each child with its coin kind by name, spins the pickups near the
/// player and hides the ones far away.
/// </summary>
public sealed class CollectableObjets : Component
{
    /// <summary>Pickups nearer than this are drawn and spin.</summary>
    public const float ShowDistance = 50f;

    public GameObject? player;
    public float distance;
    public string twentyFiveDollarsName = "25 Coins Name";
    public string fiftyDollarsName = "50 Coins Name";
    public string hundredDollarsName = "100 Coins Name";
    public string fiveHundredDollarsName = "500 Coins Name";
    public string batteryName = "Battery Name";
    public List<GameObject> collectableObjects = new();
    /// <summary>Every renderer of each pickup's own tree: a magic box shows or hides with its platform.</summary>
    public List<MeshRenderer[]> collectableRenderers = new();
    public List<GameObject> twentyFiveDollars = new();
    public List<GameObject> fiftyDollars = new();
    public List<GameObject> hundredDollars = new();
    public List<GameObject> fiveHundredDollars = new();
    public List<GameObject> batteries = new();
    public float objectRotateSpeed = 100f;

    private static readonly WaitForSeconds Period = new(0.04f);
    private bool initialized;

    public override void Start()
    {
        InitializeObjects();
        initialized = true;
        StartCoroutine(AnimateObjects());
    }

    // Switching the holder off ends the routine; it picks up again when the holder comes back.
    public override void OnEnable()
    {
        if (initialized) StartCoroutine(AnimateObjects());
    }

    public void InitializeObjects()
    {
        collectableObjects.Clear();
        collectableRenderers.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) collectableObjects.Add(t.GetChild(i).GameObject);
        Sort(twentyFiveDollarsName, twentyFiveDollars, GameTags.TwentyFiveCoins);
        Sort(fiftyDollarsName, fiftyDollars, GameTags.FiftyCoins);
        Sort(hundredDollarsName, hundredDollars, GameTags.HundredCoins);
        Sort(fiveHundredDollarsName, fiveHundredDollars, GameTags.FiveHundredCoins);
        // Batteries carry their own tag, which the run does not count as a coin.
        Sort(batteryName, batteries, GameTags.Battery);
        foreach (var o in collectableObjects) collectableRenderers.Add(o.GetComponentsInChildren<MeshRenderer>(true));
    }

    private void Sort(string childName, List<GameObject> kind, string tag)
    {
        kind.Clear();
        foreach (var o in collectableObjects)
        {
            if (o.Name != childName) continue;
            kind.Add(o);
            o.Tag = tag;
        }
    }

    private IEnumerator AnimateObjects()
    {
        yield return Period;
        while (true)
        {
            AnimateStep();
            yield return Period;
        }
    }

    /// <summary>One pass of the routine: show and spin what is near, hide what is far.</summary>
    internal void AnimateStep()
    {
        if (!IsAlive(player)) player = GameObject.FindWithTag(GameTags.Player);
        if (player is null) return;
        var playerPos = player.Transform.Position;
        for (int i = 0; i < collectableObjects.Count; i++)
        {
            var o = collectableObjects[i];
            if (!o.ActiveSelf) continue;
            distance = Vector3.Distance(o.Transform.Position, playerPos);
            bool near = distance < ShowDistance;
            var renderers = collectableRenderers[i];
            for (int k = 0; k < renderers.Length; k++)
                if (renderers[k].Enabled != near) renderers[k].Enabled = near;
            if (near) o.Transform.Rotate(Vector3.UnitY, objectRotateSpeed * Time.DeltaTime, Space.Self);
        }
    }
}
