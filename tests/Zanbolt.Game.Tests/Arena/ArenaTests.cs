/*
 * Loads the arena scene on a headless host and checks a match from the frozen intro through GO to
 * a win, a loss or the table's collapse. Start is the usual way in: it returns the host, the
 * player's car and the handler, and each test then steps frames and reads log lines, saved
 * settings and component state. Many tests call SkipIntro to reach GO early, then place cars by
 * hand or switch drivers off so that one behaviour decides the outcome. Driver, GameplayCamera,
 * Chase and PlayUntilDecided are shared helpers.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The arena as shipped: the scene "Arena" headless, its handler, drivers and display.</summary>
public class ArenaTests
{
    /// <summary>
    /// The language and difficulty are set before the scene loads, because the opponents have
    /// already spawned by the time this returns. The caller owns the host and must dispose it.
    /// </summary>
    internal static (HeadlessHost Host, GameObject Car, ArenaHandler Arena) Start(int seed = 5, string level = "normal", string language = "English")
    {
        var host = new HeadlessHost(seed: seed);
        host.Engine.Platform.Language = language;
        host.Engine.Deployment.Set(ArenaCars.DifficultySetting, level);
        BuildList.Register(host.Scenes);
        host.LoadScene(ArenaScene.Name);
        host.Step(2); // the scene starts its own run and spawns the opponents
        return (host, SceneVehicleSpawner.Instance!.SpawnedVehicle!, ArenaHandler.Instance!);
    }

    private static AIDriver Driver(GameObject ai) => ai.GetComponent<AIDriver>()!;

    /// <summary>
    /// Searches inactive children too, because the gameplay camera's object is switched off during
    /// the intro.
    /// </summary>
    private static Camera GameplayCamera() => GameObject.FindWithTag("MainCamera")!.GetComponentInChildren<Camera>(true)!;

    [Fact]
    public void SpawnFreezesEveryoneUnderTheIntroCameraWithNamesOnTheBoard()
    {
        var (host, car, arena) = Start();
        using var _ = host;

        Assert.Equal(2, host.LogLines.Count(l => l == "ArenaHandler Start"));
        Assert.Contains("ArenaHandler SpawnAI", host.LogLines);
        Assert.Contains("ArenaHandler CountDown", host.LogLines);
        Assert.Equal(1, Settings.GetInt(SaveKeys.TotalArenaPlays));
        Assert.Equal(3, arena.allAiCars.Count);
        Assert.Equal(["ZIPPY", "BLAZE", "SIREN"], arena.AIBoardLabels.Select(l => l!.Text));
        Assert.Equal([0, 1, 2], arena.allAiCars.Select(a => Driver(a).AIIndex));

        // Every opponent on a spawn point of its own, aiming at a car of the match.
        var spots = arena.aiSpawn.Select(s => s!.Position).ToArray();
        // The player's car is included, since an opponent may be aiming at it.
        var cars = arena.allAiCars.Append(car).Select(c => c.Transform).ToArray();
        Assert.All(arena.allAiCars, a =>
        {
            // The tolerance leaves room for the small movement of the frames already stepped.
            Assert.Contains(spots, s => Vector3.Distance(s, a.Transform.Position) < 0.2f);
            Assert.False(Driver(a).canControl);
            Assert.Contains(Driver(a).waypoint, cars);
        });
        // The check above would still pass with two opponents on one point, so their positions are
        // compared with each other as well.
        Assert.Equal(3, arena.allAiCars.Select(a => a.Transform.Position).Distinct().Count());

        Assert.False(car.GetComponent<CarController>()!.canControl);
        Assert.False(GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!.Enabled);
        Assert.False(GameplayCamera().GameObject.ActiveSelf);
        Assert.True(arena.introCamera!.GameObject.ActiveSelf);
        Assert.False(arena.controllerHUD!.ActiveSelf);
        Assert.Equal(3, arena.nametags.Length);
        Assert.All(arena.nametags, t => Assert.Same(arena.introCamera.Transform, t.cam));
    }

    [Fact]
    public void TheShuffleAndTheTargetsFollowTheSeed()
    {
        // Sums up a run as each opponent's position and its target's name. The string is built
        // before the host is disposed, so no scene object is used after its host is gone.
        static string Draw(int seed)
        {
            var (host, _, arena) = Start(seed);
            using var disposeHost = host;
            return string.Join(",", arena.allAiCars.Select(a => a.Transform.Position.ToString() + Driver(a).waypoint!.GameObject.Name));
        }
        Assert.Equal(Draw(3), Draw(3));
        // With only three opponents, two seeds can give the same draw, so one differing seed among
        // 4 to 9 is enough.
        Assert.Contains(Enumerable.Range(4, 6), s => Draw(s) != Draw(3));
    }

    [Fact]
    public void TheDelayedSkipStartsTheMatchAndTheCountdownRepeatsItHarmlessly()
    {
        var (host, car, arena) = Start();
        using var _ = host;
        // Just short of the delayed skip, which comes between 3.8 and 4.2 seconds; both ends are
        // checked so that a shift in either direction fails.
        host.StepSeconds(3.8f);
        Assert.False(arena.MatchStarted);
        Assert.Equal("1", GameObject.Find("Label - Countdown")!.GetComponent<UILabel>()!.Text);

        host.StepSeconds(0.4f);
        Assert.True(arena.MatchStarted);
        // One line proves that only the delayed skip has run so far.
        Assert.Single(host.LogLines, l => l == "ArenaHandler SkipIntro");
        Assert.True(car.GetComponent<CarController>()!.canControl);
        Assert.All(arena.allAiCars, a => Assert.True(Driver(a).canControl));
        Assert.True(GameplayCamera().GameObject.ActiveSelf);
        Assert.False(arena.introCamera!.GameObject.ActiveSelf);
        Assert.True(GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!.Enabled);
        Assert.True(arena.controllerHUD!.ActiveSelf);
        Assert.Equal("GO!", GameObject.Find("Label - Countdown")!.GetComponent<UILabel>()!.Text);

        // The countdown's own end, a second later, changes nothing.
        var before = arena.allAiCars.Select(a => a.Transform.Position).ToArray();
        // Long enough to pass the countdown's end, which must not stop the match, bring back the
        // intro camera or freeze the drivers.
        host.StepSeconds(1.5f);
        Assert.True(arena.MatchStarted);
        Assert.All(arena.nametags, t => Assert.Same(GameplayCamera().Transform, t.cam));
        Assert.Null(GameObject.Find("Label - Countdown"));
        // The arrays are compared element by element, so this passes as soon as one opponent has
        // moved.
        Assert.NotEqual(before, arena.allAiCars.Select(a => a.Transform.Position).ToArray());
    }

    [Fact]
    public void TheSkipButtonStartsTheMatchAtOnce()
    {
        var (host, car, arena) = Start();
        using var _ = host;
        // Goes through the real button. The script ends at 1.2 seconds, well before the delayed
        // skip, so the match can only have been started by the click.
        Timeline.Play(host, "1 click " + ArenaHud.SkipButtonName, 1.2f);

        Assert.True(arena.MatchStarted);
        Assert.Contains("ArenaHandler SkipIntro", host.LogLines);
        Assert.True(car.GetComponent<CarController>()!.canControl);
        Assert.Null(GameObject.Find(ArenaHud.SkipButtonName));
        Assert.True(GameObject.Find("Player Marker")!.ActiveSelf);

        // The delayed skip and the countdown still come, and leave the match as it is.
        host.StepSeconds(4.5f);
        // One line comes from the button and one from the delayed skip; the countdown's end adds
        // none.
        Assert.Equal(2, host.LogLines.Count(l => l == "ArenaHandler SkipIntro"));
        Assert.True(GameplayCamera().GameObject.ActiveSelf);
        Assert.False(arena.introCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void NameTagsFaceTheIntroCameraThenTheGameplayCamera()
    {
        var (host, _, arena) = Start();
        using var disposeHost = host;
        host.Step();
        // Both vectors have unit length, so a dot product above 0.99 means the tag's forward is
        // within about 8 degrees of the direction to the camera.
        static void Faces(AINameTag tag, Transform cam) =>
            Assert.True(Vector3.Dot(tag.Transform.Forward, Vector3.Normalize(cam.Position - tag.Transform.Position)) > 0.99f);
        Assert.All(arena.nametags, t => Faces(t, arena.introCamera!.Transform));
        arena.SkipIntro();
        host.Step(2);
        Assert.All(arena.nametags, t => Faces(t, GameplayCamera().Transform));
        // Each name is drawn over its car.
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Untagged").Count(o => o.Name == "Name Tag Label" && o.ActiveSelf));
    }

    /// <summary>
    /// Calls LevelProgress directly, without any car falling. The win goes out when the count
    /// reaches the three opponents, and a fourth call still raises the count and logs but must not
    /// send it again.
    /// </summary>
    [Fact]
    public void TheThirdFallSendsTheWinOnceAndRaisesTheBox()
    {
        var (host, car, arena) = Start();
        using var _ = host;
        int wins = 0;
        car.GetComponent<PlayerHandler>()!.Won += () => wins++;
        arena.SkipIntro();

        arena.LevelProgress();
        arena.LevelProgress();
        Assert.Equal(0, wins);
        arena.LevelProgress();
        Assert.Equal(1, wins);
        arena.LevelProgress();
        Assert.Equal(1, wins);
        Assert.Equal(4, host.LogLines.Count(l => l == "ArenaHandler LevelProgress"));
        Assert.Equal(4, arena.diedAICars);
    }

    [Fact]
    public void PushingEveryOpponentOffRaisesTheBoxAndTakingItWinsCoins()
    {
        var (host, car, arena) = Start(seed: 9);
        using var _ = host;
        // A non-zero balance shows that the reward is added to the saved coins and does not
        // replace them.
        Settings.SetInt(SaveKeys.TotalCoin, 40);
        arena.SkipIntro();
        host.Step();
        var rb = car.GetComponent<Rigidbody>()!;
        var box = GameObject.FindWithTag("MagicBox")!;
        // Kept only for the failure message below.
        float hiddenY = box.Transform.Position.Y;

        // One by one, the others held still: the opponent near the east edge, the player's car
        // behind it, full throttle through it.
        foreach (var other in arena.allAiCars) Driver(other).canControl = false;
        for (int i = 0; i < arena.allAiCars.Count; i++)
        {
            var ai = arena.allAiCars[i];
            var east = Mathf.Euler(0f, 90f, 0f);
            // The opponent stands 2.2 units from the east edge and the player 5.2, so the player
            // starts 3 units behind it. Both face +x, with the player already moving at 8.
            ai.Transform.SetPositionAndRotation(new Vector3(ArenaWorld.HalfSize - 2.2f, ArenaWorld.TableTop + 0.05f, 3.5f), east);
            ai.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            car.Transform.SetPositionAndRotation(new Vector3(ArenaWorld.HalfSize - 5.2f, ArenaWorld.TableTop + 0.05f, 3.5f), east);
            rb.Velocity = new Vector3(8f, 0f, 0f);
            // The opponent is deactivated once it has fallen, which ends the loop early. The limit
            // of 1800 steps keeps a failed push from running for ever.
            for (int f = 0; f < 60 * 30 && ai.ActiveSelf; f++)
            {
                Chase(host, car, ai.Transform);
                host.Step();
            }
            Assert.False(ai.ActiveSelf, "still at " + ai.Transform.Position + ", player at " + car.Transform.Position);
            // The board label with the opponent's own index turns red, which ties the board's
            // order to that of allAiCars.
            Assert.Equal(new Color(1f, 0f, 0f, 1f), arena.AIBoardLabels[i]!.Color);
            // Back to the middle side before the next one.
            host.Input.SetAxis("Vertical", 0f);
            // Moves the player away from the edge and stops it, so that leftover speed cannot
            // carry it off before the next push.
            car.Transform.SetPositionAndRotation(new Vector3(-4f, ArenaWorld.TableTop + 0.05f, -6f), Quaternion.Identity);
            rb.Velocity = Vector3.Zero;
            host.Step();
        }
        Assert.Equal(3, arena.diedAICars);
        var run = car.GetComponent<PlayerHandler>()!;
        // Pushing everyone off does not end the run; the box still has to be taken.
        Assert.False(run.gameover);

        // Gives the box time to rise clear of the table top before its height is read.
        host.StepSeconds(4f);
        Assert.True(box.Transform.Position.Y > ArenaWorld.TableTop + 0.5f, "the box rose from " + hiddenY + " to " + box.Transform.Position.Y);
        Assert.False(rb.IsKinematic);

        // Starts 3 units short of the box and drives at it. At 5 units a second, 1.5 seconds would
        // cover 7.5, enough to reach it even with some loss of speed.
        car.Transform.SetPositionAndRotation(box.Transform.Position + new Vector3(0f, -0.9f, -3f), Quaternion.Identity);
        rb.Velocity = new Vector3(0f, 0f, 5f);
        host.StepSeconds(1.5f);
        Assert.Contains("GameOver: True", host.LogLines);
        Assert.True(run.totalCoins >= 100);
        // The saved total is the old 40 plus this run's coins, so a reward of 100 would leave 140.
        Assert.Equal(40 + run.totalCoins, Settings.GetInt(SaveKeys.TotalCoin));
    }

    /// <summary>A scripted push: round to the middle's side of the prey, then through it towards its edge.</summary>
    private static void Chase(HeadlessHost host, GameObject car, Transform prey)
    {
        var floor = ArenaFloor.Instance!;
        var p = car.Transform.Position;
        var q = prey.Position;
        var n = floor.Outward(q);
        // The dot product is negative when the car is on the inner side of the prey. At 3 units
        // inside it is about -3, so the target lies 2 units past the prey and the car drives
        // through it. Otherwise the target is 3 units inside the prey, which brings the car round
        // first and keeps it from pushing the wrong way.
        var target = Vector3.Dot(p - q, n) < -0.5f ? q + n * 2f : q - n * 3f;
        var f = car.Transform.Forward;
        // Both headings are measured from +z towards +x, and DeltaAngle gives the shorter signed
        // turn between them, so the steering does not jump where the angle wraps at 180 degrees.
        float a = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(target.X - p.X, target.Z - p.Z) * Mathf.Rad2Deg);
        // Steers in proportion to the error, with full lock from 25 degrees on; 10 degrees gives
        // 0.4.
        host.Input.SetAxis("Horizontal", Mathf.Clamp(a / 25f, -1f, 1f));
        host.Input.SetAxis("Vertical", 1f);
    }

    [Fact]
    public void ThePlayerFallingOffTheTableLoses()
    {
        var (host, car, arena) = Start();
        using var _ = host;
        arena.SkipIntro();
        // Beyond the edge at table height, so there is nothing beneath the car and it drops.
        car.Transform.Position = new Vector3(ArenaWorld.HalfSize + 3f, ArenaWorld.TableTop, 0f);
        host.StepSeconds(2f);
        Assert.Contains("GameOver: False", host.LogLines);
        Assert.Equal(0, Settings.GetInt(SaveKeys.TotalCoin));
        // The player's own fall must not count as an opponent's.
        Assert.Equal(0, arena.diedAICars);
    }

    /// <summary>Steps until the match is decided or the seconds after GO have passed; the seconds after GO it took.</summary>
    private static float PlayUntilDecided(HeadlessHost host, ArenaHandler arena, float seconds)
    {
        while (!arena.MatchStarted) host.Step();
        while (!arena.Decided && arena.MatchTime < seconds) host.Step();
        // Less than the limit when the match was decided in time, otherwise the limit or a frame
        // past it, which is how callers tell the two apart.
        return arena.MatchTime;
    }

    // An idle player at each level: the opponents leave it alone for the first seconds after GO,
    // and whatever happens the table's sudden death ends the match by the last ring's fall.
    [Theory]
    [InlineData("easy", 1)]
    [InlineData("normal", 14)]
    [InlineData("normal", 19)]
    [InlineData("hard", 8)]
    [InlineData("hard", 16)]
    public void EveryMatchEndsAndAnIdlePlayerGetsTheFirstSeconds(string level, int seed)
    {
        var (host, car, arena) = Start(seed, level);
        using var _ = host;
        var shrink = EngineObject.FindObjectOfType<ArenaShrink>()!;
        // Doubles as a check that nothing was decided early: a match decided sooner would return
        // less than 10.
        Assert.Equal(10f, PlayUntilDecided(host, arena, 10f), 1);
        Assert.True(car.Transform.Position.Y > ArenaWorld.TableTop - 0.5f, "off the table in the first seconds");

        // The extra 3 seconds let cars still standing when the last ring drops fall far enough to
        // be counted.
        float end = PlayUntilDecided(host, arena, shrink.LastDropAt + 3f);
        Assert.True(arena.Decided, "undecided at " + end + " s");
        Assert.True(end < shrink.LastDropAt + 3f);
    }

    /// <summary>
    /// The sudden death through the shipped display: the clock counts the minute down, a ring
    /// blinks under a warning and falls with whoever is on it, the drivers keep to what is left,
    /// and the last car on the table wins. Nothing falls once the match is won.
    /// </summary>
    [Fact]
    public void AMinuteAfterGoTheTableShrinksRingByRingUntilTheLastCarStandingWins()
    {
        // The seed matters here, because the win relies on the opponents having spawned on rings
        // that fall.
        var (host, car, arena) = Start(seed: 3);
        using var _ = host;
        var shrink = EngineObject.FindObjectOfType<ArenaShrink>()!;
        var floor = ArenaFloor.Instance!;
        // Looks the labels up under the canvas and keeps the references, since the warning is
        // hidden at first and the clock at the end.
        var hud = MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform;
        var clock = hud.FindDeep(ArenaHud.ClockName)!.GetComponent<UILabel>()!;
        var warning = hud.FindDeep(ArenaHud.WarningName)!.GameObject;
        arena.SkipIntro();
        host.Step(2);
        // Slightly less than a minute is left by now, so the clock must not simply cut off the
        // fraction.
        Assert.Equal("1:00", clock.Text);
        // The player waits in the middle; the opponents stand where they spawned, so only the table decides.
        car.Transform.SetPositionAndRotation(ArenaWorld.Center + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        foreach (var ai in arena.allAiCars) Driver(ai).canControl = false;

        host.StepSeconds(50f);
        Assert.Equal("0:10", clock.Text);
        Assert.False(warning.ActiveInHierarchy);
        host.StepSeconds(6f);
        Assert.True(warning.ActiveInHierarchy);
        // During the warning the table still has its full size, but the safe size has already
        // shrunk to the next edge, so drivers can leave the ring before it falls.
        Assert.Equal(ArenaWorld.Edges[0], floor.halfSize);
        Assert.Equal(ArenaWorld.Edges[1], floor.SafeHalfSize);

        host.StepSeconds(4.5f);
        Assert.Contains("ArenaShrink: ring 1 of 4 falls", host.LogLines);
        Assert.Equal("SUDDEN DEATH!", clock.Text);
        Assert.False(warning.ActiveInHierarchy);
        Assert.Equal(ArenaWorld.Edges[1], floor.halfSize);
        // The ring's colliders are off, so cars standing on it drop through.
        Assert.All(shrink.rings[0]!.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        // No new warning has begun, so the safe size matches the real one again.
        Assert.Equal(ArenaWorld.Edges[1], floor.SafeHalfSize);

        // The opponents spawned on the second and third rings: they go down with them, and the player wins.
        float end = PlayUntilDecided(host, arena, shrink.LastDropAt + 3f);
        Assert.True(arena.Won, "not won by " + end + " s");
        Assert.Equal(arena.allAiCars.Count, arena.diedAICars);
        Assert.False(car.GetComponent<PlayerHandler>()!.gameover);
        // Steps on to 5 seconds past the last drop time, so the last ring would have fallen by now
        // if the win had not stopped the shrinking.
        host.StepSeconds(shrink.LastDropAt + 5f - end);
        Assert.True(shrink.rings[^1]!.ActiveInHierarchy);
        Assert.DoesNotContain("ArenaShrink: ring 4 of 4 falls", host.LogLines);
        Assert.True(car.Transform.Position.Y > ArenaWorld.TableTop - 0.5f);
        Assert.False(clock.GameObject.ActiveInHierarchy);
    }

    // The starter and the fastest toy, held at full throttle from GO for two seconds and then braked.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void HoldingUpFromGoLeavesRoomToStopOnTheTable(int carIndex)
    {
        // Does not use Start, because the chosen car has to be saved before the scene loads and
        // spawns it.
        var host = new HeadlessHost(seed: 5);
        using var _ = host;
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.SelectedCar, carIndex);
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var arena = ArenaHandler.Instance!;
        // Removes the opponents so that no bump changes the stopping distance.
        foreach (var ai in arena.allAiCars) ai.SetActive(false);
        while (!arena.MatchStarted) host.Step();
        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(2f);
        host.Input.SetAxis("Vertical", -1f);
        var rb = car.GetComponent<Rigidbody>()!;
        // Stops as soon as forward speed falls to 0.2, since the axis is still held at -1 and the
        // next check needs the place where the car came to rest. The limit is 240 steps.
        for (int f = 0; f < 60 * 4 && Vector3.Dot(rb.Velocity, car.Transform.Forward) > 0.2f; f++) host.Step();
        Assert.True(ArenaFloor.Instance!.EdgeDistance(car.Transform.Position) > 1f, "stopped at " + car.Transform.Position);
        Assert.False(car.GetComponent<PlayerHandler>()!.gameover);
    }

    [Fact]
    public void NoTwoOpponentsStartOnTheSameCarAndNoneOnItself()
    {
        // Tries a dozen shuffles, since a single seed could meet the rule by chance.
        for (int seed = 1; seed <= 12; seed++)
        {
            var (host, car, arena) = Start(seed);
            // Disposed at the end of each pass, so one seed's host is gone before the next is
            // made.
            using var _ = host;
            var targets = arena.allAiCars.Select(a => Driver(a).waypoint).ToList();
            Assert.Equal(targets.Count, targets.Distinct().Count());
            Assert.All(arena.allAiCars, a => Assert.NotSame(a.Transform, Driver(a).waypoint));
        }
    }

    [Theory]
    [InlineData("English", "PUSH THEM ALL OFF THE TABLE!", "OPPONENTS", "SUDDEN DEATH!", "THE TABLE IS SHRINKING!")]
    [InlineData("Japanese", "全員をテーブルから落とせ！", "ライバル", "サドンデス！", "テーブルが小さくなる！")]
    [InlineData("Turkish", "HEPSİNİ MASADAN DÜŞÜR!", "RAKİPLER", "ANİ ÖLÜM!", "MASA KÜÇÜLÜYOR!")]
    public void TheArenasCaptionsAreInThePlayersLanguage(string language, string banner, string board, string suddenDeath, string warning)
    {
        var (host, _, arena) = Start(language: language);
        using var disposeHost = host;
        var hud = MenuHandlerGameplay.Instance!.GameObject.Transform;
        // Reads the label on the named object or below it, inactive ones included, because the
        // warning has a text before it is ever shown.
        string Text(string under) => hud.FindDeep(under)!.GetComponentInChildren<UILabel>(true)!.Text;
        Assert.Equal(banner, Text("Banner"));
        Assert.Equal(board, Text("Label - Board Title"));
        Assert.Equal(warning, Text(ArenaHud.WarningName));
        arena.SkipIntro();
        host.Step();
        // With the drivers frozen no opponent can push or drive off, which keeps the match going
        // until the clock passes the minute.
        arena.allAiCars.ForEach(a => Driver(a).canControl = false);
        host.StepSeconds(61f);
        Assert.Equal(suddenDeath, Text(ArenaHud.ClockName));
    }

    /// <summary>
    /// The limit is inclusive: exactly 50 brakes and 49.9 does not.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(49.9f, false)]
    public void ABrakeZoneBrakesAtItsSpeed(float speed, bool brakes)
    {
        var (host, _, arena) = Start();
        using var disposeHost = host;
        var ai = arena.allAiCars[0];
        arena.SkipIntro();
        var zone = GameObject.FindGameObjectsWithTag("BrakeZone")[0];
        // Set here so that the cases do not depend on the value the scene gives this zone.
        zone.GetComponent<BrakeZone>()!.targetSpeed = 50f;
        ai.Transform.Position = zone.Transform.Position with { Y = ArenaWorld.TableTop + 0.05f };
        // Lets the opponent be noticed inside the zone before time is stopped.
        host.Step(3);
        // With time stopped, the next step cannot change the velocity set below, so the driver
        // judges exactly the speed under test.
        Time.TimeScale = 0f;
        var rb = ai.GetComponent<Rigidbody>()!;
        // The zone's speed is three times the velocity in units per second, so 50 is set as about
        // 16.67.
        rb.Velocity = ai.Transform.Forward * (speed / 3f);
        host.Step();
        var driver = Driver(ai);
        Assert.Equal(brakes, driver.zoneBraking);
        if (brakes) Assert.Equal(-1f, driver.Car!.motorInput);
    }

    /// <summary>
    /// An opponent running at the north edge from a table of headings (degrees off straight at it,
    /// positive towards +x), speeds and distances: it keeps off the edge and turns back into play.
    /// Running along the edge or slanting at it is where steering the wrong way takes it over.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 4.5f)]
    [InlineData(30f, 8f, 4.5f)]
    [InlineData(-30f, 8f, 4.5f)]
    [InlineData(60f, 9f, 3.5f)]
    [InlineData(-60f, 9f, 3.5f)]
    [InlineData(75f, 12f, 2.5f)]
    [InlineData(-75f, 12f, 2.5f)]
    [InlineData(90f, 10f, 0.9f)]
    [InlineData(-90f, 10f, 0.9f)]
    [InlineData(100f, 10f, 1.2f)]
    [InlineData(-100f, 10f, 1.2f)]
    public void AnOpponentNearingTheEdgeTurnsBackIntoPlay(float heading, float speed, float fromEdge)
    {
        var (host, _, arena) = Start();
        using var disposeHost = host;
        arena.SkipIntro();
        foreach (var ai in arena.allAiCars)
        {
            // An opponent aiming at itself has nobody to chase, so the edge is what makes it turn.
            Driver(ai).waypoint = ai.Transform;
            ai.SetActive(ai == arena.allAiCars[0]);
        }
        var one = arena.allAiCars[0];
        var facing = Mathf.Euler(0f, heading, 0f);
        // fromEdge is the distance in from the north edge, which lies towards +z; a row with 0.9
        // starts less than a unit from the drop.
        one.Transform.SetPositionAndRotation(new Vector3(0f, ArenaWorld.TableTop + 0.05f, ArenaWorld.HalfSize - fromEdge), facing);
        // Turns +z by the heading, so 0 runs straight at the edge, 90 runs along it towards +x,
        // and 100 already points slightly inward.
        one.GetComponent<Rigidbody>()!.Velocity = Vector3.Transform(Vector3.UnitZ, facing) * speed;
        var floor = ArenaFloor.Instance!;
        float nearest = float.MaxValue;
        for (int f = 0; f < 60 * 4; f++)
        {
            host.Step();
            // Keeps the smallest distance over the whole run, since a close call could be over by
            // the last frame.
            nearest = MathF.Min(nearest, floor.EdgeDistance(one.Transform.Position));
        }
        Assert.True(one.ActiveSelf, "fell off");
        Assert.True(nearest > 0.3f, "came within " + nearest + " of the edge");
        float end = floor.EdgeDistance(one.Transform.Position);
        // Surviving is not enough: the rows that start at 2.5 or less must also end farther in
        // than they began.
        Assert.True(end > 2.5f, "still at the edge, " + end + " in");
    }

    [Fact]
    public void AHardOpponentSidestepsACharge()
    {
        var (host, car, arena) = Start(seed: 2, level: "hard");
        using var disposeHost = host;
        arena.SkipIntro();
        var one = arena.allAiCars[0];
        foreach (var ai in arena.allAiCars) ai.SetActive(ai == one);
        // As its own target it has no reason to move except the charge.
        Driver(one).waypoint = one.Transform;
        // The opponent stands across the path of the charge, 10 units ahead of the player's car.
        one.Transform.SetPositionAndRotation(new Vector3(0f, ArenaWorld.TableTop + 0.05f, 4f), Mathf.Euler(0f, 90f, 0f));
        car.Transform.SetPositionAndRotation(new Vector3(0f, ArenaWorld.TableTop + 0.05f, -6f), Quaternion.Identity);
        host.Step();
        bool dodged = false;
        for (int f = 0; f < 50 && !dodged; f++)
        {
            // Renewed before each step so that the charge keeps its speed. At 14 units a second
            // the 10 units take about 0.7 seconds, or some 43 steps at 60 a second, so 50 steps
            // cover the whole approach.
            car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 14f);
            host.Step();
            dodged = Driver(one).intent == "dodge";
        }
        Assert.True(dodged);
    }

    [Fact]
    public void FreeLookTurnsTheChaseCameraWhileTheRightButtonIsHeldAndSpringsBack()
    {
        var (host, _, arena) = Start();
        using var disposeHost = host;
        arena.SkipIntro();
        host.Step();
        var view = GameplayCamera();
        var look = view.GetComponent<MouseLook>()!;

        host.Input.SetPointerButton(1, true);
        host.Input.SetAxis("Mouse X", 1f);
        host.StepSeconds(1f);
        Assert.True(look.freeCam);
        // Turned by a clear amount but still within the component's own limit after a full second
        // of steady input.
        Assert.InRange(look.rotationX, 5f, look.maximumX);
        Assert.True(Mathf.QuaternionAngle(view.Transform.LocalRotation, Quaternion.Identity) > 5f);

        host.Input.SetPointerButton(1, false);
        host.Input.SetAxis("Mouse X", 0f);
        host.Step(3);
        // The look angles drop to zero within a few frames of release, while the camera itself
        // gets another second to come back to within half a degree.
        Assert.Equal((0f, 0f), (look.rotationX, look.rotationY));
        host.StepSeconds(1f);
        Assert.True(Mathf.QuaternionAngle(view.Transform.LocalRotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void ABoughtArenaStartsFromTheMainMenusModes()
    {
        // The mode is marked as owned in the save before the menu starts, and index 3 matches the
        // button clicked below.
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.OwnedModeIndex(3), 1));
        MainMenuFixture.Click("btn_play");
        host.Step();
        MainMenuFixture.Click("Mode 3");
        host.Step(4);
        Assert.Equal(ArenaScene.Name, host.Scenes.ActiveScene!.Name);
        // The play is counted without any call from the test, so the scene started its run by
        // itself.
        Assert.Equal(1, Settings.GetInt(SaveKeys.TotalArenaPlays));
    }

    [Fact]
    public void AComputerCarThatFallsThroughTheFloorSendsTheGameBackToItsFirstScene()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        var reset = EngineObject.FindObjectOfType<SceneReset>()!.GameObject;
        // The player's car is no computer car.
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        // Puts the player exactly where the opponent will be put later, so the different outcome
        // depends on the kind of car alone.
        car.Transform.Position = reset.Transform.Position;
        host.Step(3);
        Assert.Equal(ArenaScene.Name, host.Scenes.ActiveScene!.Name);
        // Moves the player back onto the table, so that the scene change below can only come from
        // the opponent.
        car.Transform.Position = ArenaWorld.PlayerSpawn;
        host.Step(2);
        var ai = ArenaHandler.Instance!.allAiCars[0];
        ai.Transform.Position = reset.Transform.Position;
        host.Step(3);
        // The first scene is recognised by its build index, so the test does not depend on its
        // name.
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);
    }
}
