/*
 * Checks how a run gains points and how it ends: pickups, magic boxes, dead zones, traffic crashes
 * and an empty battery. RunFixture.Host builds the scene and StartRun spawns the car; the tests
 * then drive it, step the host, or call PlayerHandler's trigger, collision and energy methods
 * directly. Time moves only when the host is stepped, so delayed effects can be checked before and
 * after they fall due. Results are read from the handler, the host's log, and the shared Settings,
 * MainManager and MenuHandlerGameplay state. Stored coins are therefore set after the host is made
 * and before the run starts.
 */
using System.Reflection;

namespace Zanbolt.Game.Tests;

public class RunEndTests
{
    /// <summary>
    /// Builds a collision by hand so a crash can be delivered without physics. The speed is laid
    /// along negative Z, so a relativeSpeed of 8 gives a vector of length 8. The other object must
    /// already carry a collider, because that is what the handler receives.
    /// </summary>
    private static Collision Hit(GameObject other, float relativeSpeed)
    {
        var c = new Collision();
        // Reflection writes the property even where its setter is not public, and nameof makes a
        // rename fail at compile time.
        typeof(Collision).GetProperty(nameof(Collision.Collider))!.SetValue(c, other.GetComponent<Collider>());
        typeof(Collision).GetProperty(nameof(Collision.RelativeVelocity))!.SetValue(c, new Vector3(0f, 0f, -relativeSpeed));
        return c;
    }

    /// <summary>
    /// Matches the prefix alone, so wins and losses both count and a second end of either kind
    /// shows up.
    /// </summary>
    private static int GameOverLines(HeadlessHost host) => host.LogLines.Count(l => l.StartsWith("GameOver: ", StringComparison.Ordinal));

    /// <summary>
    /// The four tags carry different numbers in their names, yet each adds the same 10. This one
    /// goes through real physics: 60 frames at 6 units per second carry the car about 6 units,
    /// through the pickup at Z 4. The speed reading is 3 × 6 = 18, far below the 50 where the
    /// over-speed bonus starts, so the total comes from the pickup alone.
    /// </summary>
    [Theory]
    [InlineData("TwentyFiveCoins")]
    [InlineData("FiftyCoins")]
    [InlineData("HundredCoins")]
    [InlineData("FiveHundredCoins")]
    public void APickupAddsTenAndDisappears(string tag)
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var pickup = RunFixture.Zone(tag, new Vector3(0f, 0.5f, 4f));
        RunFixture.Drive(car, new Vector3(0f, 0f, 6f), host, 60);

