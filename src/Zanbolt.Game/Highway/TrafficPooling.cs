namespace Zanbolt.Game.Highway;

/// <summary>
/// Keeps a fixed set of traffic cars in random lanes ahead of the player. With a ramp set, the
/// road starts sparse and fills up with the distance the player has driven: more cars, narrower
/// gaps between them, a wider spread of speeds.
/// </summary>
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

    /// <summary>Nearest start of the opening placement ahead of the player; 75 keeps the road empty for several seconds.</summary>
    public int openingAhead = 75;

    /// <summary>
    /// Cars in every lane within this many units of each other make a wall no driver can pass; a
    /// placement that would close one moves on. 0 places freely.
    /// </summary>
    public float wallGap;

    /// <summary>Nearer than this along a lane two cars can touch: the longest car (5.2) with some room.</summary>
    public const float LaneClearance = 5.5f;

    /// <summary>Cars on the road at the start; the others wait and join over the ramp. 0: every car from the start.</summary>
    public int openingCars;

    /// <summary>Distance the player drives before more cars join.</summary>
    public float rampFrom;

    /// <summary>Distance over which the waiting cars join and the wall gap narrows to <see cref="wallGap"/>.</summary>
    public float rampLength = 1f;

    /// <summary>The wall gap at the start of the ramp, wide enough to weave through; at or below <see cref="wallGap"/> it has no effect.</summary>
    public float openingWallGap;

    /// <summary>How far either way a car's top speed is drawn round its own at the start, and from twice the ramp on.</summary>
    public float openingSpread = TrafficCarController.DefaultSpeedSpread;

    public float lateSpread = TrafficCarController.DefaultSpeedSpread;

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
    private bool[] laneTaken = [];
    private float startZ;

    /// <summary>Tests compare the pass's looks near each place with looks through the whole pool.</summary>
    internal bool lookNearOnly = true;
    private bool inPass;
    private bool roadSorted;
    private int sortedCount;
    private int[] sortedCar = [];
    private float[] sortedX = [];
    private float[] sortedZ = [];
    private float[] slotX = [];
    private float[] slotZ = [];
    private bool[] slotIn = [];

    /// <summary>
    /// What a car shows, so it can be hidden while it waits beyond the end of the road: the road
    /// reaches about 150 to 210 ahead, cars are placed up to 499 ahead, and a car over no road
    /// would hang in the air under the lane constraint. A waiting car is also taken out of the
    /// simulation (about half the pool waits at any time, and simulating them cost as much as the
    /// rest): it rolls on by itself and drives on at the speed it has once the road has come.
    /// </summary>
    private sealed class Parking(Component[] looks, Collider[] colliders, Rigidbody? body, TrafficCarController? controller)
    {
        public readonly Component[] looks = looks;

        /// <summary>Off while the car waits to join: nothing can touch, see or be moved by it.</summary>
        public readonly Collider[] colliders = colliders;
        public readonly bool[] shown = new bool[looks.Length];
        public readonly Rigidbody? body = body;
        public readonly TrafficCarController? controller = controller;
        public Vector3 velocity;
        public Vector3 rolled;
        public bool parked;

        /// <summary>Not on the road yet: it waits out of sight ahead until the ramp lets it join.</summary>
        public bool held;
    }

    private const int ContactsPerCar = 24;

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
        startZ = player!.Position.Z;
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
            parking.Add(new Parking([.. car.GetComponentsInChildren<MeshRenderer>(true), .. car.GetComponentsInChildren<TrailRenderer>(true)],
                car.GetComponentsInChildren<Collider>(true), bodies[a], controller));

            int lane = Random.Range(0, trafficCarsSpawnLines.Length);
            var p = car.Transform.Position;
            float x = trafficCarsSpawnLines[lane].Transform.Position.X;
            float z = player!.Position.Z + Random.Range(Math.Min(openingAhead, 349), 350);
            car.Transform.Position = new Vector3(x, p.Y, OpenZ(a, x, z));
            if (bodies[a] is { } rb) rb.Constraints = LaneConstraint;
            if (controller is not null) controller.speedSpread = SpeedSpread;
            if (a >= ActiveCars) Hold(a);
        }
        SizeSortedRoad(pooledObjects.Count);
        // Cars bunch up behind slow ones: size the contact bookkeeping for that now, not mid-run.
        Physics.ReserveContacts(ContactsPerCar);
    }

    public override void Update()
    {
        if (!initialized || !IsAlive(player) || pos.Length == 0) return;
        var playerPos = player!.Position;
        var road = RoadPooling.Instance;
        float roadEnd = road is not null && road.road.Length > 0 ? road.RoadEnd : float.PositiveInfinity;
        int count = Math.Min(poolableCount, pooledObjects.Count);
        int active = ActiveCars;
        inPass = lookNearOnly;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (i > 0) Resort(i - 1);
                var t = pooledObjects[i].Transform;
                if (i < parking.Count && parking[i].held)
                {
                    if (i >= active)
                    {
                        KeepHeld(i, t, playerPos.Z);
                        continue;
                    }
                    Release(i, t);
                }
                var p = t.Position;
                if (Vector3.Distance(playerPos, p) > distance || playerPos.Z - p.Z > 20f)
                {
                    float x = pos[Random.Range(0, pos.Length)];
                    var next = new Vector3(x, p.Y, OpenZ(i, x, playerPos.Z + Random.Range(75, 500)));
                    // On a full road a car waiting beyond reach may find no place within it: it waits
                    // on where it is rather than jump from one spot out of reach to the next.
                    bool waits = Vector3.Distance(playerPos, p) > distance && Vector3.Distance(playerPos, next) > distance
                        && (bodies[i] is null || bodies[i]!.Constraints == LaneConstraint);
                    if (!waits)
                    {
                        if (i < parking.Count) parking[i].rolled = Vector3.Zero;
                        t.Position = next;
                        t.Rotation = Quaternion.Identity;
                        // Also undoes the free body of a car the player hit.
                        if (bodies[i] is { } rb) rb.Constraints = LaneConstraint;
                        if (controllers[i] is { } tc)
                        {
                            tc.ClearTrails();
                            tc.speedSpread = SpeedSpread;
                        }
                    }
                }
                if (i < parking.Count)
                {
                    var car = parking[i];
                    if (car.parked) Roll(car, t, Time.DeltaTime, (Time.FrameCount + i) % RollEvery == 0);
                    Park(car, t, t.Position.Z + car.rolled.Z > roadEnd);
                }
            }
            if (count > 0) Resort(count - 1);
        }
        finally
        {
            inPass = false;
            roadSorted = false;
        }
    }

    /// <summary>
    /// Where along the road car <paramref name="self"/> may go in lane <paramref name="x"/> near
    /// <paramref name="z"/> without landing on a car in that lane or closing a wall across every
    /// lane: moved on past the cars in the way, so the car lands clear and some lane always stays
    /// open there.
    /// </summary>
    public float OpenZ(int self, float x, float z)
    {
        float gap = WallGapNow;
        if (gap <= 0f || pos.Length < 2) return z;
        if (laneTaken.Length < pos.Length) laneTaken = new bool[pos.Length];
        for (int attempt = 0; attempt < 16; attempt++)
        {
            Look(self, x, z, gap, out float inLane, out float wall);
            // A car placed onto another is only moved on again by its overlap trigger, and on a
            // crowded road that lands it on the next one: each such jump costs the physics a deep contact.
            if (!float.IsNaN(inLane)) z = inLane + LaneClearance;
            else if (!float.IsNaN(wall)) z = wall + gap + 0.5f;
            else return z;
        }
        return z;
    }

    /// <summary>Distance the player has driven since the pool was set up.</summary>
    public float Driven => initialized && IsAlive(player) ? player!.Position.Z - startZ : 0f;

    /// <summary>How far along its ramp the road is: 0 until <see cref="rampFrom"/>, 1 once <see cref="rampLength"/> more is driven.</summary>
    public float Pace => Mathf.Clamp01((Driven - rampFrom) / MathF.Max(rampLength, 1e-3f));

    /// <summary>Cars on the road now: the opening ones, and the others as the ramp goes on.</summary>
    public int ActiveCars
    {
        get
        {
            int all = Math.Min(poolableCount, pooledObjects.Count);
            if (openingCars <= 0 || openingCars >= all) return all;
            return openingCars + (int)MathF.Round((all - openingCars) * Pace);
        }
    }

    /// <summary>The wall gap now: from the opening one down to <see cref="wallGap"/> over the ramp.</summary>
    public float WallGapNow => openingWallGap > wallGap ? Mathf.Lerp(openingWallGap, wallGap, Pace) : wallGap;

    /// <summary>The spread of top speeds for a car placed now: it keeps widening until twice the ramp.</summary>
    public float SpeedSpread => Mathf.Lerp(openingSpread, lateSpread, Mathf.Clamp01((Driven - rampFrom) / MathF.Max(2f * rampLength, 1e-3f)));

    /// <summary>
    /// Where waiting car i stands: just inside the pool's reach, beyond the end of the road and out
    /// of sight, each a few units behind the one before so that no two touch.
    /// </summary>
    private float HeldAhead(int i) => MathF.Min(505f, distance - 10f) - 6f * i;

    /// <summary>
    /// Sets a car aside to wait, out of the world: no collider, so nothing touches it, sees it or
    /// moves it. It is parked out of sight at the next pass, once its own start-up has run.
    /// </summary>
    private void Hold(int i)
    {
        var car = parking[i];
        car.held = true;
        SetColliders(car, false);
        var t = pooledObjects[i].Transform;
        t.Position = new Vector3(pos[i % pos.Length], t.Position.Y, player!.Position.Z + HeldAhead(i));
    }

    /// <summary>Waiting cars keep their places ahead, all put back together every few frames.</summary>
    private void KeepHeld(int i, Transform t, float playerZ)
    {
        var car = parking[i];
        if (!car.parked)
        {
            Park(car, t, true);
            car.velocity = Vector3.Zero;
        }
        if (Time.FrameCount % RollEvery != 0) return;
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, playerZ + HeldAhead(i));
    }

    private static void SetColliders(Parking car, bool on)
    {
        var colliders = car.colliders;
        for (int k = 0; k < colliders.Length; k++) colliders[k].Enabled = on;
    }

    /// <summary>The ramp lets a waiting car join: it is placed ahead like any passed car, at the speed traffic drives.</summary>
    private void Release(int i, Transform t)
    {
        var car = parking[i];
        car.held = false;
        SetColliders(car, true);
        car.velocity = new Vector3(0f, 0f, (controllers[i]?.maximumSpeed ?? 0f) / 3f);
        // Beyond the pool's reach, so this frame's pass places it ahead.
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, player!.Position.Z + distance + 1f);
    }

    /// <summary>
    /// One pass over the cars for a car at <paramref name="z"/> in lane <paramref name="x"/>: the
    /// farthest car in that lane it would touch, and the farthest of the cars that, with one in
    /// every other lane within the wall gap, would close a wall (NaN when none, or a lane stays open).
    /// A full road has many cars waiting for a place, each looking every frame, so one pass, not one per lane.
    /// </summary>
    private void Look(int self, float x, float z, float wallGap, out float inLane, out float wall)
    {
        inLane = float.NaN;
        wall = float.NaN;
        var taken = laneTaken;
        Array.Clear(taken);
        // Sorted at the pass's first look: a frame in which no car looks sorts nothing.
        if (inPass && !roadSorted) SortRoad();
        if (roadSorted)
        {
            // Only the cars near z can count; the rest of the pass finds nothing more.
            float reach = MathF.Max(wallGap, LaneClearance) + 1f;
            for (int k = FirstAtOrAfter(z - reach); k < sortedCount && sortedZ[k] <= z + reach; k++)
                if (sortedCar[k] != self) Consider(sortedX[k], sortedZ[k], x, z, wallGap, ref inLane, ref wall);
        }
        else
        {
            for (int i = 0; i < pooledObjects.Count; i++)
            {
                if (i == self || (i < parking.Count && parking[i].held)) continue;
                var p = pooledObjects[i].Transform.Position;
                Consider(p.X, p.Z, x, z, wallGap, ref inLane, ref wall);
            }
        }
        for (int l = 0; l < pos.Length; l++)
        {
            if (MathF.Abs(pos[l] - x) >= 0.1f && !taken[l])
            {
                wall = float.NaN;
                return;
            }
        }
    }

    /// <summary>What one car at (<paramref name="px"/>, <paramref name="pz"/>) adds to a look: the order of the cars does not matter.</summary>
    private void Consider(float px, float pz, float x, float z, float wallGap, ref float inLane, ref float wall)
    {
        float dz = MathF.Abs(pz - z);
        if (dz > wallGap && dz >= LaneClearance) return;
        if (MathF.Abs(px - x) <= 0.1f && dz < LaneClearance && (float.IsNaN(inLane) || pz > inLane)) inLane = pz;
        if (dz > wallGap) return;
        for (int l = 0; l < pos.Length; l++)
        {
            if (MathF.Abs(pos[l] - x) < 0.1f || MathF.Abs(px - pos[l]) > 0.1f) continue;
            laneTaken[l] = true;
            if (float.IsNaN(wall) || pz > wall) wall = pz;
        }
    }

    /// <summary>
    /// The cars on the road (not held) in order along it, where they are now, for the rest of the
    /// pass of <see cref="Update"/>: on a full road many cars look for a place every frame, each up
    /// to 16 times, and a look through the whole pool made the pass grow with the square of the
    /// cars. The pass moves one car at a time, and <see cref="Resort"/> keeps its entry up to date
    /// before the next one looks.
    /// </summary>
    private void SortRoad()
    {
        int n = pooledObjects.Count;
        SizeSortedRoad(n);
        sortedCount = 0;
        for (int i = 0; i < n; i++)
        {
            bool onRoad = !(i < parking.Count && parking[i].held);
            slotIn[i] = onRoad;
            if (!onRoad) continue;
            var p = pooledObjects[i].Transform.Position;
            slotX[i] = p.X;
            slotZ[i] = p.Z;
            sortedCar[sortedCount] = i;
            sortedX[sortedCount] = p.X;
            sortedZ[sortedCount] = p.Z;
            sortedCount++;
        }
        // Nearly in order already from frame to frame: an insertion sort does little.
        for (int k = 1; k < sortedCount; k++)
        {
            float zk = sortedZ[k], xk = sortedX[k];
            int ck = sortedCar[k];
            int j = k - 1;
            for (; j >= 0 && sortedZ[j] > zk; j--)
            {
                sortedZ[j + 1] = sortedZ[j];
                sortedX[j + 1] = sortedX[j];
                sortedCar[j + 1] = sortedCar[j];
            }
            sortedZ[j + 1] = zk;
            sortedX[j + 1] = xk;
            sortedCar[j + 1] = ck;
        }
        roadSorted = true;
    }

    /// <summary>Made with the pool, not at the first frame in which a car looks.</summary>
    private void SizeSortedRoad(int n)
    {
        if (sortedCar.Length >= n) return;
        sortedCar = new int[n];
        sortedX = new float[n];
        sortedZ = new float[n];
        slotX = new float[n];
        slotZ = new float[n];
        slotIn = new bool[n];
    }

    /// <summary>Car i has had its turn in the pass: its entry follows where it is now, before the next car looks.</summary>
    private void Resort(int i)
    {
        if (!roadSorted) return;
        bool onRoad = !(i < parking.Count && parking[i].held);
        Vector3 p = onRoad ? pooledObjects[i].Transform.Position : default;
        if (onRoad == slotIn[i] && (!onRoad || (p.X == slotX[i] && p.Z == slotZ[i]))) return;
        if (slotIn[i])
        {
            int k = 0;
            while (sortedCar[k] != i) k++;
            sortedCount--;
            Array.Copy(sortedCar, k + 1, sortedCar, k, sortedCount - k);
            Array.Copy(sortedX, k + 1, sortedX, k, sortedCount - k);
            Array.Copy(sortedZ, k + 1, sortedZ, k, sortedCount - k);
        }
        slotIn[i] = onRoad;
        if (!onRoad) return;
        slotX[i] = p.X;
        slotZ[i] = p.Z;
        int at = FirstAtOrAfter(p.Z);
        Array.Copy(sortedCar, at, sortedCar, at + 1, sortedCount - at);
        Array.Copy(sortedX, at, sortedX, at + 1, sortedCount - at);
        Array.Copy(sortedZ, at, sortedZ, at + 1, sortedCount - at);
        sortedCar[at] = i;
        sortedX[at] = p.X;
        sortedZ[at] = p.Z;
        sortedCount++;
    }

    /// <summary>The first entry at or beyond <paramref name="z"/> along the road.</summary>
    private int FirstAtOrAfter(float z)
    {
        int lo = 0, hi = sortedCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sortedZ[mid] < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// A held car rolls on as it would hanging over no road: at the speed it had, slowed only by
    /// its drag. Moving a car costs a good deal, so each car is moved by what it rolled only every
    /// few frames (and when it is let go).
    /// </summary>
    private static void Roll(Parking car, Transform t, float dt, bool move)
    {
        float drag = car.body?.Drag ?? 0f;
        car.velocity /= 1f + drag * dt;
        car.rolled += car.velocity * dt;
        if (move && car.rolled != Vector3.Zero)
        {
            t.Position += car.rolled;
            car.rolled = Vector3.Zero;
        }
    }

    private const int RollEvery = 15;

    /// <summary>Hides and holds a car while it is beyond the end of the road and lets it go again once the road has come.</summary>
    private static void Park(Parking car, Transform t, bool beyondRoad)
    {
        if (car.parked == beyondRoad) return;
        car.parked = beyondRoad;
        if (car.controller is { } tc) tc.waiting = beyondRoad;
        if (!beyondRoad && car.rolled != Vector3.Zero)
        {
            t.Position += car.rolled;
            car.rolled = Vector3.Zero;
        }
        if (car.body is { } rb)
        {
            if (beyondRoad)
            {
                car.velocity = rb.Velocity;
                rb.IsKinematic = true;
            }
            else
            {
                rb.IsKinematic = false;
                rb.Velocity = car.velocity;
            }
        }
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
        float z = p.Z + Random.Range(50, 500);
        var pool = Instance;
        if (pool is not null) z = pool.OpenZ(pool.pooledObjects.IndexOf(car), x, z);
        t.Position = new Vector3(x, p.Y, z);
        car.GetComponent<TrafficCarController>()?.ClearTrails();
    }
}
