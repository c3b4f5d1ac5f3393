/*
 * Runs the traffic pool in a headless host and checks where its cars are first placed, when a car
 * is moved ahead of the player again, and how a drawn z is shifted to keep the road passable. Most
 * tests build the pool inside LoadFixture, call Initializing by hand, then step the host or call a
 * placing method directly and read the car positions. Initializing has to come first, because it
 * fills pooledObjects and the static lane list that RePositionObjects reads. Places are drawn at
 * random, so the tests assert ranges rather than exact values.
 */
namespace Zanbolt.Game.Tests;

public class TrafficPoolingTests
{
    /// <summary>
    /// Makes one template per car, so the cars argument is also the expected size of the pool. The
    /// default distance of 1000 lies beyond the farthest draw of 499, which keeps the distance rule
    /// out of tests that are not about it.
    /// </summary>
    private static TrafficPooling Pool(GameObject player, GameObject[] lanes, int cars, float distance = 1000f)
    {
        var pool = new GameObject("Traffic Pooling").AddComponent<TrafficPooling>();
        pool.trafficCars = Enumerable.Range(0, cars).Select(i => HighwayFixture.BareTemplate("Car " + i)).ToArray();
        pool.trafficCarsSpawnLines = lanes;
        pool.distance = distance;
        pool.player = player.Transform;
        return pool;
    }

    [Fact]
    public void InitializingPlacesEveryCarAheadInALane()
    {
        // Before any pool has counted its templates the count is five, on every thread.
        int fresh = 0;
        // The count is kept per thread, so a new thread still shows the starting value when an
        // earlier test has set another one on this thread. Join makes sure the value has been
        // written before it is read.
        var thread = new Thread(() => fresh = TrafficPooling.poolableCount);
        thread.Start();
        thread.Join();
        Assert.Equal(5, fresh);

        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        host.LoadFixture(() => pool = Pool(HighwayFixture.PlayerMarker(new Vector3(0f, 0f, 40f)), HighwayFixture.Lanes(-1.6f, 0f, 1.6f), 12));
        pool.Initializing();
        Assert.Equal(12, TrafficPooling.poolableCount);
        Assert.Equal([-1.6f, 0f, 1.6f], TrafficPooling.poss!);
        Assert.Equal(12, pool.pooledObjects.Count);
        foreach (var car in pool.pooledObjects)
        {
            var p = car.Transform.Position;
            Assert.Contains(p.X, pool.pos);
            Assert.Equal(0.5f, p.Y); // the template's own height
            // The offsets count from the player at z 40, so the cars stand between 115 and 389.
            Assert.InRange(p.Z, 40f + 75f, 40f + 349f);
            Assert.Same(pool.Transform, car.Transform.Parent);
        }
    }