        Assert.Equal(10, run.totalCoins);
        Assert.False(pickup.GameObject.ActiveSelf);
        var canvas = MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform;
        Assert.Equal(1, RunFixture.Count(canvas, "Taken Points(Clone)"));
        // The label floats away within a second.
        host.StepSeconds(1f);
        Assert.Equal(0, RunFixture.Count(canvas, "Taken Points(Clone)"));
        Assert.Equal(10.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuHandlerGameplay.Instance.totalPointsLabel!.Text);
    }

    [Fact]
    public void LaterPickupsShowTheirPointsAndSoundWithTheObjectsOfEarlierOnes()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var canvas = MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform;
        // ChildCount includes switched-off children, so the labels waiting for reuse are in this
        // number and a newly made one would raise it.
        int children = canvas.ChildCount;
        int voices = CoinVoices(car);
        Assert.True(voices > 0, "the run makes its coin voices when it starts");
        for (int i = 0; i < 3; i++)
        {
            // A high charge at the start of each round keeps an empty battery from ending the run
            // during the waits, after which pickups would no longer count.
            run.totalEnergy = 100f;
            // The zone lies 40 units or more ahead of the standing car, so physics never touches
            // it and the direct call is its one trigger.
            run.OnTriggerEnter(RunFixture.Zone("FiftyCoins", new Vector3(0f, 0f, 40f + i)));
            Assert.Equal(1, RunFixture.Count(canvas, "Taken Points(Clone)"));
            Assert.True(RunFixture.Shown(car.Transform, HudSounds.Coins.Name)!.GetComponent<AudioSource>()!.IsPlaying);
            // Waits for the slower of the label's second and the clip's length. A shorter wait
            // could leave either still in use, and the next round would not show that it is
            // reused.
            host.StepSeconds(MathF.Max(1f, HudSounds.Coins.Length + 0.1f));
            Assert.Equal(0, RunFixture.Count(canvas, "Taken Points(Clone)"));
        }
        // The labels and coin voices made with the run are shown again; the pickups make none.
        Assert.Equal(children, canvas.ChildCount);
        Assert.Equal(voices, CoinVoices(car));
        Assert.Equal(30, run.totalCoins);
    }

    [Fact]
    public void ThePickupLabelReadsWhatItAddedAndTheCoinSoundPlaysOnTheCar()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        car.GetComponent<PlayerHandler>()!.OnTriggerEnter(RunFixture.Zone("FiftyCoins", new Vector3(0f, 0f, 40f)));

        var label = RunFixture.Shown(MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform, "Taken Points(Clone)")!;
        // The label's number is the 10 points added, not the 50 in the tag.
        Assert.Equal("10", label.GameObject.GetComponentInChildren<UILabel>()!.Text);
        var sound = RunFixture.Shown(car.Transform, HudSounds.Coins.Name)!.GetComponent<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        // A spatial blend of 0 plays the sound flat, so its loudness does not depend on the
        // distance to the listener.
        Assert.Equal((0.25f, 0f), (sound.Volume, sound.SpatialBlend));
        host.StepSeconds(HudSounds.Coins.Length + 0.1f);
        Assert.False(sound.GameObject.ActiveSelf);
        // Shown skips switched-off objects, so a voice kept for reuse still reads as null here.
        Assert.Null(RunFixture.Shown(car.Transform, HudSounds.Coins.Name));
    }

    [Fact]
    public void PickupsOfOneMomentShowOneSumAndALaterOneStacksBelow()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var canvas = MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform;
        // No step runs between the three calls, so they share one moment and merge into one label:
        // 3 × 10 = 30.
        for (int i = 0; i < 3; i++) run.OnTriggerEnter(RunFixture.Zone("FiftyCoins", new Vector3(0f, 0f, 40f + i)));
        var first = RunFixture.Shown(canvas, "Taken Points(Clone)")!;
        Assert.Equal(1, RunFixture.Count(canvas, "Taken Points(Clone)"));
        Assert.Equal("30", first.GameObject.GetComponentInChildren<UILabel>()!.Text);

        // After 0.45 seconds the first label is still on screen but takes no more points, so the
        // next pickup needs a label of its own.
        host.StepSeconds(0.45f);
        run.OnTriggerEnter(RunFixture.Zone("HundredCoins", new Vector3(0f, 0f, 50f)));
        // Filters on ActiveSelf because the canvas also keeps switched-off labels of the same
        // name.
        var labels = Enumerable.Range(0, canvas.ChildCount).Select(canvas.GetChild).Where(t => t.GameObject.Name == "Taken Points(Clone)" && t.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, labels.Count);
        var later = Assert.Single(labels, l => l != first);
        Assert.Equal("10", later.GameObject.GetComponentInChildren<UILabel>()!.Text);
        Assert.True(later.Position.Y < canvas.Position.Y - 30f, "the later label starts over the earlier one");
        Assert.Equal(40, run.totalCoins);
    }

    /// <summary>
    /// The rows pin both edges of each band, so moving a limit by one fails: 39 still pays 100 and
    /// 40 pays 200, 84 pays 300 and 85 pays 400. Draw 99 has the top bonus to itself.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(39, 100)]
    [InlineData(40, 200)]
    [InlineData(69, 200)]
    [InlineData(70, 300)]
    [InlineData(84, 300)]
    [InlineData(85, 400)]
    [InlineData(91, 400)]
    [InlineData(92, 500)]
    [InlineData(98, 500)]
    [InlineData(99, 1000)]
    public void MagicBoxBonusByDraw(int draw, int points) => Assert.Equal(points, PlayerHandler.MagicBoxBonus(draw));

    /// <summary>
    /// The points join the run's total at once, but the stored coins and the canvas change only
    /// after the delay.
    /// </summary>
    [Fact]
    public void AMagicBoxWinsAQuarterSecondLaterAndBanksEveryPoint()
    {
        using var host = RunFixture.Host();
        Settings.SetInt(SaveKeys.TotalCoin, 200);
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        run.totalCoins = 45;
        var box = RunFixture.Zone("MagicBox", new Vector3(0f, 0f, 40f));

        run.OnTriggerEnter(box);
        // The box draws its own number, so the expected total is worked out from the draw the
        // handler kept. A draw of 40 would give 45 + 200 = 245, and 445 in the bank.
        int total = 45 + PlayerHandler.MagicBoxBonus(run.luckyNumber);
        Assert.Equal(total, run.totalCoins);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Contains("GameOver: True", host.LogLines);
        Assert.True(run.gameover);

        // Steps of 0.2 and then 0.1 seconds put the checks on either side of the quarter second:
        // nothing is banked at 0.2, everything is at 0.3.
        host.StepSeconds(0.2f);
        Assert.Equal(200, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.True(MenuHandlerGameplay.Instance!.gameplayCanvas!.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.Equal(200 + total, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(200 + total, MainManager.Instance.iTotalCoin);
        Assert.False(MenuHandlerGameplay.Instance.gameplayCanvas.ActiveSelf);

        // After the end nothing counts any more, and the run ends only once.
        run.OnTriggerEnter(RunFixture.Zone("MagicBox", new Vector3(0f, 0f, 60f)));
        run.OnTriggerEnter(RunFixture.Zone("DeadZone", new Vector3(0f, 0f, 80f)));
        run.OnTriggerEnter(RunFixture.Zone("HundredCoins", new Vector3(0f, 0f, 90f)));
        // Half a second is twice the delay, enough for a wrongly started second end to bank its
        // coins or log its line.
        host.StepSeconds(0.5f);
        Assert.Equal(total, run.totalCoins);
        Assert.Equal(200 + total, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(1, GameOverLines(host));
    }

    [Fact]
    public void AWinFinishedAtOnceBanksItsCoinsOnceAndTheDelayAddsNothing()
    {
        using var host = RunFixture.Host();
        Settings.SetInt(SaveKeys.TotalCoin, 200);
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        // With no end pending the call must do nothing: the run goes on and its canvas stays up.
        run.FinishPendingEnd();
        Assert.False(run.gameover);
        Assert.True(MenuHandlerGameplay.Instance!.gameplayCanvas!.ActiveSelf);

        run.OnTriggerEnter(RunFixture.Zone("MagicBox", new Vector3(0f, 0f, 40f)));
        int total = run.totalCoins;
        // No step has run since the box was hit, so the banking seen next comes from this call and
        // not from the delay.
        run.FinishPendingEnd();
        Assert.Equal(200 + total, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.False(MenuHandlerGameplay.Instance.gameplayCanvas.ActiveSelf);

        // The end is already settled, so neither a repeated call nor the delay running out may add
        // the total again.
        run.FinishPendingEnd();
        host.StepSeconds(0.5f);
        Assert.Equal(200 + total, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(200 + total, MainManager.Instance.iTotalCoin);
    }

    [Fact]
    public void AWinNearTheLimitHoldsCoinsAndRecordAtTheTopInsteadOfWrapping()
    {
        using var host = RunFixture.Host();
        Settings.SetInt(SaveKeys.TotalCoin, int.MaxValue - 10);
        Settings.SetInt(SaveKeys.HighScore, int.MaxValue - 10);
        var main = MainManager.Instance;
        // The record is set in the live manager as well as in the settings, so both copies start
        // ten short of the top.
        main.iHighScore = int.MaxValue - 10;
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        // Even the smallest bonus makes 45 + 100 = 145 points, far more than the 10 that still
        // fit. A plain int addition would wrap to a negative number.
        run.totalCoins = 45;
        run.OnTriggerEnter(RunFixture.Zone("MagicBox", new Vector3(0f, 0f, 40f)));
        host.StepSeconds(0.5f);

        Assert.Equal(int.MaxValue, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(int.MaxValue, main.iTotalCoin);
        Assert.Equal(int.MaxValue, Settings.GetInt(SaveKeys.HighScore));
    }

    [Fact]
    public void ALostRunLeavesTheCoinsAlone()
    {
        using var host = RunFixture.Host();
        Settings.SetInt(SaveKeys.TotalCoin, 200);
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        // A sum this large makes a leak plain: banking it would turn the stored 200 into 1100.
        run.totalCoins = 900;
        run.OnTriggerEnter(RunFixture.Zone("DeadZone", new Vector3(0f, 0f, 40f)));
        host.StepSeconds(0.5f);

        Assert.Contains("GameOver: False", host.LogLines);
        Assert.Equal(200, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(200, MainManager.Instance.iTotalCoin);
        Assert.False(MenuHandlerGameplay.Instance!.gameplayCanvas!.ActiveSelf);
    }

    /// <summary>
    /// The limit of five is inclusive and applies to highway mode alone; the other modes shrug off
    /// a crash at 12.
    /// </summary>
    [Theory]
    [InlineData(SceneVehicleSpawner.GameType.highwayMode, 4.9f, false)]
    [InlineData(SceneVehicleSpawner.GameType.highwayMode, 5f, true)]
    [InlineData(SceneVehicleSpawner.GameType.freeRoamMode, 12f, false)]
    [InlineData(SceneVehicleSpawner.GameType.arenaMode, 12f, false)]
    public void OnlyAHighwayCrashIntoTrafficAtFiveOrMoreEndsTheRun(SceneVehicleSpawner.GameType type, float relativeSpeed, bool ends)
    {
        // The arena handler is added for every row because the arena row's spawn hands its car to
        // it.
        using var host = RunFixture.Host(type, extra: () => new GameObject("Arena").AddComponent<ArenaHandler>());
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var traffic = RunFixture.Traffic("Bus", new Vector3(20f, 0.4f, 0f));
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();

        // The wall is hit first, and hard, while the run is still open. After a traffic crash the
        // run could already be over, and the wall would prove nothing.
        run.OnCollisionEnter(Hit(wall, 30f));
        Assert.False(run.gameover);
        run.OnCollisionEnter(Hit(traffic, relativeSpeed));
        Assert.Equal(ends, run.gameover);
        Assert.Equal(ends ? 1 : 0, GameOverLines(host));
    }

    [Fact]
    public void ACrashAfterTheEndIsDroppedNotReplayed()
    {
        using var host = RunFixture.Host(SceneVehicleSpawner.GameType.highwayMode);
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var traffic = RunFixture.Traffic("Bus", new Vector3(20f, 0.4f, 0f));
        run.OnCollisionEnter(Hit(traffic, 8f));
        // The second crash arrives 0.1 seconds after the first; the full second that follows gives
        // a stored crash time to be replayed and log another line.
        host.StepSeconds(0.1f);
        run.OnCollisionEnter(Hit(traffic, 8f));
        host.StepSeconds(1f);
        Assert.Equal(1, GameOverLines(host));
    }

    /// <summary>
    /// The charge before the drain picks the rule. At 5.1 the speed rule applies although the
    /// result falls below five: 5.1 − 1 × 12 / 12 = 4.1. Exactly 5 already counts as low and loses
    /// 0.4, where the speed rule would have left 4. A charge of 0.2 less 0.4 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(5.1f, 12f, 4.1f)]    // charged: by speed, dt × |v| / 12
    [InlineData(50f, 0f, 50f)]       // standing still costs nothing while charged
    [InlineData(5f, 12f, 4.6f)]      // low: 0.4 per second whatever the speed
    [InlineData(0.2f, 0f, 0f)]       // never below empty
    public void EnergyDrainsBySpeedUntilLowThenSlowly(float charge, float unitsPerSecond, float after)
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, unitsPerSecond);
        run.totalEnergy = charge;
        // Called directly with one whole second and no host step, so no per-frame drain mixes into
        // the result.
        run.EnergyConsumption(1f);
        Assert.Equal(after, run.totalEnergy, 4);
    }

    [Fact]
    public void TheLowBatteryWatchFiresOnceJustBelowFive()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var controller = car.GetComponent<CarController>()!;
        string beep = HudSounds.LowBattery.Name;

        // Standing still, a charge just above five does not drain, and the watch waits.
        run.totalEnergy = 5.0001f;
        host.Step(3);
        Assert.False(controller.lowBattery);

        // One frame below five is enough to set the controller's flag and start the beep.
        run.totalEnergy = 4.99f;
        host.Step();
        Assert.True(controller.lowBattery);
        Assert.Equal(1, RunFixture.Count(car.Transform, beep));

        // The flag is cleared by hand so that a second firing would be visible: if the watch fired
        // again at 3, it would be set once more.
        controller.lowBattery = false;
        run.totalEnergy = 3f;
        host.Step(3);
        Assert.False(controller.lowBattery);
        Assert.Equal(1, RunFixture.Count(car.Transform, beep));
    }

    [Fact]
    public void AnEmptyBatteryStopsTheCarAndLosesTheRun()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        // The low drain of 0.4 per second takes about 0.0067 in a sixtieth of a second, more than
        // this charge, so a single step empties the battery.
        run.totalEnergy = 0.005f;
        host.Step();
        Assert.Equal(0f, run.totalEnergy);
        Assert.False(car.GetComponent<CarController>()!.canControl);
        Assert.Contains("GameOver: False", host.LogLines);
        // The battery stays empty during these frames, which must not log a second end; they also
        // let the bar on screen reach zero.
        host.StepSeconds(0.3f);
        Assert.Equal(0f, MenuHandlerGameplay.Instance!.totalEnergyBar!.Value);
        Assert.Equal(1, GameOverLines(host));
    }

    /// <summary>
    /// Counts switched-off voices too, unlike RunFixture.Count, so a voice made by a pickup is
    /// noticed even after it falls silent.
    /// </summary>
    private static int CoinVoices(GameObject car)
        => Enumerable.Range(0, car.Transform.ChildCount).Count(i => car.Transform.GetChild(i).GameObject.Name == HudSounds.Coins.Name);
}
