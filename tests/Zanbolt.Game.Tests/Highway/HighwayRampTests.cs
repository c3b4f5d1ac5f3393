namespace Zanbolt.Game.Tests;

/// <summary>The highway's ramp and its magic box as a run of the shipped "Game" scene meets them.</summary>
public class HighwayRampTests
{
    /// <summary>A highway run from the title with the given car; a newcomer owns only the starter.</summary>
    private static (HeadlessHost Host, GameObject Car) Run(int seed, int vehicle = 0, bool newcomer = true)
    {
        var host = HighwayRunTests.Game(seed);
        Settings.SetInt(SaveKeys.SelectedCar, vehicle);
        Settings.SetInt(SaveKeys.CarArray(vehicle), 1);
        if (!newcomer) Settings.SetInt(SaveKeys.CarArray(1), 1);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(2);
        return (host, SceneVehicleSpawner.Instance!.SpawnedVehicle!);
    }

    /// <summary>
    /// A ghost of the player's car cruises down the middle lane at 80 for two and a half minutes:
    /// in the first half-minute the traffic ahead is a handful of cars with room to weave between
    /// them and none brakes hard in front; two minutes in, the road is full.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void TheFirstHalfMinuteIsSparseAndTheRoadFillsWithTheDistance(int seed)
    {
        var (host, car) = Run(seed);
        using var _ = host;
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.TrafficCar);
        var pool = TrafficPooling.Instance!;
        var cars = pool.pooledObjects;
        var speedWas = new float[cars.Count];
        int mostEarly = 0, mostLate = 0;
        float hardestBrake = 0f;
        for (int f = 0; f < 60 * 150; f++)
        {
            var at = car.Transform.Position;
            car.Transform.Position = new Vector3(0f, at.Y, at.Z + 80f / 3f / 60f);
            host.Step();
            bool early = f < 60 * 30;
            float z = car.Transform.Position.Z;
            int near = 0;
            for (int i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                if (pool.IsParked(i) || p.Z - z is <= 0f or >= 150f) continue;
                near++;
                // Every lane taken within 30 of this car would leave no way through.
                if (early) Assert.False(RoadSegments.Lanes.All(lane => cars.Any(o => !pool.IsParked(cars.IndexOf(o))
                    && MathF.Abs(o.Transform.Position.X - lane) < 0.1f && MathF.Abs(o.Transform.Position.Z - p.Z) < 30f)), "a wall at " + p.Z);
                // How much a car just ahead in the player's lane slowed in the last half second.
                float v = cars[i].GetComponent<Rigidbody>()!.Velocity.Z;
                if (f % 30 != 0) continue;
                if (early && MathF.Abs(p.X) < 0.5f && p.Z - z < 40f) hardestBrake = MathF.Max(hardestBrake, speedWas[i] - v);
                speedWas[i] = v;
            }
            if (early) mostEarly = Math.Max(mostEarly, near);
            else if (f > 60 * 120) mostLate = Math.Max(mostLate, near);
        }
        Assert.InRange(mostEarly, 1, HighwayWorld.OpeningCars);
        Assert.True(mostLate >= 2 * HighwayWorld.OpeningCars, "only " + mostLate + " cars ahead two minutes in");
        Assert.True(hardestBrake < 3f, "a car ahead slowed by " + hardestBrake + " in half a second");
    }

    /// <summary>
    /// Full throttle with the boost held, on an empty road and the battery kept full, in a
    /// newcomer's starter car and in the fastest toy: no magic box stands on the road in the first
    /// half-minute. A newcomer's first box then stands in their own lane, anyone else's in another
    /// lane, and never nearer than the set distance ahead.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 7)]
    public void NoMagicBoxIsWithinReachOfHoldingUpInTheFirstHalfMinute(bool newcomer, int seed)
    {
        var (host, car) = Run(seed, vehicle: newcomer ? 0 : (int)VehicleList.Vehicle_List.Bull, newcomer);
        using var _ = host;
        foreach (var traffic in TrafficPooling.Instance!.pooledObjects) traffic.SetActive(false);
        var boxes = CoinsPooling.Instance!.pooledObjects.Select(g => g.GetComponentInChildren<MagicBox>(true)).OfType<MagicBox>()
            .Select(m => m.Transform.Find("Magic Box")!).ToList();
        Assert.NotEmpty(boxes);
        host.Input.SetAxis("Vertical", 1f);
        host.Input.SetKey(Key.LeftShift, true);
        var run = car.GetComponent<PlayerHandler>()!;
        Transform? shown = null;
        for (int f = 0; f < 60 * 200 && shown is null; f++)
        {
            run.totalEnergy = 100f;
            host.Step();
            shown = boxes.FirstOrDefault(b => b.GameObject.ActiveInHierarchy);
            if (f < 60 * 30) Assert.Null(shown);
        }
        Assert.DoesNotContain("GameOver: True", host.LogLines);
        Assert.NotNull(shown);
        var at = car.Transform.Position;
        Assert.True(shown!.Position.Z - at.Z >= HighwayWorld.BoxAheadMin - 5f, "a box only " + (shown.Position.Z - at.Z) + " ahead");
        Assert.Equal(newcomer, MathF.Abs(shown.Position.X - at.X) < 0.8f);
    }
}
