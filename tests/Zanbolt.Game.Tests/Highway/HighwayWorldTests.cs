/*
 * Checks the highway scene in three ways: the objects and settings the built scene holds, the
 * switch to night, and a long drive with all pools following a player. The first two load
 * GameScene.Build whole. The third builds only HighwayWorld, hands its pools the player,
 * initializes them, and then moves the player by hand while comparing each car with the state
 * remembered from the frame before.
 */
namespace Zanbolt.Game.Tests;

public class HighwayWorldTests
{
    [Fact]
    public void GameSceneHoldsTheHighwayAndItsSettings()
    {
        using var host = HighwayFixture.Host();
        host.LoadFixture(GameScene.Build, GameScene.Name);
        var handler = HighwayHandler.Instance!;
        // The layer field is a bit mask, not a layer index, so the index is shifted into its bit.
        // Equality also rules out any further layer in the mask.
        Assert.Equal(1 << LayerMask.NameToLayer("TrafficCar"), handler.trafficCarsLayer);
        Assert.True(handler.nearMissClips.Length >= 3);
        Assert.All(handler.nearMissClips, c => Assert.InRange(c.Length, 0.3f, 1f));

        var spawner = GameObject.Find(TitleNames.SceneCarSpawner)!.GetComponent<SceneVehicleSpawner>()!;
        Assert.Equal(SceneVehicleSpawner.GameType.highwayMode, spawner._gameType);
        Assert.Equal(SceneVehicleSpawner.DayType.day, spawner._dayType);
        Assert.NotNull(VehicleList.Instance);
        Assert.True(GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>() is { highwayCam: true });
        Assert.NotNull(Camera.Main!.GetComponent<FlareLayer>());
        Assert.NotNull(EngineObject.FindObjectOfType<CanvasElements>());

        var road = RoadPooling.Instance!;
        Assert.Equal(HighwayWorld.RoadDistance, road.distance);
        // Lifting the first segment by one cycle lays it right after the last one.
        var first = road.road[0].Transform.Position.Z;
        var last = road.road[^1].Transform.Position.Z;
        Assert.Equal(last + RoadSegments.Length, first + RoadPooling.CycleLength, 3);
        Assert.Equal(HighwayWorld.TrafficDistance, TrafficPooling.Instance!.distance);
        Assert.InRange(TrafficPooling.Instance.trafficCars.Length, 18, 22);
        Assert.True(TrafficPooling.Instance.trafficCars.Select(t => t.Name).Distinct().Count() >= 5);
        Assert.Equal(HighwayWorld.CoinsDistance, CoinsPooling.Instance!.distance);
        // Distinct comes first because the array may repeat a template; one template alone may
        // carry the box.
        Assert.Single(CoinsPooling.Instance.coins.Distinct(), g => g.Transform.FindDeep("Magic Box") is not null);
        Assert.Equal(RoadSegments.Count * 2, GameObject.FindGameObjectsWithTag("DeadZone").Length);
        Assert.All(EngineObject.FindObjectsOfType<Light>().Where(l => l.Name.StartsWith("Lamp Light", StringComparison.Ordinal)), l => Assert.False(l.Enabled));
    }

