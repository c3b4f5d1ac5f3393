namespace Zanbolt.Game.Highway;

/// <summary>Keeps a fixed set of traffic cars in random lanes ahead of the player.</summary>
public sealed class TrafficPooling : Component
{
    /// <summary>Pooled cars move along z only.</summary>
    public const RigidbodyConstraints LaneConstraint =
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    public SceneVehicleSpawner.DayType _dayType = SceneVehicleSpawner.DayType.day;
    public Transform? player;
    public GameObject[] trafficCars = [];
    public GameObject[] trafficCarsSpawnLines = [];
    public float[] pos = [];
    public float distance = 10f;
    public List<GameObject> pooledObjects = new();

    // Class-wide for the game's one main thread; thread-static so engines running side by side
    // (tests) keep their own lane tables.
    [ThreadStatic] public static float[]? poss;

    public const int DefaultPoolableCount = 5;

#pragma warning disable IDE1006 // the pool's own name for it
    /// <summary>Number of pooled cars: 5 until <see cref="Initializing"/> counts the templates.</summary>
    public static int poolableCount
    {
        get => poolableCountSet ? poolableCountValue : DefaultPoolableCount;
        set
        {
            poolableCountValue = value;
            poolableCountSet = true;
        }
    }
#pragma warning restore IDE1006

    // A thread-static field cannot carry an initial value to every thread, hence the flag.
    [ThreadStatic] private static int poolableCountValue;
    [ThreadStatic] private static bool poolableCountSet;

    private readonly List<Rigidbody?> bodies = new();
    private readonly List<TrafficCarController?> controllers = new();
    private readonly List<Parking> parking = new();
    private bool initialized;

    /// <summary>
    /// What a car shows, so it can be hidden while it waits beyond the end of the road: the road
    /// reaches about 150 to 210 ahead, cars are placed up to 499 ahead, and a car over no road
    /// would hang in the air under the lane constraint.
    /// </summary>
    private sealed class Parking(Component[] looks)
    {
        public readonly Component[] looks = looks;
        public readonly bool[] shown = new bool[looks.Length];
        public bool parked;
    }

    public static TrafficPooling? Instance => Instances.Get<TrafficPooling>();

    public void Initializing()
    {
        poolableCount = trafficCars.Length;
        pos = new float[trafficCarsSpawnLines.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = trafficCarsSpawnLines[i].Transform.Position.X;
        poss = pos;
        initialized = true;
        if (pos.Length == 0)
        {
            Log.Warning("TrafficPooling: no lane markers, so no traffic");
            return;
        }
        if (!IsAlive(player))
        {
            Log.Warning("TrafficPooling: no player to place traffic around");
            return;
        }

        bool night = _dayType == SceneVehicleSpawner.DayType.night;
        for (int a = 0; a < poolableCount; a++)
        {
            var car = Instantiate(trafficCars[a]);
            car.Transform.SetParent(Transform, true);
            car.Transform.LocalPosition = new Vector3(0f, car.Transform.LocalPosition.Y, 0f);
            // Read by the car's own start-up, which runs after this.
            var controller = car.GetComponent<TrafficCarController>();
            if (controller is not null) controller.nightMode = night;
            pooledObjects.Add(car);
            bodies.Add(car.GetComponent<Rigidbody>());
            controllers.Add(controller);
            parking.Add(new Parking([.. car.GetComponentsInChildren<MeshRenderer>(true), .. car.GetComponentsInChildren<TrailRenderer>(true)]));

            int lane = Random.Range(0, trafficCarsSpawnLines.Length);
            var p = car.Transform.Position;
            car.Transform.Position = new Vector3(trafficCarsSpawnLines[lane].Transform.Position.X, p.Y, player!.Position.Z + Random.Range(75, 350));
            if (bodies[a] is { } rb) rb.Constraints = LaneConstraint;
        }
    }

    public override void Update()
    {
        if (!initialized || !IsAlive(player) || pos.Length == 0) return;
        var playerPos = player!.Position;
        var road = RoadPooling.Instance;
        float roadEnd = road is not null && road.road.Length > 0 ? road.RoadEnd : float.PositiveInfinity;
        int count = Math.Min(poolableCount, pooledObjects.Count);
        for (int i = 0; i < count; i++)
        {
            var t = pooledObjects[i].Transform;
            var p = t.Position;
            if (Vector3.Distance(playerPos, p) > distance || playerPos.Z - p.Z > 20f)
            {
                float x = pos[Random.Range(0, pos.Length)];
                t.Position = new Vector3(x, p.Y, playerPos.Z + Random.Range(75, 500));
                t.Rotation = Quaternion.Identity;
                // Also undoes the free body of a car the player hit.
                if (bodies[i] is { } rb) rb.Constraints = LaneConstraint;
                controllers[i]?.ClearTrails();
            }
            if (i < parking.Count) Park(parking[i], t.Position.Z > roadEnd);
        }
    }

    /// <summary>Hides a car while it is beyond the end of the road and shows it again once the road has come.</summary>
    private static void Park(Parking car, bool beyondRoad)
    {
        if (car.parked == beyondRoad) return;
        car.parked = beyondRoad;
        var looks = car.looks;
        for (int k = 0; k < looks.Length; k++)
        {
            if (beyondRoad)
            {
                car.shown[k] = looks[k].Enabled;
                looks[k].Enabled = false;
            }
            else
            {
                looks[k].Enabled = car.shown[k];
            }
        }
    }

    /// <summary>Whether a pooled car is hidden for waiting beyond the end of the road.</summary>
    public bool IsParked(int index) => index >= 0 && index < parking.Count && parking[index].parked;

    /// <summary>Moves a car 50 to 499 ahead of where it is, into a random lane (cars that overlap call this).</summary>
    public static void RePositionObjects(GameObject car)
    {
        var t = car.Transform;
        t.Rotation = Quaternion.Identity;
        var lanes = poss;
        if (lanes is null || lanes.Length == 0) return;
        var p = t.Position;
        float x = lanes[Random.Range(0, lanes.Length)];
        t.Position = new Vector3(x, p.Y, p.Z + Random.Range(50, 500));
        car.GetComponent<TrafficCarController>()?.ClearTrails();
    }
}
