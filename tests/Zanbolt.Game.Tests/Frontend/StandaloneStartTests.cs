/*
 * Builds a small test bed scene in code, loads it through the build list and drives the
 * MainManager in it as a run would. Host creates the engine, registers the bed and loads it, and
 * Build places the spawner, the StandaloneStart that wires them together, the music source, a
 * disabled player and, if asked, an end popup. Tests then call the manager and compare its fields
 * with the Settings store and the captured log. Settings and the manager are reached through
 * statics, so a host must exist first, and the manager is fetched again after a reload.
 */
namespace Zanbolt.Game.Tests;

/// <summary>Runs in scenes without the title front end: the manager has none of its title objects.</summary>
public class StandaloneStartTests
{
    private const string Bed = "Bed";

    /// <summary>
    /// Canvas decides whether the bed gets an end popup, Points becomes the run's coin total, and
    /// Type sets the mode of the spawner, which the number key cases depend on.
    /// </summary>
    private sealed record Options(bool Canvas = true, int Points = 130, SceneVehicleSpawner.GameType Type = SceneVehicleSpawner.GameType.freeRoamMode);

    /// <summary>A free-roam-like test bed in the build list, so it can be reloaded by index.</summary>
    private static HeadlessHost Host(Options? options = null)
    {
        var o = options ?? new Options();
        var host = new HeadlessHost();
        // Set before the load, so the sign-in that follows finds the mode in place; the win case
        // needs it for its leaderboard entry.
        host.Engine.Deployment.Set("gameServices.mode", "signedIn");
        // The lambda keeps the options, so each load of the bed, restarts included, builds fresh
        // objects with the same setup.
        host.Scenes.AddToBuildList(Bed, () => Build(o));
        host.LoadScene(Bed);
        // A few frames: the game services sign in before the run ends.
        host.Step(3);
        return host;
    }

    private static void Build(Options o)
    {
        var spawner = new GameObject(TitleNames.SceneCarSpawner).AddComponent<SceneVehicleSpawner>();
        spawner._gameType = o.Type;
        var start = new GameObject("Run Start").AddComponent<StandaloneStart>();
        start.GameSound = TitleFixture.Tune;
        start.spawner = spawner;
        start.musicSource = new GameObject(TitleNames.MusicSource).AddComponent<AudioSource>();
        // The run and the in-game menu, switched off so only their fields take part here.
        var run = new GameObject("Player").AddComponent<PlayerHandler>();
        run.Enabled = false;
        run.totalCoins = o.Points;
        // Leaving here keeps endPopup unset, which is the case without any end screen.
        if (!o.Canvas) return;
        var ui = new GameObject("End Popup UI");
        ui.AddComponent<Canvas>();
        start.endPopup = EndPopupBuilder.Build(ui.Transform);
    }

