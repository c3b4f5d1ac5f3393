namespace Zanbolt.Game.Highway;

/// <summary>
/// Keeps lines of pickups far ahead of the player and brings back the ones passed. A group that
/// carries a magic box is earned: it stays off the road for the run's first
/// <see cref="boxAfter"/> seconds, then stands a set way ahead in a lane other than the player's,
/// and once passed waits <see cref="boxEvery"/> seconds before it comes again. In a newcomer's
/// run the first box comes sooner and in the player's own lane.
/// </summary>
public sealed class CoinsPooling : Component
{
    public Transform? player;
    public GameObject[] coins = [];
    public GameObject[] trafficCarsSpawnLines = [];
    public List<GameObject> pooledObjects = new();
    public float distance = 10f;

    /// <summary>Seconds of the run before a magic box stands on the road. 0: a box group is placed like any other.</summary>
    public float boxAfter;

    /// <summary>Seconds from passing a box (or from a box that did not come) until the next one may stand on the road.</summary>
    public float boxEvery;

    /// <summary>Chance that a box due comes; when it does not, the next chance is <see cref="boxEvery"/> later.</summary>
    public float boxChance = 1f;

    /// <summary>How far ahead of the player a box is set down, nearest and farthest.</summary>
    public int boxAheadMin = 100;

    public int boxAheadMax = 5000;

    /// <summary>A newcomer's run: its first box is a welcome one, sooner and in the player's own lane.</summary>
    public bool welcome;

    /// <summary>Seconds of a welcome run before its first box.</summary>
    public float welcomeBoxAfter;

    private bool initialized;
    private float startTime;
    private bool[] isBox = [];
    private float[] boxDue = [];

    public static CoinsPooling? Instance => Instances.Get<CoinsPooling>();

    public void Initializing()
    {
        initialized = true;
        if (trafficCarsSpawnLines.Length == 0)
        {
            Log.Warning("CoinsPooling: no lane markers, so no pickups");
            return;
        }
        if (!IsAlive(player))
        {
            Log.Warning("CoinsPooling: no player to place pickups around");
            return;
        }
        startTime = Time.GameTime;
        isBox = new bool[coins.Length];
        boxDue = new float[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            var group = Instantiate(coins[i]);
            group.Transform.SetParent(Transform, true);
            group.Transform.LocalPosition = Vector3.Zero;
            Place(group.Transform, player!.Position.Z);
            pooledObjects.Add(group);
            isBox[i] = boxAfter > 0f && group.GetComponentInChildren<MagicBox>(true) is not null;
            if (!isBox[i]) continue;
            boxDue[i] = welcome ? MathF.Max(welcomeBoxAfter, 0f) : boxAfter;
            group.SetActive(false);
        }
    }

    public override void Update()
    {
        if (!initialized || !IsAlive(player) || trafficCarsSpawnLines.Length == 0) return;
        var playerPos = player!.Position;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var group = pooledObjects[i];
            if (i < isBox.Length && isBox[i])
            {
                BoxStep(i, group, playerPos);
                continue;
            }
            var p = group.Transform.Position;
            if (Vector3.Distance(playerPos, p) > distance || playerPos.Z - p.Z > 20f)
            {
                Place(group.Transform, playerPos.Z);
                // Only the group comes back: pickups already taken stay taken.
                group.SetActive(true);
            }
        }
    }

    /// <summary>Seconds of the run so far.</summary>
    public float RunTime => initialized ? Time.GameTime - startTime : 0f;

    /// <summary>A box group waits off the road until it is due, then stands ahead until it is passed.</summary>
    private void BoxStep(int i, GameObject group, Vector3 playerPos)
    {
        if (!group.ActiveSelf)
        {
            if (RunTime < boxDue[i]) return;
            if (!welcome && Random.Value > boxChance)
            {
                boxDue[i] = RunTime + boxEvery;
                return;
            }
            float x = welcome ? trafficCarsSpawnLines[NearestLane(playerPos.X)].Transform.Position.X : LaneBeside(playerPos.X);
            welcome = false;
            group.Transform.Position = new Vector3(x, group.Transform.Position.Y, playerPos.Z + Random.Range(boxAheadMin, boxAheadMax));
            group.SetActive(true);
            return;
        }
        var p = group.Transform.Position;
        if (Vector3.Distance(playerPos, p) <= distance && playerPos.Z - p.Z <= 20f) return;
        group.SetActive(false);
        boxDue[i] = RunTime + boxEvery;
    }

    /// <summary>A random lane other than the one the player drives in: a box takes a move to reach.</summary>
    private float LaneBeside(float playerX)
    {
        int n = trafficCarsSpawnLines.Length;
        if (n < 2) return trafficCarsSpawnLines[0].Transform.Position.X;
        int own = NearestLane(playerX);
        int lane = Random.Range(0, n - 1);
        if (lane >= own) lane++;
        return trafficCarsSpawnLines[lane].Transform.Position.X;
    }

    private int NearestLane(float x)
    {
        int best = 0;
        for (int l = 1; l < trafficCarsSpawnLines.Length; l++)
            if (MathF.Abs(trafficCarsSpawnLines[l].Transform.Position.X - x) < MathF.Abs(trafficCarsSpawnLines[best].Transform.Position.X - x)) best = l;
        return best;
    }

    private void Place(Transform group, float playerZ)
    {
        int lane = Random.Range(0, trafficCarsSpawnLines.Length);
        float x = trafficCarsSpawnLines[lane].Transform.Position.X;
        group.Position = new Vector3(x, group.Position.Y, playerZ + Random.Range(100, 5000));
    }
}
