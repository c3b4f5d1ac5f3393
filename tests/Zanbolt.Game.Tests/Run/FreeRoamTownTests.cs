/*
 * Plays the shipped free-roam town without a window and checks its places, pickups, oil, compass,
 * end screen and drivable routes. A test starts a host and car through FreeRoamFixture, then moves
 * the car to a spot or holds keys, steps simulated time and reads the scene back. Lookups go
 * through the current engine's active scene, so they need a started host, and the tests dispose
 * theirs at the end. The route tests call SteerTowards before each step, since keys stay as last
 * set.
 */
namespace Zanbolt.Game.Tests;

public class FreeRoamTownTests
{
    private static (HeadlessHost Host, GameObject Car) Start(int vehicle = 0) => FreeRoamFixture.Start(vehicle);

    /// <summary>
    /// Inactive objects are found too, such as an end label that should be hidden. First throws
    /// when nothing has the name.
    /// </summary>
    private static GameObject Named(string name) => SceneObjects().First(o => o.Name == name);

    /// <summary>
    /// Evaluated afresh at each enumeration, so a caller that wants to compare the scene before and
    /// after a step must keep a ToArray copy.
    /// </summary>
    private static IEnumerable<GameObject> SceneObjects()
        => GameEngine.Current.Scenes.ActiveScene!.RootObjects.ToArray().SelectMany(Walk);

    private static IEnumerable<GameObject> Sparkles()
        => SceneObjects().Where(o => o.Name.StartsWith("Pickup Sparkle", StringComparison.Ordinal));