    [Fact]
    public void AFirstStartOnAnEmptyStoreOwnsAndSelectsTheStarter()
    {
        using var host = Host();
        var m = MainManager.Instance;
        Assert.Equal((0, 0, 0, 0L), (m.iTotalCoin, m.iSelectedCar, m.iCurrentCar, m.iHighScore));
        Assert.Equal([1, 0, 0, 0, 0, 0], TitleSceneFixture.Garage());
        // The fallback of -1 tells a stored 0 from a key that was never written, so this checks
        // that the selection was saved.
        Assert.Equal(0, Settings.GetInt("SELECTED_CAR", -1));
        Assert.Same(GameObject.Find(TitleNames.SceneCarSpawner)!.GetComponent<SceneVehicleSpawner>(), m.m_SceneVehicleSpawner);
        var music = GameObject.Find(TitleNames.MusicSource)!.GetComponent<AudioSource>()!;
        Assert.Same(TitleFixture.Tune, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void TheStoredProgressFillsTheManager()
    {
        // Host() would load the bed at once, so this test makes its own host and fills the store
        // between creation and load.
        using var host = new HeadlessHost();
        Settings.SetInt("TOTAL_COIN", 640);
        Settings.SetInt("HIGHSCORE", 90);
        Settings.SetInt("SELECTED_CAR", 3);
        // The starter is stored as not owned, yet the garage below reads 1 in slot 0: it is owned
        // whatever the store holds.
        Settings.SetInt("CAR_ARRAY0", 0);
        Settings.SetInt("CAR_ARRAY3", 1);
        // With music stored as off, the source ends at volume 0 instead of the 0.5 of a first
        // start.
        Settings.SetInt("MUSIC", 0);
        host.Scenes.AddToBuildList(Bed, () => Build(new Options()));
        host.LoadScene(Bed);
        host.Step();

        var m = MainManager.Instance;
        Assert.Equal((640, 3, 3, 90L), (m.iTotalCoin, m.iSelectedCar, m.iCurrentCar, m.iHighScore));
        Assert.Equal([1, 0, 0, 1, 0, 0], TitleSceneFixture.Garage());
        Assert.False(m.bMusic);
        Assert.Equal(0f, m.m_MusicSource!.Volume);
    }

    [Theory]
    [InlineData(true, "YOU WIN!")]
    [InlineData(false, "YOU LOST!")]
    public void TheEndOfARunShowsTheEndPopupOfEveryMode(bool win, string headline)
    {
        // The popup shows the run points, not the score: the lost case has score 0 but still reads
        // POINTS 130. That score of 0 leaves the record at 0 and the board empty, while the win
        // stores 130 and adds one entry.
        using var host = Host();
        var m = MainManager.Instance;
        m.SetScore(win ? 130 : 0);
        m.ShowRunPoints(130);
        m.GameOver(win);
        host.Step(3);

        Assert.True(m.m_Endpopup!.ActiveSelf);
        Assert.Equal((headline, "POINTS 130"), (m.lblScoreText!.Text, m.lblRunPoints!.Text));
        Assert.Equal(win ? 130 : 0, Settings.GetInt("HIGHSCORE"));
        Assert.Equal(win ? 1 : 0, GameEngine.Current.Service<GameServicesSimulator>().Board("Leaderboard").Count);
    }

    [Fact]
    public void EveryOperationSkipsTheMissingTitleObjects()
    {
        // The calls need no asserts of their own, since an exception from a missing title object
        // fails the test.
        using var host = Host();
        var m = MainManager.Instance;
        m.SelectCar(1);
        m.OnStartButton();
        m.ShowAlert();
        m.CloseAlert();
        m.SetScore(40);
        m.SetCoin(5);
        m.UpdateItems();
        m.HideLater();
        m.OnStart();
        m.GameOver(true);
        // The second end must add nothing: the record stays at 40 rather than becoming 80.
        m.GameOver(true);
        host.StepSeconds(1f);

        Assert.Contains("NOT ENOUGH COINS !", host.LogLines);
        Assert.Contains("SetCoin: 5  ", host.LogLines);
        Assert.Equal(40, Settings.GetInt("HIGHSCORE"));
        Assert.Equal(40, m.iScore);
    }

    [Fact]
    public void TheRecordIsARunningTotalOverRuns()
    {
        using var host = Host();
        MainManager.Instance.SetScore(30);
        MainManager.Instance.GameOver(true);
        // Loading the bed again stands for the next run. The record comes back from the store as
        // 30, while the score starts at 0 and the popup is hidden; 20 more points then make 50.
        host.Scenes.LoadScene(Bed);
        host.Step(2);

        var m = MainManager.Instance;
        Assert.Equal(30L, m.iHighScore);
        Assert.Equal(0L, m.iScore);
        Assert.False(m.m_Endpopup!.ActiveSelf);
        m.SetScore(20);
        m.GameOver(true);
        Assert.Equal(50, Settings.GetInt("HIGHSCORE"));
    }

    [Fact]
    public void WithoutAnyEndScreenTheRunEndsOnceAndTheSceneRestarts()
    {
        using var host = Host(new Options(Canvas: false));
        var m = MainManager.Instance;
        // This object belongs to the loaded scene, so its Alive flag turning false shows that the
        // scene was replaced.
        var first = GameObject.Find("Run Start")!;
        m.SetScore(30);
        m.GameOver(true);
        m.GameOver(true);
        Assert.Equal(30, Settings.GetInt("HIGHSCORE"));

        // Stops 0.2 s short of the delay, then steps 0.4 s to land 0.2 s past it, which leaves
        // room for whole frames on both sides.
        host.StepSeconds(MainManager.RestartDelay - 0.2f);
        Assert.True(first.Alive);
        host.StepSeconds(0.4f);
        Assert.Contains("No end screen: restarting " + Bed, host.LogLines);
        Assert.False(first.Alive);
        Assert.Equal(30L, MainManager.Instance.iHighScore);
    }

    /// <summary>
    /// Key n asks for car n - 1, so Alpha3 gives car 2. The rows expecting 0 each hold one reason
    /// to stay: car 0 is already selected, time is stopped, the mode is the arena, Alpha7 would be
    /// index 6 past the six garage slots, or the setting is off.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha3, SceneVehicleSpawner.GameType.freeRoamMode, 1f, 2, true)]
    [InlineData(Key.Alpha6, SceneVehicleSpawner.GameType.freeRoamMode, 1f, 5, true)]
    [InlineData(Key.Alpha1, SceneVehicleSpawner.GameType.freeRoamMode, 1f, 0, true)]
    [InlineData(Key.Alpha3, SceneVehicleSpawner.GameType.freeRoamMode, 0f, 0, true)]
    [InlineData(Key.Alpha3, SceneVehicleSpawner.GameType.arenaMode, 1f, 0, true)]
    [InlineData(Key.Alpha7, SceneVehicleSpawner.GameType.freeRoamMode, 1f, 0, true)]
    [InlineData(Key.Alpha3, SceneVehicleSpawner.GameType.freeRoamMode, 1f, 0, false)]
    public void NumberKeysSwitchTheVehicleInFreeRoamWhenTheTestingSettingIsOn(Key key, SceneVehicleSpawner.GameType type, float timeScale, int car, bool keys)
    {
        using var host = Host(new Options(Type: type));
        // Written after the bed has started, so the setting has to be read while running and not
        // just at start.
        if (keys) Settings.SetInt(StandaloneStart.VehicleKeysSetting, 1);
        var first = GameObject.Find("Run Start")!;
        Time.TimeScale = timeScale;
        host.Input.TapKey(key);
        host.Step(2);

        // Car 0 doubles as "no switch": the scene object must then survive and no switch line may
        // be logged.
        bool switched = car != 0;
        Assert.Equal(car, Settings.GetInt("SELECTED_CAR"));
        Assert.Equal(switched, !first.Alive);
        Assert.Equal(car, MainManager.Instance.iSelectedCar);
        Assert.Equal(switched, host.LogLines.Contains("Switch vehicle: " + car));
    }
}