    /// <summary>
    /// The limit itself is still allowed: a car exactly 20 behind stays, and one at 20.01 is moved.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    public void CarMoreThanTwentyBehindIsReplaced(float behind, bool replaced)
    {
        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            player = HighwayFixture.PlayerMarker(Vector3.Zero);
            pool = Pool(player, HighwayFixture.Lanes(-1.6f, 0f, 1.6f), 1);
        });
        pool.Initializing();
        var car = pool.pooledObjects[0].Transform;
        // The player moves, not the car, so the car keeps the place it was given and any later
        // change comes from the pool.
        player.Transform.Position = new Vector3(0f, 0f, car.Position.Z + behind);
        var before = car.Position;
        // The car is turned so that the replaced case can show that its heading is reset too.
        car.Rotation = Mathf.Euler(0f, 90f, 0f);
        host.Step(1);
        if (!replaced)
        {
            Assert.Equal(before, car.Position);
            return;
        }
        Assert.InRange(car.Position.Z - player.Transform.Position.Z, 75f, 499f);
        Assert.Equal(before.Y, car.Position.Y);
        // Equal rotations give a dot product of 1. Had the quarter turn been kept, it would be
        // about 0.71.
        Assert.True(Quaternion.Dot(Quaternion.Identity, car.Rotation) > 0.9999f);
    }

    [Fact]
    public void CarBeyondDistanceIsReplacedEvenAheadOnceAPlaceWithinReachIsDrawn()
    {
        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        host.LoadFixture(() => pool = Pool(HighwayFixture.PlayerMarker(Vector3.Zero), HighwayFixture.Lanes(0f), 5, distance: 90f));
        pool.Initializing();
        // Cars start 75 to 349 ahead and draws land 75 to 499 ahead, only 75 to 90 of it within
        // reach: a car beyond waits where it is until a draw lands within.
        var cars = pool.pooledObjects.Select(c => c.Transform).ToArray();
        var z = cars.Select(c => c.Position.Z).ToArray();
        // At least one car has to start out of reach, otherwise the frames below would prove
        // nothing.
        Assert.Contains(z, v => v > 90f);
        // Only about 15 of the 424 units a draw can cover are accepted, so the cars get many
        // frames to find a place.
        for (int f = 0; f < 2000; f++)
        {
            host.Step(1);
            for (int i = 0; i < cars.Length; i++)
            {
                float now = cars[i].Position.Z;
                // A changed z means the car was replaced in this frame, and the new place has to
                // be within reach. The player stays at 0, so z is also the distance.
                if (now != z[i]) Assert.InRange(now, 75f, 90f);
                z[i] = now;
            }
        }
        Assert.All(z, v => Assert.InRange(v, 75f, 90f));
    }

    [Fact]
    public void OneLaneMarkerPutsEveryCarOnIt()
    {
        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            player = HighwayFixture.PlayerMarker(Vector3.Zero);
            pool = Pool(player, HighwayFixture.Lanes(1.6f), 10);
        });
        pool.Initializing();
        Assert.All(pool.pooledObjects, c => Assert.Equal(1.6f, c.Transform.Position.X));
        // Cars start at most 349 ahead, so at 2000 each is far more than 20 behind and a single
        // step replaces them all.
        player.Transform.Position = new Vector3(0f, 0f, 2000f); // everything is behind now
        host.Step(1);
        Assert.All(pool.pooledObjects, c => Assert.Equal(1.6f, c.Transform.Position.X));
    }

    [Fact]
    public void NoLaneMarkerPlacesNoCar()
    {
        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        host.LoadFixture(() => pool = Pool(HighwayFixture.PlayerMarker(Vector3.Zero), [], 4));
        // Four templates exist, but without a lane there is no place to put them, so the pool
        // stays empty and the frames after it must cope with that.
        pool.Initializing();
        host.Step(2);
        Assert.Empty(pool.pooledObjects);
        TrafficPooling.RePositionObjects(new GameObject("Stray")); // no lanes: stays where it is
    }

    [Fact]
    public void RePositionObjectsMovesFromTheCarsOwnPlaceEachCall()
    {
        using var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        host.LoadFixture(() => pool = Pool(HighwayFixture.PlayerMarker(Vector3.Zero), HighwayFixture.Lanes(-1.6f, 0f, 1.6f), 1));
        pool.Initializing();
        var car = pool.pooledObjects[0];
        // The second call starts from where the first left the car. The drawn 50 to 499 is added
        // to the car's own z, not to the player's, who stays at 0.
        for (int call = 0; call < 2; call++)
        {
            var before = car.Transform.Position;
            TrafficPooling.RePositionObjects(car);
            var after = car.Transform.Position;
            Assert.InRange(after.Z - before.Z, 50f, 499f);
            Assert.Equal(before.Y, after.Y);
            Assert.Contains(after.X, TrafficPooling.poss!);
        }
    }

    [Theory]
    [InlineData(SceneVehicleSpawner.DayType.night)]
    [InlineData(SceneVehicleSpawner.DayType.day)]
    public void DayTypeSetsNightModeOfEveryPooledCar(SceneVehicleSpawner.DayType dayType)
    {
        using var host = HighwayFixture.Host();
        HighwayWorld.Handles world = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            world = HighwayWorld.Build(dayType == SceneVehicleSpawner.DayType.night);
            player = HighwayFixture.PlayerCar(Vector3.Zero);
        });
        world.Traffic.player = player.Transform;
        world.Traffic.Initializing();
        host.Step(2);
        bool night = dayType == SceneVehicleSpawner.DayType.night;
        Assert.Equal(world.Traffic.trafficCars.Length, world.Traffic.pooledObjects.Count);
        for (int i = 0; i < world.Traffic.pooledObjects.Count; i++)
        {
            var car = world.Traffic.pooledObjects[i];
            var tc = car.GetComponent<TrafficCarController>()!;
            Assert.Equal(night, tc.nightMode);
            Assert.Equal(2, tc.brakeLights.Count);
            // A car waiting beyond the end of the road draws nothing, its tail-light streaks included.
            bool parked = world.Traffic.IsParked(i);
            // The streak needs both night and a car that is not parked, while the light below
            // follows night alone.
            Assert.All(tc.brakeLights, l => Assert.Equal(night && !parked, l.GetComponent<TrailRenderer>()!.Enabled));
            Assert.All(tc.brakeLights, l => Assert.Equal(night, l.Enabled));
            Assert.Equal(TrafficPooling.LaneConstraint, car.GetComponent<Rigidbody>()!.Constraints);
        }
    }

    /// <summary>A pool of four cars on three lanes with a wall gap of 14, every car parked far ahead out of the way.</summary>
    private static (HeadlessHost Host, TrafficPooling Pool) FourCarsFarAhead()
    {
        // The host is handed to the caller, who has to dispose it.
        var host = HighwayFixture.Host();
        TrafficPooling pool = null!;
        host.LoadFixture(() => pool = Pool(HighwayFixture.PlayerMarker(Vector3.Zero), HighwayFixture.Lanes(-1.6f, 0f, 1.6f), 4));
        pool.wallGap = 14f;
        pool.Initializing();
        var cars = pool.pooledObjects;
        // The cars go to z 2000, 2040, 2080 and 2120, far from the tested places around 100. This
        // has to follow Initializing, which draws places of its own.
        for (int i = 0; i < cars.Count; i++) cars[i].Transform.Position = new Vector3(1.6f, 0.5f, 2000f + i * 40f);
        return (host, pool);
    }

    // Cars already in the lane (z from 100), the drawn z, where the car goes.
    [Theory]
    [InlineData(new[] { 100f }, 103f, 105.5f)]
    [InlineData(new[] { 100f }, 106f, 106f)]
    [InlineData(new[] { 103f }, 100f, 108.5f)]
    [InlineData(new[] { 100f, 105f }, 101f, 110.5f)]
    public void APlacementNeverLandsOnACarInItsLane(float[] inLane, float drawn, float expected)
    {
        // The clearance is 5.5. With a car at 100, a draw of 103 moves to 105.5, while 106 is far
        // enough away and stays. With cars at 100 and 105, a draw of 101 first moves to 105.5,
        // which is too near the second car, and so on to 110.5.
        var (host, pool) = FourCarsFarAhead();
        using var _ = host;
        var cars = pool.pooledObjects;
        for (int i = 0; i < inLane.Length; i++) cars[i].Transform.Position = new Vector3(0f, 0.5f, inLane[i]);
        // Index 3 is the car being placed; the cases only move cars before it.
        Assert.Equal(expected, pool.OpenZ(3, 0f, drawn), 3);
    }

    // Cars in the two other lanes (x = -1.6 and 1.6), the z drawn for the middle lane, where the car goes.
    // A car in every other lane within the wall gap (14) of the place closes the road there, nearer
    // than the lane clearance or not: the car moves on past the farthest of them, gap and a half beyond.
    [Theory]
    [InlineData(100f, 110f, 104f, 124.5f)]
    [InlineData(95f, 95f, 104f, 109.5f)]
    [InlineData(110f, 97f, 104f, 124.5f)]
    [InlineData(102f, 106f, 104f, 120.5f)]
    [InlineData(100f, 119f, 104f, 104f)]
    [InlineData(89f, 100f, 104f, 104f)]
    public void APlacementNeverClosesAWallAcrossEveryLane(float left, float right, float drawn, float expected)
    {
        // With cars at 100 and 110, a draw of 104 is 4 and 6 away from them, both within 14, so it
        // moves to 110 + 14.5 = 124.5. The half is half a unit, not half a gap. With the right car
        // at 119, that lane is 15 away and open, so the draw stays at 104.
        var (host, pool) = FourCarsFarAhead();
        using var _ = host;
        var cars = pool.pooledObjects;
        cars[0].Transform.Position = new Vector3(-1.6f, 0.5f, left);
        cars[1].Transform.Position = new Vector3(1.6f, 0.5f, right);
        Assert.Equal(expected, pool.OpenZ(3, 0f, drawn), 3);
    }
}
