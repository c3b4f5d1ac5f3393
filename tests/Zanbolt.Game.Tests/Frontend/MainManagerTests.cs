/*
 * Drives the title screen's MainManager without a window and checks the widgets, stored settings,
 * log lines and leaderboard it leaves behind. A test writes the save keys it needs first, then
 * calls TitleFixture.Load for the manager, then calls the manager's methods as the buttons and the
 * run would. Work that takes time, such as signing in or hiding the pause button, only happens
 * when the host is stepped. Settings, Services and Time are reached statically, so each test keeps
 * its own host alive to the end.
 */
namespace Zanbolt.Game.Tests;

public class MainManagerTests
{
    /// <summary>
    /// The mode is set before any scene loads, so the manager finds it from its first frame. A null
    /// store is handed on to the host as it is.
    /// </summary>
    private static HeadlessHost SignedIn(SettingsStore? store = null)
    {
        var host = new HeadlessHost(store);
        host.Engine.Deployment.Set("gameServices.mode", "signedIn");
        return host;
    }

    /// <summary>
    /// Looked up through the current engine on each use, so it needs a live host.
    /// </summary>
    private static GameServicesSimulator Services => GameEngine.Current.Service<GameServicesSimulator>();

    /// <summary>
    /// Reads the object's own flag only: a child counts as shown even under a hidden parent. A null
    /// object throws and fails the test.
    /// </summary>
    private static bool Shown(GameObject? go) => go!.ActiveSelf;

    [Theory]
    [InlineData(0, true, "0")] // an owned car leaves the price label as it was
    [InlineData(2, false, "1000")]
    [InlineData(5, false, "10000")]
    public void SelectCarShowsStartForAnOwnedCarAndThePriceForALockedOne(int car, bool owned, string price)
    {
        using var host = new HeadlessHost();
        var m = TitleFixture.Load(host);
        m.SelectCar(car);
        Assert.Equal(car, m.iCurrentCar);
        // Start is the opposite of the other three: owned car 0 gives true, false, false, false,
        // and locked car 2 gives false, true, true, true.
        Assert.Equal([owned, !owned, !owned, !owned], new[] { Shown(m.btnStart), Shown(m.btnUnlock), Shown(m.m_Lock), Shown(m.m_Price) });
        Assert.Equal(price, m.lblPrice!.Text);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void SelectCarOutsideTheRosterChangesNothing(int car)
    {
        using var host = new HeadlessHost();
        var m = TitleFixture.Load(host);
        // Picks a valid locked car first, so that an ignored call can be told from one that falls
        // back to car 0.
        m.SelectCar(2);
        m.SelectCar(car);
        Assert.Equal(2, m.iCurrentCar);
        Assert.False(Shown(m.btnStart));
        Assert.True(Shown(m.btnUnlock));
        Assert.Equal("1000", m.lblPrice!.Text);
    }

    [Fact]
    public void UnlockingWithExactlyThePriceBuysTheCarAndFlushesTheStore()
    {
        // This test needs a real file to read back, and the fresh GUID keeps runs side by side
        // from sharing it.
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-unlock-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var store = SettingsStore.Open(path);
            store.SetInt("TOTAL_COIN", 2000);
            using var host = new HeadlessHost(store);
            var m = TitleFixture.Load(host);
            m.SelectCar(3);
            m.OnStartButton();
            // It asks first, and nothing is charged until the player says yes.
            Assert.Equal("Buy CHIEF for 2000 coins?", Purchase.Open!.question!.Text);
            // Opening the question leaves both the 2000 coins and the ownership alone; only Buy
            // below changes them.
            Assert.Equal((2000, false), (m.iTotalCoin, Wallet.Current.Owns(3)));
            Purchase.Open.Buy();

            // The whole log is compared in order, so one more line logged anywhere on this path
            // breaks the test. "3 2000 2000" is the car, its price and the balance.
            Assert.Equal(["Unlock Click", "Selected Car: 3 2000 2000", "Purchase: asking for CHIEF 2000", "SetCoin: 0 Label - Coin Label - Coin4", "SetCoin1: 0", "SetCoin2: 0"], host.LogLines);
            Assert.Equal((0, true), (m.iTotalCoin, Wallet.Current.Owns(3)));
            // Buying does not select: the new car is owned, but the selected one is still 0.
            Assert.Equal(0, m.iSelectedCar);
            Assert.Equal("0", m.m_CoinText2!.GetComponent<UILabel>()!.Text);
            Assert.Equal([true, false, false, false], new[] { Shown(m.btnStart), Shown(m.btnUnlock), Shown(m.m_Lock), Shown(m.m_Price) });
            Assert.True(m.m_SoundSource!.IsPlaying);
            // On disk at once, before any frame could write it.
            var disk = SettingsStore.Open(path);
            // Read through a second store, so the values come from the file and not from memory.
            // The default of -1 tells a missing coin total from a stored 0.
            Assert.Equal((0, 1), (disk.GetInt("TOTAL_COIN", -1), disk.GetInt("CAR_ARRAY3")));
        }
        finally
        {
            // The host is declared inside the try and so is disposed before this runs, also when
            // an assertion fails.
            File.Delete(path);
        }
    }