    [Fact]
    public void NightSettingTurnsTheWholeHighwayToNight()
    {
        using var host = HighwayFixture.Host();
        // Set before LoadFixture runs GameScene.Build, so that the setting is already there while
        // the scene is built.
        host.Engine.Deployment.Set(GameScene.NightSetting, "true");
        host.LoadFixture(GameScene.Build, GameScene.Name);
        Assert.True(RenderSettings.Night);
        Assert.Equal(SceneVehicleSpawner.DayType.night, SceneVehicleSpawner.Instance!._dayType);
        Assert.Equal(SceneVehicleSpawner.DayType.night, TrafficPooling.Instance!._dayType);
        var lamps = EngineObject.FindObjectsOfType<Light>().Where(l => l.Name.StartsWith("Lamp Light", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.True(l.Enabled));
    }

    [Fact]
    public void TrafficDrivesItsLanesAndThePoolsFollowTheRun()
    {
        using var host = HighwayFixture.Host();
        HighwayWorld.Handles world = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            world = HighwayWorld.Build(night: false);
            player = HighwayFixture.PlayerCar(new Vector3(0f, 0f, 0f));
            // The player glides along without touching anything, like a ghost run: a kinematic
            // body still knocks over the slower cars it catches up with in its lane.
            player.GetComponent<Rigidbody>()!.IsKinematic = true;
            Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.TrafficCar);
        });
        // The pools are given the player before Initializing, since the limits checked below are
        // all measured from it.
        world.Road.player = world.Traffic.player = world.Coins.player = player.Transform;
        world.Traffic.Initializing();
        world.Coins.Initializing();
        var playerBody = player.Transform;
        float playerY = playerBody.Position.Y;
        var cars = world.Traffic.pooledObjects;
        var renderers = cars.Select(c => c.GetComponentsInChildren<MeshRenderer>(true)).ToArray();
        var wasParked = new bool[cars.Count];
        var carBodies = cars.Select(c => c.GetComponent<Rigidbody>()!).ToArray();
        // NaN marks a car whose speed on the road has not been seen yet; the check on release
        // skips such cars.
        var lastVelocity = Enumerable.Repeat(new Vector3(float.NaN), cars.Count).ToArray();
        var lastZ = new float[cars.Count];
        int cameOut = 0, rolled = 0;
        for (int i = 0; i < 600; i++)
        {
            // Moves 30 units per second by setting the position, as a kinematic body isn't driven
            // by its wheels. This comes before Step so the pools see the new place in the same
            // frame.
            playerBody.Position = new Vector3(0f, playerY, playerBody.Position.Z + 30f * TimeState.FixedStep);
            host.Step(1);
            // No car hangs in the air: past the end of the road a car is out of sight until the road comes.
            float roadEnd = world.Road.RoadEnd;
            for (int c = 0; c < cars.Count; c++)
            {
                // Position and road end are both read after the step, so the parked flag, the
                // renderers, the kinematic body and the waiting flag must all agree with them
                // within that frame.
                bool beyond = cars[c].Transform.Position.Z > roadEnd;
                Assert.Equal(beyond, world.Traffic.IsParked(c));
                Assert.All(renderers[c], r => Assert.Equal(!beyond, r.Enabled));
                // Out of the simulation while it waits, rolling on by itself, and let go at the
                // speed it had, slowed by its drag.
                Assert.Equal(beyond, carBodies[c].IsKinematic);
                Assert.Equal(beyond, cars[c].GetComponent<TrafficCarController>()!.waiting);
                // True only in the one frame where a car goes from parked to released, because
                // wasParked still holds the previous frame's answer here.
                if (wasParked[c] && !beyond)
                {
                    cameOut++;
                    var had = lastVelocity[c];
                    var now = carBodies[c].Velocity;
                    // A car last seen at 20 must come out faster than 6 and slower than 20.5, and
                    // moving in broadly the same direction.
                    if (!float.IsNaN(had.X)) // one that waited since it was first placed had no speed seen yet
                        Assert.True(now.Length() > had.Length() * 0.3f && now.Length() < had.Length() + 0.5f && Vector3.Dot(now, had) > 0f, "let go at " + now + ", had " + had);
                }
                // Not updated while the car is parked, so it keeps the last speed on the road for
                // the check on release. The other branch counts frames in which a parked car still
                // moved forward.
                if (!beyond) lastVelocity[c] = carBodies[c].Velocity;
                else if (wasParked[c] && cars[c].Transform.Position.Z > lastZ[c]) rolled++;
                // The remembered values are written last; any earlier and the checks above would
                // compare a frame with itself.
                lastZ[c] = cars[c].Transform.Position.Z;
                wasParked[c] = beyond;
            }
        }
        // The checks on release and rolling run only when those cases occur, so these two counts
        // prove that they did.
        Assert.True(cameOut > 0);
        Assert.True(rolled > 0);
        float pz = playerBody.Position.Z;
        // 600 steps at 30 units per second come to 360 only with a fixed step of 0.02 s, so a
        // change to that step breaks this range.
        Assert.InRange(pz, 359f, 361f);
        int cruising = 0;
        // The difference is positive for a segment behind the player. Each one may lie up to
        // RoadDistance behind and at most one whole cycle ahead.
        foreach (var seg in world.Road.road)
            Assert.InRange(pz - seg.Transform.Position.Z, -RoadPooling.CycleLength, HighwayWorld.RoadDistance);
        foreach (var car in world.Traffic.pooledObjects)
        {
            var p = car.Transform.Position;
            // An exact float match: a car that drifted sideways by any amount would fail here.
            Assert.Contains(p.X, RoadSegments.Lanes);
            Assert.InRange(p.Z - pz, -20f, 520f);
            var tc = car.GetComponent<TrafficCarController>()!;
            Assert.True(tc.canControl);
            // A car with road under it and nothing close ahead cruises near its top speed.
            bool onRoad = world.Road.road.Any(s => p.Z >= s.Transform.Position.Z && p.Z < s.Transform.Position.Z + RoadSegments.Length);
            bool clear = !Physics.Raycast(p, Vector3.UnitZ, 15f, tc.layer);
            // Skips cars that have a reason not to be at cruising speed, and those behind the
            // player or more than 150 ahead. The count after the loop makes sure that at least one
            // car was measured.
            if (!onRoad || !clear || tc.dist < 0f || tc.dist > 150f) continue;
            Assert.InRange(tc.speed, 20f, 75f);
            cruising++;
        }
        Assert.True(cruising > 0);
        foreach (var group in world.Coins.pooledObjects) Assert.InRange(group.Transform.Position.Z - pz, -20f, 5000f);
    }
}
