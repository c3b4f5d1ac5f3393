/*
 * Builds one group per entry in coins, then reuses those groups for as long as the player drives.
 * Initializing must run first, with the lane markers and player already set; it fills
 * pooledObjects, and Update moves its groups onto random lanes ahead of the player.
 */
namespace Zanbolt.Game.Highway;

/// <summary>Keeps lines of pickups far ahead of the player and brings back the ones passed.</summary>
public sealed class CoinsPooling : Component
{
    public Transform? player;
    public GameObject[] coins = [];
    public GameObject[] trafficCarsSpawnLines = [];
    public List<GameObject> pooledObjects = new();
    public float distance = 10f;

    private bool initialized;

    public static CoinsPooling? Instance => Instances.Get<CoinsPooling>();

    /// <summary>
    /// Call once: a further call adds another set of groups. If a check fails the pool stays empty,
    /// and setting the player later does not fill it.
    /// </summary>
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
        for (int i = 0; i < coins.Length; i++)
        {
            var group = Instantiate(coins[i]);
            group.Transform.SetParent(Transform, true);
            // Takes the pool object's height, which Place then keeps.
            group.Transform.LocalPosition = Vector3.Zero;
            Place(group.Transform, player!.Position.Z);
            pooledObjects.Add(group);
        }
    }

    public override void Update()
    {
        if (!initialized || !IsAlive(player) || trafficCarsSpawnLines.Length == 0) return;
        var playerPos = player!.Position;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var group = pooledObjects[i];
            var p = group.Transform.Position;
            // Distance counts in every direction; the second test catches groups passed by over
            // 20, such as player Z 500 and group Z 479.
            if (Vector3.Distance(playerPos, p) > distance || playerPos.Z - p.Z > 20f)
            {
                Place(group.Transform, playerPos.Z);
                // Only the group comes back: pickups already taken stay taken.
                group.SetActive(true);
            }
        }
    }

    private void Place(Transform group, float playerZ)
    {
        int lane = Random.Range(0, trafficCarsSpawnLines.Length);
        float x = trafficCarsSpawnLines[lane].Transform.Position.X;
        group.Position = new Vector3(x, group.Position.Y, playerZ + Random.Range(100, 5000));
    }
}