    [Fact]
    public void UnlockingWithOneCoinTooFewOpensTheAlertAndStoresNothing()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("TOTAL_COIN", 1999);
        var m = TitleFixture.Load(host);
        m.SelectCar(3);
        m.OnStartButton();

        Assert.Equal(["Unlock Click", "Selected Car: 3 2000 1999", "NOT ENOUGH COINS !"], host.LogLines);
        Assert.Equal((1999, false), (m.iTotalCoin, Wallet.Current.Owns(3)));
        // HasKey is stricter than reading the value, since a stored 0 would also read as not
        // owned.
        Assert.False(Settings.HasKey("CAR_ARRAY3"));
        Assert.Equal(1999, Settings.GetInt("TOTAL_COIN"));
        Assert.True(Shown(m.m_Alert) && Shown(m.m_Black));
        Assert.False(Shown(m.m_Title) || Shown(m.btnStart) || Shown(m.btnUnlock) || Shown(m.m_CoinObject2));

        // Closing must bring back what the alert hid, with the car still locked: Unlock and the
        // price return, Start does not.
        m.CloseAlert();
        Assert.False(Shown(m.m_Alert) || Shown(m.m_Black));
        Assert.True(Shown(m.m_Title) && Shown(m.btnUnlock) && Shown(m.m_Price) && Shown(m.m_CoinObject2));
        Assert.False(Shown(m.btnStart));
    }

    [Fact]
    public void StartingWithAnOwnedCarSwitchesToTheGameScreen()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("TOTAL_COIN", 70);
        Settings.SetInt("CAR_ARRAY2", 1);
        var m = TitleFixture.Load(host);
        m.SelectCar(2);
        m.OnStartButton();

        Assert.Equal(2, m.iSelectedCar);
        Assert.Equal(2, Settings.GetInt("SELECTED_CAR"));
        Assert.Same(m.m_GameSound, m.m_MusicSource!.Clip);
        Assert.True(m.m_MusicSource.IsPlaying);
        Assert.True(Shown(m.m_Game) && Shown(m.btnPause) && Shown(m.m_ScoreObject) && Shown(m.m_CoinObject));
        Assert.False(Shown(m.m_Menu) || Shown(m.m_Title) || Shown(m.btnStart) || Shown(m.btnMore) || Shown(m.m_CoinObject2));
        Assert.Equal("70", m.m_CoinText!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void TheRunScoreShowsOnTheCoinDisplaysWithoutTouchingTheBalance()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("TOTAL_COIN", 200);
        var m = TitleFixture.Load(host);
        m.SetScore(40);

        Assert.Equal(40, m.iScore);
        Assert.Equal(200, m.iTotalCoin);
        Assert.Equal("SCORE: 40", m.lblScore!.Text);
        // Both displays show balance plus run score, 200 + 40 = 240, while iTotalCoin stays 200.
        Assert.Equal(["240", "240"], new[] { m.m_CoinText!.GetComponent<UILabel>()!.Text, m.m_CoinText2!.GetComponent<UILabel>()!.Text });
        Assert.Equal(["SetCoin: 240 Label - Coin Label - Coin4", "SetCoin1: 240", "SetCoin2: 240"], host.LogLines);
    }

    [Fact]
    public void ALostRunWithoutPointsShowsTryAgainAndRecordsNothing()
    {
        using var host = SignedIn();
        var m = TitleFixture.Load(host);
        // Gives the sign-in its frames, so the empty board below means that nothing was reported,
        // not that nobody was signed in.
        host.Step(3);
        m.GameOver(false);
        host.Step(3);

        Assert.True(Shown(m.m_Endpopup) && Shown(m.m_Title) && Shown(m.m_BestscoreObject));
        Assert.Equal(("YOU LOST!", "TOTAL SCORE: 0", "Try Again!"), (m.lblScoreText!.Text, m.lblEndScore!.Text, m.lblBestScore!.Text));
        Assert.False(Shown(m.m_HighscoreObject) || Shown(m.m_EndEffectObject));
        Assert.False(Settings.HasKey("HIGHSCORE"));
        Assert.Empty(Services.Board("Leaderboard"));
        Assert.True(m.m_SoundSource!.IsPlaying); // the fail jingle
    }

    [Fact]
    public void AWonRunAddsToTheTotalShowsTheBannerForANewBestAndReportsOnce()
    {
        using var host = SignedIn();
        Settings.SetInt("HIGHSCORE", 100);
        var m = TitleFixture.Load(host);
        m.OnStart();
        host.Step(3);
        // Frozen on purpose: GameOver has to set the time scale back to 1, which is checked right
        // after it.
        Time.TimeScale = 0f;
        m.SetScore(30);
        // The banner hangs on this flag, not on the total: the lost run with points below raises
        // the total without it and shows no banner.
        m.SetRunBest(30, beaten: true);
        m.GameOver(true);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.m_MusicSource!.IsPlaying);
        Assert.True(m.m_SoundSource!.IsPlaying);
        Assert.Equal(("YOU WIN!", "TOTAL SCORE: 130"), (m.lblScoreText!.Text, m.lblEndScore!.Text));
        Assert.True(Shown(m.m_Endpopup) && Shown(m.m_HighscoreObject) && Shown(m.m_EndEffectObject));
        Assert.False(Shown(m.m_BestscoreObject));
        // The stored total is the old one plus the run, 100 + 30 = 130, while iHighScore keeps the
        // 100 it was loaded with.
        Assert.Equal(130, Settings.GetInt("HIGHSCORE"));
        Assert.Equal(100, m.iHighScore);

        // The pause button and the score go half a second later.
        host.StepSeconds(0.4f);
        Assert.True(Shown(m.btnPause) && Shown(m.m_ScoreObject));
        // 0.4 s falls short of the delay and 0.4 + 0.2 = 0.6 s is past it, so the two checks
        // bracket the half second.
        host.StepSeconds(0.2f);
        Assert.False(Shown(m.btnPause) || Shown(m.m_ScoreObject));

        // A second GameOver must do nothing. Otherwise the title would turn to the lost text, the
        // total would grow again or the board would get a second entry.
        m.GameOver(false);
        host.Step(3);
        Assert.Equal(130, m.iScore);
        Assert.Equal("YOU WIN!", m.lblScoreText.Text);
        Assert.Equal(130, Settings.GetInt("HIGHSCORE"));
        Assert.Equal(130, Assert.Single(Services.Board("Leaderboard")).Score);
    }

    [Fact]
    public void ALostRunWithPointsStillRaisesTheRunningTotal()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("HIGHSCORE", 100);
        var m = TitleFixture.Load(host);
        m.SetScore(30);
        m.GameOver(false);

        // The total says what it holds now; the banner is only for a run that beat its best.
        Assert.Equal(("YOU LOST!", "TOTAL SCORE: 130"), (m.lblScoreText!.Text, m.lblEndScore!.Text));
        Assert.False(Shown(m.m_HighscoreObject));
        Assert.Equal(130, Settings.GetInt("HIGHSCORE"));
    }

    [Fact]
    public void UpdateItemsLaysOutTwoRowsAndMarksTheSelectedCar()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("CAR_ARRAY2", 1);
        Settings.SetInt("CAR_ARRAY4", 1);
        Settings.SetInt("SELECTED_CAR", 4);
        var m = TitleFixture.Load(host);
        m.strLang = "German";
        // Hidden beforehand so that the ActiveSelf check in the loop proves UpdateItems shows the
        // buttons again.
        m.UseArray[5]!.SetActive(false);
        // Taken before the call, to show that UpdateItems moves the buttons only in Y.
        var across = m.UseArray.Select(b => (b!.Transform.LocalPosition.X, b.Transform.LocalPosition.Z)).ToArray();
        m.UpdateItems();

        (string Sprite, float Y)[] expected =
        [
            ("select_German", -13), ("buy_German", -35), ("select_German", -13),
            ("buy_German", -179), ("selected", -157), ("buy_German", -179),
        ];
        // Cars 0 and 2 are owned, 4 is owned and selected, the rest are for sale. Buy buttons sit
        // 22 lower than the others, and the second row 144 below the first: -13 - 144 = -157 and
        // -35 - 144 = -179.
        for (int i = 0; i < 6; i++)
        {
            var use = m.UseArray[i]!;
            Assert.Equal(expected[i], (use.GetComponent<UISprite>()!.SpriteName, use.Transform.LocalPosition.Y));
            Assert.Equal(across[i], (use.Transform.LocalPosition.X, use.Transform.LocalPosition.Z));
            Assert.True(use.ActiveSelf);
        }
        Assert.Equal(["UpdateItems", "UpdateItems Done"], host.LogLines);
    }

    [Fact]
    public void AStoredCarOutsideTheRosterReadsAsTheStarter()
    {
        using var host = new HeadlessHost();
        Settings.SetInt("SELECTED_CAR", 9);
        var m = TitleFixture.Load(host);
        m.UpdateItems();
        Assert.Equal((0, 0), (m.iSelectedCar, m.iCurrentCar));
        // Collects the index of every button marked selected, so a second mark would fail as
        // surely as a missing one.
        Assert.Equal([0], m.UseArray.Select((b, i) => (b, i)).Where(p => p.b!.GetComponent<UISprite>()!.SpriteName == "selected").Select(p => p.i));
    }

    [Fact]
    public void ThePlacedManagerIsTheInstanceAndStartsTheGameServices()
    {
        using var host = SignedIn();
        var m = TitleFixture.Load(host);
        Assert.Equal(GameEngine.Current.Scenes.ActiveScene, m.GameObject.Scene);
        host.Step(3);
        Assert.True(Services.IsAuthenticated);
    }

    [Fact]
    public void ACreatedManagerSurvivesASceneLoad()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => new GameObject("Nothing"));
        // The loaded scene holds no manager, so asking for the instance creates one under the
        // expected name.
        var m = MainManager.Instance;
        Assert.Equal(TitleNames.MainManagerObject, m.Name);
        host.LoadFixture(() => new GameObject("Other"));
        Assert.Same(m, MainManager.Instance);
        // The same reference alone would not show that the object outlived the second load, so its
        // life is checked too.
        Assert.True(m.Alive);
    }
}