    /// <summary>
    /// Yields a parent before its children and does not look at the active state, so where names
    /// repeat, First gives the outermost object on that branch.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            foreach (var c in Walk(go.Transform.GetChild(i).GameObject)) yield return c;
    }

    [Fact]
    public void TheTownHasItsDistricts()
    {
        var (host, _) = Start();
        // Deconstruction cannot declare a using variable, so a second one holds the host and
        // disposes it when the test ends.
        using var disposeHost = host;
        foreach (var name in new[] { "Roundabout", TownDistricts.SkidPadName, "Construction Site", "Park", "Loop Playground", "Parked Cars", "Ramp Park", "Pond", "Magic Hill", TownDistricts.CompassName })
            Assert.Contains(SceneObjects(), o => o.Name == name);
        Assert.Equal(3, SceneObjects().Count(o => o.GetComponent<Oil>() is not null));
        Assert.All(SceneObjects().Where(o => o.Name == TownDistricts.CrateName), c => Assert.NotNull(c.GetComponent<Rigidbody>()));
        Assert.True(SceneObjects().Count(o => o.Name == TownDistricts.LoopName) > 20);
    }

    [Fact]
    public void OilMakesTheCarSlipForTwoSecondsWithOilMarksAndOverlapsRestoreTheGrip()
    {
        var (host, car) = Start();
        using var disposeHost = host;
        var wheels = car.GetComponentsInChildren<WheelCollider>();
        // Copied before any slip, as the values that must come back at the end.
        var grip = wheels.Select(w => w.SidewaysFriction.Stiffness).ToArray();
        var slick = SceneObjects().First(o => o.Name == TownDistricts.OilName);
        var oil = slick.GetComponent<Oil>()!;

        // A crate sliding in does nothing.
        var crate = SceneObjects().First(o => o.Name == TownDistricts.CrateName);
        oil.OnTriggerEnter(crate.GetComponent<Collider>()!);
        host.Step();
        Assert.False(oil.Slipping);

        // Set just above the slick, the car gets three steps for the physics to report the
        // contact.
        car.Transform.Position = slick.Transform.Position + new Vector3(0f, 0.1f, 0f);
        host.Step(3);
        Assert.True(oil.Slipping);
        Assert.All(wheels, w => Assert.Equal(oil.targetSlip, w.SidewaysFriction.Stiffness));
        Assert.All(wheels, w => Assert.True(w.GetComponent<Skidmarks>()!.oilMarks));

        // A second slip while the first runs: the grip still comes back as it was.
        host.StepSeconds(1f);
        // This slip begins about 1 s into the first. After 1.2 s more the first is about 2.2 s old
        // and over, but the second still has 0.8 s to go; another 1 s ends that too.
        oil.OnTriggerEnter(car.GetComponentInChildren<Collider>()!);
        host.StepSeconds(1.2f);
        Assert.True(oil.Slipping);
        host.StepSeconds(1f);
        Assert.False(oil.Slipping);
        // Fails if the second slip took the slippery stiffness for the normal grip and put that
        // back.
        Assert.Equal(grip, wheels.Select(w => w.SidewaysFriction.Stiffness));
        Assert.All(wheels, w => Assert.False(w.GetComponent<Skidmarks>()!.oilMarks));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndScreenShowsTheBoxLabels(bool win)
    {
        var (host, car) = Start();
        using var disposeHost = host;
        // Both endings are reached by placing the car in the trigger with the matching tag, so no
        // driving is needed.
        car.Transform.Position = GameObject.FindWithTag(win ? "MagicBox" : "DeadZone")!.Transform.Position;
        host.StepSeconds(1f);
        var winLabel = Named(TownDistricts.BoxWinName);
        var hint = Named(TownDistricts.BoxHintName);
        Assert.Equal(win, winLabel.ActiveInHierarchy);
        Assert.Equal(!win, hint.ActiveInHierarchy);
        // Shown clear of the end panel's buttons, which stay there to be pressed.
        host.Step();
        var items = host.Engine.Ui.Items;
        var shown = items.First(i => i.Widget.GameObject == (win ? winLabel : hint)).ScreenRect;
        foreach (var button in new[] { TitleNames.RestartButton, TitleNames.ShareButton, TitleNames.LeaderboardButton, EndPopupBuilder.HomeButtonName })
        {
            var rect = items.First(i => i.Widget.GameObject.Name == button).ScreenRect;
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // touching edges pass: spans 0 to 100 and 100 to 200 fail on 100 < 100.
            Assert.False(shown.X < rect.XMax && rect.X < shown.XMax && shown.Y < rect.YMax && rect.Y < shown.YMax, "the box label covers " + button);
        }
        // The compass goes with the rest of the driving display.
        Assert.DoesNotContain(items, i => i.Widget.GameObject.Name == TownDistricts.CompassName);
        if (win)
        {
            Assert.True(MainManager.Instance.iScore >= 100);
            Assert.Equal(MainManager.Instance.iScore.ToString(System.Globalization.CultureInfo.InvariantCulture), winLabel.GetComponentInChildren<UILabel>()!.Text);
        }
    }

    [Fact]
    public void APickupIsTakenOnceLeavesASparkleAndComesBackLater()
    {
        var (host, car) = Start();
        using var disposeHost = host;
        var holder = GameObject.Find("Pickups")!;
        var back = holder.GetComponent<PickupReturn>()!;
        var coin = holder.Transform.GetChild(0).GameObject;
        var run = car.GetComponent<PlayerHandler>()!;
        // A copy of the very objects, compared again further down to show that sparkles are
        // reused.
        var kept = Sparkles().ToArray();
        Assert.Equal(PickupReturn.KeptSparkles, kept.Length);
        Assert.All(kept, s => Assert.False(s.ActiveSelf));
        Assert.All(kept, s => Assert.NotNull(s.GetComponent<SelfDestroy>()));
        car.Transform.Position = coin.Transform.Position;
        host.Step(3);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(10, run.totalCoins);
        var shown = Assert.Single(Sparkles(), s => s.ActiveInHierarchy);
        Assert.Equal(coin.Transform.Position, shown.Transform.Position);

        // The sparkle lives about a second: still there 0.8 s after the pickup, gone after 1.1 s.
        host.StepSeconds(0.8f);
        Assert.True(shown.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.DoesNotContain(Sparkles(), s => s.ActiveSelf);

        // Pickups taken one after another show the kept sparkles again; none is made or removed.
        for (int i = 1; i <= 2; i++)
        {
            car.Transform.Position = holder.Transform.GetChild(i).GameObject.Transform.Position;
            host.Step(3);
        }
        // The two pickups are taken three steps apart, far less than a sparkle's life, so both
        // sparkles show at once.
        Assert.Equal(2, Sparkles().Count(s => s.ActiveSelf));
        Assert.Equal(kept, Sparkles().ToArray());
        host.StepSeconds(1.1f);
        Assert.DoesNotContain(Sparkles(), s => s.ActiveSelf);
        Assert.Equal(30, run.totalCoins);
        // Away from the pickups, so that a returning coin is not taken again at once and the total
        // stays at 30.
        car.Transform.Position = FreeRoamScene.SpawnPosition + new Vector3(-10f, 0f, 0f);
        // About 2.3 s have passed since the first coin was taken.
        host.StepSeconds(back.returnSeconds - 4f);
        // The first coin has now been gone for about returnSeconds - 1.7 s. The 2 s below bring
        // that to about 0.3 s past its return.
        Assert.False(coin.ActiveSelf);
        host.StepSeconds(2f);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(30, run.totalCoins);
    }

    [Fact]
    public void TheCompassPointsToTheBoxAndTheNearestPickup()
    {
        var (host, car) = Start();
        using var disposeHost = host;
        var compass = Named(TownDistricts.CompassName).GetComponent<TownCompass>()!;
        host.Step(30);
        // The box is straight north of the start, and the car and its camera look north.
        var box = compass.boxArrow!.Transform.LocalRotation;
        // Twice the arc tangent of Z over W is the turn about the Z axis in radians; near 0 the
        // arrow points straight up. A Z of 0.087 with a W of 0.996 gives about 10 degrees.
        Assert.True(MathF.Abs(2f * MathF.Atan2(box.Z, box.W) * Mathf.Rad2Deg) < 10f);

        // With every pickup taken, the pickup arrow goes.
        foreach (Transform t in Enumerable.Range(0, compass.pickups!.ChildCount).Select(i => compass.pickups.GetChild(i))) t.GameObject.SetActive(false);
        // The compass needs a step to notice that no pickup is left active.
        host.Step();
        Assert.False(compass.pickupArrow!.ActiveSelf);
        _ = car;
    }

    /// <summary>Holds Up and the arrows towards a point, as a player aiming for it would; in a sharp turn, off Up unless slow.</summary>
    private static void SteerTowards(HeadlessHost host, GameObject car, Vector3 target, bool easeInTurns = false)
    {
        var to = target - car.Transform.Position;
        var f = car.Transform.Forward;
        // Headings count from north (+Z) towards east (+X), and height is ignored. DeltaAngle
        // takes the short way round: from -170 to 170 degrees is -20, not 340, so Left is held. A
        // positive error means that the target lies to the right.
        float error = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        host.Input.SetKey(Key.UpArrow, !easeInTurns || MathF.Abs(error) < 30f || car.GetComponent<CarController>()!.speed < 25f);
        // Within 4 degrees either way both arrows are let go, so the car runs straight instead of
        // weaving about the line.
        host.Input.SetKey(Key.RightArrow, error > 4f);
        host.Input.SetKey(Key.LeftArrow, error < -4f);
    }

    [Theory]
    [InlineData(0)]   // the starter
    [InlineData(2)]   // the widest
    [InlineData(5)]   // the fastest
    public void HoldingUpFromTheStartPassesTheRoundaboutAndRunsOnToTheNorth(int vehicle)
    {
        var (host, car) = Start(vehicle);
        using var disposeHost = host;
        // Makes sure the stored choice took effect; otherwise the three rows could all be driving
        // the same vehicle.
        Assert.StartsWith(VehicleRoster.Entries[vehicle].Name, car.Name, StringComparison.Ordinal);
        host.Input.SetKey(Key.UpArrow, true);
        host.StepSeconds(7f);
        var p = car.Transform.Position;
        Assert.True(p.Z > TownDistricts.RoundaboutRadius + 20f, "stopped at " + p);
        // No arrow key is pressed, so the car must come through the roundabout and still be within
        // 1 unit of its lane.
        Assert.InRange(p.X, FreeRoamScene.AvenueLane - 1f, FreeRoamScene.AvenueLane + 1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void DrivingOnTheKeysUpTheHillTakesTheMagicBox(int vehicle)
    {
        var (host, car) = Start(vehicle);
        using var disposeHost = host;
        // Read before the drive as a plain position, so steering does not depend on the box still
        // being there.
        var box = GameObject.FindWithTag("MagicBox")!.Transform.Position;
        // Straight up the avenue, then across the ring road and up the mound to the box.
        for (int i = 0; i < 16 * 60 && !host.LogLines.Contains("GameOver: True"); i++)
        {
            // The avenue point lies 2 units beyond the switch at 60, so it is still ahead when the
            // box takes over and the car is never told to turn back.
            SteerTowards(host, car, car.Transform.Position.Z < 60f ? new Vector3(FreeRoamScene.AvenueLane, 0f, 62f) : box);
            host.Step();
        }
        Assert.Contains("GameOver: True", host.LogLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TurningOffTheRingRoadDownTheRunInTheCarDrivesTheLoop(int vehicle)
    {
        var (host, car) = Start(vehicle);
        using var disposeHost = host;
        var loop = SceneObjects().First(o => o.Name == "Loop Track").GetComponent<LoopTrack>()!;
        var run = car.GetComponent<PlayerHandler>()!;
        // Southbound on the ring road's east side, left onto the lane off it, and along the straight to the loop.
        car.Transform.SetPositionAndRotation(new Vector3(60f, 0.3f, -20f), Mathf.Euler(0f, 180f, 0f));
        bool turned = false;
        float farthest = 0f;
        var view = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!;
        // The car's own layer is left out, or the sight line would end on the car itself and count
        // as blocked.
        int mask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
        int hidden = 0;
        // Ends once the car is out to the north at 20, or after 20 s. The checks below tell the
        // two apart.
        for (int i = 0; i < 20 * 60 && car.Transform.Position.Z < 20f; i++)
        {
            var p0 = car.Transform.Position;
            // Latched with |=, because the car soon drives north of -43 again and must not be sent
            // back to the corner.
            turned |= p0.Z < -43f;
            // The way in, and beside it the way out.
            float lane = p0.Z < -5f ? 77.6f : 82.4f;
            // The corner point lies 3 units past the switch at -43. After the turn the aim runs 14
            // units ahead of the car but never south of -36: at -55 it would be -41, so -36 is
            // used.
            SteerTowards(host, car, turned ? new Vector3(lane, 0f, MathF.Max(p0.Z + 14f, -36f)) : new Vector3(60f, 0f, -46f), easeInTurns: true);
            host.Step();
            // The peak is kept because progress after the loop says nothing about how far round
            // the car got.
            farthest = MathF.Max(farthest, loop.Progress);
            // Upside down in the loop, the view stays in there with the car.
            var eye = view.Transform.Position;
            // Offset along the car's own up, so with the car upside down the point lies below it,
            // inside the loop.
            var body = car.Transform.Position + car.Transform.Up * view.heightOffset;
            if (loop.Progress > 0f && Physics.Raycast(eye, Vector3.Normalize(body - eye), Vector3.Distance(body, eye), mask)) hidden++;
        }
        Assert.True(farthest > 0.95f, "round the loop to " + farthest);
        Assert.True(hidden == 0, hidden + " frames without the car in sight");
        // Out beside the way in, on its wheels, running north, with the prize from the top.
        var p = car.Transform.Position;
        Assert.True(p.Z >= 20f, "out at " + p);
        Assert.InRange(p.X, 80.5f, 84.5f);
        Assert.True(car.Transform.Up.Y > 0.95f);
        // The coin is known here by its exact spot alone. If it is moved in the scene, this vector
        // must move with it, or the check passes without looking at any coin.
        Assert.False(SceneObjects().Any(o => o.ActiveSelf && o.Transform.Position == new Vector3(80f, 9.2f, -5f)), "the coin over the top was taken");
        Assert.True(run.totalCoins > 0);
    }

    [Theory]
    [InlineData(12f, 1.5f, 55f)]    // down the cross road's east half, right through the slalom's cones
    [InlineData(10f, -28.5f, 50f)]  // across the ramp park, over the kerb stones on both sides of it
    public void HoldingUpEastTheCarRunsOverWhatLiesLowInItsWay(float x, float z, float reaches)
    {
        var (host, car) = Start();
        using var disposeHost = host;
        car.Transform.SetPositionAndRotation(new Vector3(x, 0.3f, z), Mathf.Euler(0f, 90f, 0f));
        host.Input.SetKey(Key.UpArrow, true);
        // From a standstill the car must cover about 40 units in 6 s, which it cannot do if a cone
        // or kerb stops it.
        host.StepSeconds(6f);
        Assert.True(car.Transform.Position.X > reaches, "stopped at " + car.Transform.Position);
    }
}
