/*
 * Measures how the highway drives and how the keys behave, by feeding input to a headless game
 * frame by frame. Run gets a test from the title into a highway run, with or without traffic, and
 * CruiseAt80 and Yaw serve the steering tests. Others compare boosted with plain speed, watch
 * where the pool puts traffic, and press Esc and Enter in the menus. Ranges are used for the
 * driving figures, so tuning the car is free within them.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The highway's pace and keys as a player meets them in the shipped "Game" and "FreeRoam" scenes.</summary>
public class HighwayPaceTests
{
    /// <summary>A highway run with the starter car; with <paramref name="empty"/> the traffic and pickups are gone.</summary>
    private static (HeadlessHost Host, GameObject Car) Run(bool empty, int seed = 4)
    {
        // The seed fixes the run's random choices, so two runs with the same seed and input can be
        // compared.
        var host = HighwayRunTests.Game(seed);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        if (empty)
        {
            foreach (var traffic in TrafficPooling.Instance!.pooledObjects) traffic.SetActive(false);
            foreach (var group in CoinsPooling.Instance!.pooledObjects) group.SetActive(false);
        }
        return (host, car);
    }

    /// <summary>
    /// Full throttle up to 80, for at most 900 frames, then the axis is left at 0.6. The caller
    /// steers with that throttle still applied.
    /// </summary>
    private static void CruiseAt80(HeadlessHost host, CarController car)
    {
        for (int i = 0; i < 900 && car.speed < 80f; i++)
        {
            host.Input.SetAxis("Vertical", 1f);
            host.Step();
        }
        host.Input.SetAxis("Vertical", 0.6f);
    }

    /// <summary>
    /// Euler angles run from 0 to 360, so a slight turn to one side reads as nearly a full circle:
    /// 350 becomes -10 and is returned as 10. The side is lost, only the size matters here.
    /// </summary>
    private static float Yaw(GameObject car)
    {
        float y = car.Transform.EulerAngles.Y;
        return MathF.Abs(y > 180f ? y - 360f : y);
    }

    /// <summary>
    /// Each case watches the same 120 frames, so a longer hold leaves less time to settle: 60
    /// frames held leave 60 to straighten up. Lanes lie 1.6 apart, which makes the last case's
    /// least a whole lane.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f, 0.9f)] // a tap shorter than a frame still steers a little
    [InlineData(9, 0.35f, 1.1f)] // a quick tap: about half a lane
    [InlineData(60, 1.6f, 3f)] // held a second: a whole lane, smoothly
    public void SteeringKeysAtCruisingSpeedMoveTheCarByHowLongTheyAreHeld(int frames, float least, float most)
    {
        var (host, go) = Run(empty: true);
        using var _ = host;
        var car = go.GetComponent<CarController>()!;
        CruiseAt80(host, car);
        float x0 = go.Transform.Position.X;
        float maxYaw = 0f;
        if (frames == 0) host.Input.TapKey(Key.LeftArrow);
        else host.Input.SetKey(Key.LeftArrow, true);
        for (int f = 0; f < 120; f++)
        {
            // With frames at 0 this release comes before the first step, so the car moves only if
            // a tap that began and ended between two frames still counts.
            if (f == frames) host.Input.SetKey(Key.LeftArrow, false);
            host.Step();
            maxYaw = MathF.Max(maxYaw, Yaw(go));
        }
        // Left is towards smaller x, so a move to the left comes out positive, and steering the
        // wrong way falls below the range.
        float moved = x0 - go.Transform.Position.X;
        Assert.InRange(moved, least, most);
        Assert.InRange(maxYaw, 0f, 12f);
        Assert.InRange(Yaw(go), 0f, 2f);
    }

    [Fact]
    public void QuickCorrectionsLeaveTheCarPointingDownTheRoad()
    {
        var (host, go) = Run(empty: true);
        using var _ = host;
        var car = go.GetComponent<CarController>()!;
        CruiseAt80(host, car);
        float maxYaw = 0f;
        for (int f = 0; f < 150; f++)
        {
            // The keys swap every 8 frames: left for frames 0 to 7, right for 8 to 15, and so on.
            // One is always down, so the car never gets a rest between corrections.
            bool left = (f / 8) % 2 == 0;
            host.Input.SetKey(Key.LeftArrow, left);
            host.Input.SetKey(Key.RightArrow, !left);
            host.Step();
            maxYaw = MathF.Max(maxYaw, Yaw(go));
        }
        host.Input.ReleaseAll();
        // The throttle is set after everything is let go, so the car settles under power and not
        // while coasting.
        host.Input.SetAxis("Vertical", 0.6f);
        host.StepSeconds(1f);
        Assert.InRange(maxYaw, 0f, 10f);
        Assert.InRange(Yaw(go), 0f, 2f);
    }

    [Fact]
    public void HoldingTheBoostIsFelt()
    {
        // Each call plays its own game from the same seed and disposes it on return, so the boost
        // key is the only difference between the two speeds.
        float SpeedAfter(bool boost)
        {
            var (host, go) = Run(empty: true);
            using var _ = host;
            host.Input.SetAxis("Vertical", 1f);
            host.Input.SetKey(Key.LeftShift, boost);
            host.StepSeconds(5f);
            return go.GetComponent<CarController>()!.speed;
        }
        float plain = SpeedAfter(false), boosted = SpeedAfter(true);
        Assert.True(boosted > plain + 12f, $"boosted {boosted}, plain {plain}");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(27)]
    public void TrafficIsInSightWithinTheFirstThreeSeconds(int seed)
    {
        var (host, go) = Run(empty: false, seed);
        using var _ = host;
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(3f);
        float z = go.Transform.Position.Z;
        // Ahead means a larger z. One car less than 90 in front is enough, and those already
        // passed do not count.
        Assert.Contains(TrafficPooling.Instance!.pooledObjects, c => c.Transform.Position.Z - z is > 0f and < 90f);
    }

    [Fact]
    public void APlacementNeverClosesTheLastOpenLane()
    {
        var (host, go) = Run(empty: false);
        using var _ = host;
        var pool = TrafficPooling.Instance!;
        var cars = pool.pooledObjects;
        float z = go.Transform.Position.Z + 200f;
        // The whole pool is first parked more than 1000 ahead, 40 apart, so only the two cars
        // placed next can stand in the way of the third.
        for (int i = 0; i < cars.Count; i++) cars[i].Transform.Position = new Vector3(0f, 0.5f, z + 1000f + i * 40f);
        cars[0].Transform.Position = new Vector3(-1.6f, 0.5f, z);
        cars[1].Transform.Position = new Vector3(0f, 0.5f, z + 6f);

        // The right lane is the last one open there: the car goes on past the two.
        Assert.True(pool.OpenZ(2, 1.6f, z + 3f) > z + 6f + HighwayWorld.WallGap);
        // Beside one of them, a lane stays open: it goes where it was drawn.
        Assert.Equal(z + 9f, pool.OpenZ(2, -1.6f, z + 9f));
        Assert.Equal(z + 60f, pool.OpenZ(2, 1.6f, z + 60f));

        // And the pool keeps to it while it places cars by itself.
        host.Input.SetAxis("Vertical", 1f);
        for (int f = 0; f < 600; f++)
        {
            host.Step();
            foreach (var c in cars)
            {
                var p = c.Transform.Position;
                int open = 0;
                // A lane is taken at this row when a car stands within 0.1 of its centre and 0.5
                // along the road. The car being looked at fills its own lane, so zero open means
                // others fill the rest beside it.
                foreach (float lane in RoadSegments.Lanes)
                    if (!cars.Any(o => MathF.Abs(o.Transform.Position.X - lane) < 0.1f && MathF.Abs(o.Transform.Position.Z - p.Z) < 0.5f)) open++;
                Assert.True(open > 0, "three cars abreast at z " + p.Z);
            }
        }
    }

    /// <summary>
    /// The second Esc arrives while the time scale is 0, so resuming must not depend on game time
    /// that has stopped.
    /// </summary>
    [Theory]
    [InlineData(FreeRoamScene.Name)]
    [InlineData(ArenaScene.Name)]
    public void EscPausesAndResumesTheScenesWithoutTheTitle(string scene)
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(scene);
        host.Step(5);
        host.Input.TapKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameObject.Find("Pause PopUp") is { ActiveInHierarchy: true });

        host.Input.TapKey(Key.Escape);
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameObject.Find("Pause PopUp"));
    }

    [Fact]
    public void EnterUnlocksTheShownCarWhenTheCoinsSuffice()
    {
        var host = HighwayRunTests.Game();
        using var _ = host;
        Settings.SetInt(SaveKeys.TotalCoin, 5000);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        host.StepSeconds(0.5f);
        host.Input.TapKey(Key.RightArrow);
        host.Step();
        // The arrow has moved on to car 1, and its 0 shows that it is still locked although the
        // coins would pay for it. Browsing alone must not buy.
        Assert.Equal(0, Settings.GetInt(SaveKeys.CarArray(1)));
        host.StepSeconds(0.5f);

        // Enter asks; Esc says no, and a second Enter to the question says yes without starting a run.
        host.Input.TapKey(Key.Enter);
        host.StepSeconds(0.5f);
        Assert.NotNull(Purchase.Open);
        host.Input.TapKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.Null(Purchase.Open);
        // Refusing must leave both the lock and the coins untouched.
        Assert.Equal((0, 5000), (Settings.GetInt(SaveKeys.CarArray(1)), Settings.GetInt(SaveKeys.TotalCoin)));
        Assert.True(TitleSceneFixture.Shown(TitleNames.UnlockButton));

        host.Input.TapKey(Key.Enter);
        host.StepSeconds(0.5f);
        host.Input.TapKey(Key.Enter);
        host.StepSeconds(0.5f);
        Assert.Null(Purchase.Open);
        Assert.Equal(1, Settings.GetInt(SaveKeys.CarArray(1)));
        Assert.True(Settings.GetInt(SaveKeys.TotalCoin) < 5000);
        // A player handler would mean that the confirming Enter had also pressed start.
        Assert.Null(EngineObject.FindObjectOfType<PlayerHandler>());
    }

    [Fact]
    public void EscClosesTheLeaderboard()
    {
        var host = HighwayRunTests.Game();
        using var _ = host;
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.ScoreButton));
        host.Step(3);
        Assert.NotNull(GameObject.Find("Leaderboard View"));

        host.Input.TapKey(Key.Escape);
        host.Step(3);
        Assert.Null(GameObject.Find("Leaderboard View"));
        // Esc pauses in other scenes, so the time scale shows that this press only closed the
        // view.
        Assert.Equal(1f, Time.TimeScale);
    }
}
