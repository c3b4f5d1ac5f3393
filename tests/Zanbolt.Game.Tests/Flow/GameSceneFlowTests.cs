/*
 * Plays the scene "Game" headless from its title: the store's video reward, scoring by passing
 * traffic, and winning through the magic box. Title prepares the saves and opens the scene,
 * EmptyHighway starts a run from there and clears the road, and DriveIntoTheBox builds on both to
 * reach a win. The tests then read the result from the saved settings, the labels and the host's
 * log. The pools, the spawner and the settings are reached through static members, so a host must
 * exist and the scene must be loaded before they are used.
 */
namespace Zanbolt.Game.Tests;

/// <summary>Flows a player walks through the shipped scene "Game", with the real roster and traffic.</summary>
public class GameSceneFlowTests
{
    /// <summary>
    /// The store action runs after the host is made and before the scene loads, so whatever the
    /// scene reads while starting is already saved. The three frames let the title come up before a
    /// test clicks on it.
    /// </summary>
    private static HeadlessHost Title(Action? store = null)
    {
        var host = HighwayRunTests.Game();
        store?.Invoke();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        return host;
    }

    /// <summary>
    /// Finding no such object, or one without a label, throws here, so a missing label fails the
    /// test too.
    /// </summary>
    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// The video starts at 1 s and is closed at 7 s, six seconds later. The reward must reach the
    /// save, the manager's running total and the open store's label alike: 120 + 50 = 170.
    /// </summary>
    [Fact]
    public void StoreVideoAndACloseAfterTheCountdownAddFiftyCoins()
    {
        using var host = Title(() => Settings.SetInt(SaveKeys.TotalCoin, 120));
        Timeline.Play(host, "0.5 click btn_store\n1 click btn_video\n7 click ad_close\n", 8f);

        Assert.Contains("Video Click", host.LogLines);
        Assert.Equal(170, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(170, MainManager.Instance.iTotalCoin);
        // The store is still open: its own balance shows the reward.
        Assert.Equal("170", LabelText(TitleNames.StoreCoinLabel));
        // The button goes away once the reward is taken, and game speed and sound must both be
        // back at full after the advertisement.
        Assert.Null(GameObject.Find(TitleNames.VideoButton));
        Assert.Equal((1f, 1f), (Time.TimeScale, AudioListener.Volume));
    }

    /// <summary>Starts a highway run with a roster vehicle on an empty road: no traffic, no pickups.</summary>
    private static (HeadlessHost Host, GameObject Car, PlayerHandler Run) EmptyHighway(int vehicle, int coins = 0)
    {
        // The vehicle is marked as owned as well as selected, so that the run can start with any
        // roster entry.
        var host = Title(() =>
        {
            Settings.SetInt(SaveKeys.SelectedCar, vehicle);
            Settings.SetInt(SaveKeys.CarArray(vehicle), 1);
            Settings.SetInt(SaveKeys.TotalCoin, coins);
        });
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        // Every car at hand, none waiting for the road to fill.
        TrafficPooling.Instance!.openingCars = 0;
        // One frame passes with the new value before the cars are switched off. They stay in the
        // pool, where the tests pick them up again.
        host.Step();
        foreach (var traffic in TrafficPooling.Instance!.pooledObjects) traffic.SetActive(false);
        // Here the groups' children are switched off, not the groups, so a test that wants one
        // pickup back has to activate the child itself, as MagicBoxAhead does.
        foreach (var group in CoinsPooling.Instance!.pooledObjects)
            for (int i = 0; i < group.Transform.ChildCount; i++) group.Transform.GetChild(i).GameObject.SetActive(false);
        return (host, car, car.GetComponent<PlayerHandler>()!);
    }

    /// <summary>
    /// Every traffic design is passed on the left and on the right within a single run, so points
    /// add up and each pass is measured against the total just before it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void PassingEachTrafficTemplateInTheNextLaneAtSpeedScoresOnceOnEitherSide(int vehicle)
    {
        var (host, car, run) = EmptyHighway(vehicle);
        // A tuple's part cannot be declared with using, so the host is bound once more to be
        // disposed when the test ends.
        using var _ = host;
        var controller = car.GetComponent<CarController>()!;
        host.Input.SetAxis("Vertical", 1f);
        // The frame limit turns a car that never gets to 70 into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 600 && controller.speed < 70f; i++) host.Step();
        Assert.True(controller.speed >= 70f, "speed " + controller.speed);

        var pool = TrafficPooling.Instance!;
        foreach (var design in TrafficCars.All)
        {
            var traffic = pool.pooledObjects.First(c => c.Name.StartsWith(design.Name, StringComparison.Ordinal));
            foreach (float side in (float[])[-1f, 1f])
            {
                traffic.SetActive(true);
                // A kinematic body is not moved by forces or collisions, so the traffic car keeps
                // its lane while the player goes by.
                traffic.GetComponent<Rigidbody>()!.IsKinematic = true;
                var p = car.Transform.Position;
                traffic.Transform.SetPositionAndRotation(new Vector3(side * 1.6f, traffic.Transform.Position.Y, p.Z + 14f), Quaternion.Identity);
                int before = run.totalCoins;
                // The pass is over when the traffic car, placed 14 ahead, lies 8 behind. The speed
                // check after it catches a collision or a stall that would make the score
                // meaningless.
                for (int i = 0; i < 300 && traffic.Transform.Position.Z > car.Transform.Position.Z - 8f; i++) host.Step();
                Assert.True(controller.speed > 50f, design.Name + ": slowed to " + controller.speed);
                // The exact sum catches both mistakes: a missed pass leaves the total at before,
                // and one counted twice gives before + 200.
                Assert.True(run.totalCoins == before + 100, VehicleRoster.Entries[vehicle].Name + " past " + design.Name + " on side " + side + ": " + (run.totalCoins - before) + " points");
                traffic.SetActive(false);
            }
        }
        Assert.False(run.gameover);
    }

    /// <summary>Puts the pool's magic box group on the road so the box sits this far ahead of the car.</summary>
    private static GameObject MagicBoxAhead(GameObject car, float ahead)
    {
        // The search includes inactive children, since EmptyHighway has switched the platform off.
        var group = CoinsPooling.Instance!.pooledObjects.First(g => g.GetComponentInChildren<MagicBox>(true) is not null);
        group.SetActive(true);
        var platform = group.GetComponentInChildren<MagicBox>(true)!.GameObject;
        platform.SetActive(true);
        var box = platform.Transform.Find("Magic Box")!;
        var p = car.Transform.Position;
        // The group is shifted by the distance the box still has to go, as the box need not sit at
        // the group's origin. With the car at z 100, ahead 25 and the box at z 40, the group moves
        // by 85 and the box lands at 125. The height stays as it was.
        group.Transform.Position += new Vector3(p.X - box.Position.X, 0f, p.Z + ahead - box.Position.Z);
        return platform;
    }

    /// <summary>Drives an empty highway run into a magic box until the run is decided, a win.</summary>
    private static (HeadlessHost Host, PlayerHandler Run) DriveIntoTheBox(int coins)
    {
        var (host, car, run) = EmptyHighway(0, coins);
        MagicBoxAhead(car, 25f);
        host.Input.SetAxis("Vertical", 1f);
        // The loop stops on the very frame the run is decided, so callers can still act before the
        // end popup appears.
        for (int i = 0; i < 300 && !run.gameover; i++) host.Step();
        Assert.True(run.gameover);
        return (host, run);
    }

    [Fact]
    public void DrivingIntoTheMagicBoxWinsAndTurnsThePointsIntoCoins()
    {
        var (host, run) = DriveIntoTheBox(coins: 40);
        using var _ = host;
        // The popup and the banking follow the win with a delay, and a second is enough for both.
        host.StepSeconds(1f);

        Assert.Contains("GameOver: True", host.LogLines);
        Assert.InRange(run.totalCoins, 100, 1100);
        // The box's points are added to the coins already saved: a win of 600 on top of 40 must
        // leave 640.
        Assert.Equal(40 + run.totalCoins, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(GameScript.Text(40 + run.totalCoins), LabelText(TitleNames.GameCoinLabel));
        // The end popup shows what the box brought where a lost run would say "Try Again!".
        Assert.True(GameObject.Find(TitleNames.EndPopup)!.ActiveInHierarchy);
        Assert.Equal(run.totalCoins.ToString(), LabelText("Label - Box Total"));
        Assert.Null(GameObject.Find(TitleNames.BestScore));
    }

    [Fact]
    public void QuittingWithinTheQuarterSecondAfterAWinStillBanksIt()
    {
        var (host, run) = DriveIntoTheBox(coins: 40);
        using var _ = host;
        // With no popup showing yet, the delayed end of the run is still to come, so the figures
        // checked below have to be banked by the shutdown.
        Assert.False(GameObject.Find(TitleNames.EndPopup)?.ActiveInHierarchy ?? false);

        // The window closed (or SIGTERM came) a frame after the box was taken.
        host.Shutdown();

        Assert.Equal(40 + run.totalCoins, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(run.totalCoins, Settings.GetInt(SaveKeys.HighScore));
        Assert.True(Achievements.IsEarned(Achievements.Id.FirstWin));
        var board = host.Engine.Service<GameServicesSimulator>().Board(MCGameServicesManager.Leaderboard);
        Assert.Equal(run.totalCoins, Assert.Single(board).Score);
        // The shutdown finishes the win already under way and must not announce it a second time.
        Assert.Equal(1, host.LogLines.Count(l => l == "GameOver: True"));
    }

    /// <summary>
    /// The win is called directly with the box 60 ahead, too far to be touched in two frames, so
    /// the platform rises because of the win and not because of a hit.
    /// </summary>
    [Fact]
    public void TheArenaWinRaisesTheMagicBoxPlatform()
    {
        var (host, car, _) = EmptyHighway(0);
        using var __ = host;
        var platform = MagicBoxAhead(car, 60f);
        car.GetComponent<PlayerHandler>()!.GameWin();
        host.Step(2);
        Assert.True(platform.GetComponent<Animator>()!.GetBool("PlatformEngaged"));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("AnimateBox", StringComparison.Ordinal));
    }
}
