/*
 * Presses the title's buttons and checks the panels, labels, log lines and stored settings that
 * follow. Each test starts the title through Start, which fills the settings before the scene
 * loads, then presses buttons by name with Click and in most cases steps the host before reading
 * the result. Buying a car takes two presses, one on the car's button and one on the buy button of
 * the dialog it opens. Manager looks up the current main manager at each use, so it also serves
 * after a restart.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class TitleButtonTests
{
    /// <summary>
    /// The title starts with the car list's button hidden, and Click fails on a button it cannot
    /// use, so the button is switched on by hand first.
    /// </summary>
    private static void OpenCarList(HeadlessHost host)
    {
        Manager.btnItems!.SetActive(true);
        Click(TitleNames.ItemsButton);
        host.Step();
    }

    /// <summary>
    /// The car of Use4 costs 2000: with 1999 coins the store opens and nothing changes, with 2000
    /// the car is bought and selected. The last row already owns its car, which is selected without
    /// coins and without a question.
    /// </summary>
    [Theory]
    // coins, car already owned, button, then: balance, car owned, selected car, store opened
    [InlineData(10000, false, GameTags.Use6, 0, true, 5, false)]
    [InlineData(1999, false, GameTags.Use4, 1999, false, 0, true)]
    [InlineData(2000, false, GameTags.Use4, 0, true, 3, false)]
    [InlineData(0, true, GameTags.Use2, 0, true, 1, false)]
    public void CarListButtonsSelectBuyOrSendToTheStore(int coins, bool owned, string tag, int balance, bool ownedAfter, int selected, bool store)
    {
        // The tag's place in UseButtons is the car's number, one less than the digit in the tag:
        // Use6 is car 5.
        int car = Array.IndexOf(GameTags.UseButtons, tag);
        using var host = Start(store: s =>
        {
            s.SetInt(SaveKeys.TotalCoin, coins);
            if (owned) s.SetInt(SaveKeys.CarArray(car), 1);
        });
        OpenCarList(host);
        Assert.Equal(GameScript.Text(coins), LabelOf(TitleNames.CarListCoinLabel));
        Click(TitleNames.UseButton(car));
        // A car the coins cover is bought once the player says yes; nothing else asks.
        Assert.Equal(!owned && ownedAfter, Purchase.Open is not null);
        if (Purchase.Open is not null) Click(PurchaseDialog.BuyButton);
        host.Step();

        var m = Manager;
        var settings = host.Engine.Settings;
        Assert.Contains("Use Click: " + tag, host.LogLines);
        Assert.Equal(balance, m.iTotalCoin);
        Assert.Equal(ownedAfter, Wallet.Current.Owns(car));
        Assert.Equal(selected, m.iSelectedCar);
        Assert.False(Shown(TitleNames.Items));
        Assert.Equal(store, Shown(TitleNames.Store));
        if (store)
        {
            // Nothing is bought or stored; the store shows the balance that fell short.
            Assert.Equal(GameScript.Text(coins), LabelOf(TitleNames.StoreCoinLabel));
            Assert.False(settings.HasKey(SaveKeys.CarArray(car)));
            Assert.False(settings.HasKey(SaveKeys.SelectedCar));
            return;
        }
        // The manager's fields were checked above; this checks that the same values reached the
        // settings, without which the purchase would be lost at the next start.
        Assert.Equal((balance, 1, selected), (settings.GetInt(SaveKeys.TotalCoin), settings.GetInt(SaveKeys.CarArray(car)), settings.GetInt(SaveKeys.SelectedCar)));
        Assert.Equal("selected", SpriteOf(TitleNames.UseButton(car)));
        Assert.Equal(GameScript.Text(balance), LabelOf(TitleNames.MenuCoinLabel));
        Assert.True(Shown(TitleNames.StartButton) && Shown(TitleNames.Title));
    }

    /// <summary>
    /// Car 3 costs 2000, so the two rows stand on either side of its price. It is selected but not
    /// owned, which makes the title offer unlock, lock and price in place of the start button.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void UnlockingTheCarOnTheStandNeedsItsFullPrice(int coins, bool unlocks)
    {
        using var host = Start(store: s =>
        {
            s.SetInt(SaveKeys.TotalCoin, coins);
            s.SetInt(SaveKeys.SelectedCar, 3);
        });
        Assert.True(Shown(TitleNames.UnlockButton) && Shown(TitleNames.Lock) && Shown(TitleNames.Price));
        Assert.False(Shown(TitleNames.StartButton));
        Assert.Equal("2000", LabelOf(TitleNames.PriceLabel));

        Click(TitleNames.UnlockButton);
        host.Step();
        var settings = host.Engine.Settings;
        Assert.Contains("Start Click", host.LogLines);
        if (unlocks)
        {
            // The first press only opens the question. The coins are taken once the buy button is
            // pressed, 2000 down to 0.
            Assert.Equal(coins, settings.GetInt(SaveKeys.TotalCoin));
            Click(PurchaseDialog.BuyButton);
            host.Step();
            Assert.Equal((0, 1), (settings.GetInt(SaveKeys.TotalCoin), settings.GetInt(SaveKeys.CarArray(3))));
            Assert.True(Shown(TitleNames.StartButton));
            Assert.False(Shown(TitleNames.UnlockButton) || Shown(TitleNames.Lock) || Shown(TitleNames.Price) || Shown(TitleNames.Alert));
            return;
        }
        Assert.Contains("NOT ENOUGH COINS !", host.LogLines);
        Assert.True(Shown(TitleNames.Alert) && Shown(TitleNames.Black));
        Assert.False(Shown(TitleNames.StartButton) || Shown(TitleNames.UnlockButton) || Shown(TitleNames.Title) || Shown(TitleNames.SelectVehicle));
        Assert.False(settings.HasKey(SaveKeys.CarArray(3)));
        Assert.Equal(1999, settings.GetInt(SaveKeys.TotalCoin));

        // Closing the alert leads back to the car that is still locked, so the unlock button
        // returns and the start button stays hidden.
        Click(TitleNames.AlertCloseButton);
        host.Step();
        Assert.Contains("AlertCloseClick Click", host.LogLines);
        Assert.True(Shown(TitleNames.UnlockButton) && Shown(TitleNames.Price) && Shown(TitleNames.Title));
        Assert.False(Shown(TitleNames.Alert) || Shown(TitleNames.Black) || Shown(TitleNames.StartButton));

        // The alert's store button opens the store over it.
        Click(TitleNames.UnlockButton);
        host.Step();
        Click(TitleNames.AlertStoreButton);
        host.Step();
        Assert.True(Shown(TitleNames.Store));
        Assert.False(Shown(TitleNames.Alert));
        Assert.Equal("1999", LabelOf(TitleNames.StoreCoinLabel));
    }

    /// <summary>
    /// With car 3 selected and not owned, closing the store has to bring back the unlock button and
    /// the price, not the start button that an owned car gets.
    /// </summary>
    [Fact]
    public void ClosingTheStoreWithALockedCarOnShowOffersTheUnlock()
    {
        using var host = Start(store: s =>
        {
            s.SetInt(SaveKeys.TotalCoin, 700);
            s.SetInt(SaveKeys.SelectedCar, 3);
        });
        Click(TitleNames.StoreButton);
        host.Step();
        Assert.True(Shown(TitleNames.Store) && Shown(TitleNames.Black));
        Assert.False(Shown(TitleNames.UnlockButton) || Shown(TitleNames.Price) || Shown(TitleNames.Title) || Shown(TitleNames.MenuCoins));
        Assert.Equal("700", LabelOf(TitleNames.StoreCoinLabel));

        Click(TitleNames.StoreCloseButton);
        host.Step();
        Assert.Contains("Store Close Click", host.LogLines);
        Assert.True(Shown(TitleNames.UnlockButton) && Shown(TitleNames.Price) && Shown(TitleNames.Title) && Shown(TitleNames.MenuCoins) && Shown(TitleNames.SelectVehicle));
        Assert.False(Shown(TitleNames.StartButton) || Shown(TitleNames.Store) || Shown(TitleNames.Black));
        Assert.Equal("700", LabelOf(TitleNames.MenuCoinLabel));
    }

    [Fact]
    public void SettingsOpenOverTheMenuAndCloseBackToIt()
    {
        using var host = Start();
        Click(TitleNames.SettingsButton);
        host.Step();
        Assert.True(Shown(TitleNames.Settings) && Shown(TitleNames.Black));
        Assert.False(Shown(TitleNames.StartButton) || Shown(TitleNames.Title) || Shown(TitleNames.StoreButton));
        Click(TitleNames.SettingsCloseButton);
        host.Step();
        // Comparing the whole filtered list checks the order of the two presses and also that each
        // was handled just once.
        Assert.Equal(["Settings Click", "Settings Close Click"], host.LogLines.Where(l => l.StartsWith("Settings", StringComparison.Ordinal)).ToArray());
        Assert.True(Shown(TitleNames.StartButton) && Shown(TitleNames.Title) && Shown(TitleNames.StoreButton));
        Assert.False(Shown(TitleNames.Settings) || Shown(TitleNames.Black));
    }

    [Fact]
    public void PauseResumeAndRestartFromThePauseState()
    {
        using var host = Start();
        // Enter starts the run from the menu, and the game's panel takes the menu's place.
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.True(Shown(TitleNames.Game) && Shown(TitleNames.PauseButton) && Shown(TitleNames.ScoreObject) && Shown(TitleNames.GameCoins));
        Assert.False(Shown(TitleNames.Menu) || Shown(TitleNames.Title) || Shown(TitleNames.StartButton));

        Click(TitleNames.PauseButton);
        host.Step();
        // The pause stops the game's clock, but host.Step still runs frames, so the play and
        // replay buttons go on answering at a time scale of 0.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown(TitleNames.PlayButton) && Shown(TitleNames.ReplayButton) && Shown(TitleNames.Black));
        Assert.False(Shown(TitleNames.PauseButton));

        // The play button resumes, and pause pauses again (Esc belongs to the run HUD's pause).
        Click(TitleNames.PlayButton);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown(TitleNames.PauseButton));
        Assert.False(Shown(TitleNames.PlayButton) || Shown(TitleNames.ReplayButton) || Shown(TitleNames.Black));
        Click(TitleNames.PauseButton);
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["Pause Click", "Resume Click", "Pause Click"], host.LogLines.Where(l => l is "Pause Click" or "Resume Click").ToArray());

        Click(TitleNames.ReplayButton);
        host.Step(2);
        Assert.Contains("Restart Click", host.LogLines);
        // One "Start" line comes from the fixture's first load and the second from the title that
        // the restart loaded, so a count of 2 proves a real reload.
        Assert.Equal(2, host.LogLines.Count(l => l == "Start"));
        // The new title runs: the clock is not left stopped and the menu is back.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown(TitleNames.StartButton) && Shown(TitleNames.Menu));
        Assert.False(Shown(TitleNames.Game));
    }

    [Fact]
    public void RestartsTheRunAtOnceFromTheEndPopupWithR()
    {
        using var host = Start();
        // R counts only while the end popup is up, so this first tap on the menu must leave no
        // restart in the log.
        host.Input.TapKey(Key.R);
        host.Step();
        Assert.DoesNotContain("Restart Click", host.LogLines);
        // The popup is switched on by hand, which spares the test from playing a run to its end.
        Manager.m_Endpopup!.SetActive(true);
        host.StepSeconds(0.5f);
        host.Input.TapKey(Key.R);
        host.Step(3);
        Assert.Contains("Restart Click", host.LogLines);
        Assert.False(Shown(TitleNames.EndPopup));
        // The same run again, not the title's menu.
        Assert.True(Shown(TitleNames.Game));
        Assert.False(Shown(TitleNames.StartButton));
    }

    /// <summary>
    /// Japanese and Turkish have pages of their own, marked by ja or tr in the path. German has
    /// none and gets the same page as English.
    /// </summary>
    [Theory]
    [InlineData("English", "https://zanbolt.example.com/app_category/kids-driving/")]
    [InlineData("Japanese", "https://zanbolt.example.com/ja/app_category/kids-driving/")]
    [InlineData("Turkish", "https://zanbolt.example.com/tr/app_category/kids-driving/")]
    [InlineData("German", "https://zanbolt.example.com/app_category/kids-driving/")]
    public void MoreGamesOpensThePageOfTheDeviceLanguage(string language, string url)
    {
        using var host = Start(language);
        Click(TitleNames.MoreButton);
        Assert.Equal(url, Assert.Single(host.Engine.Platform.OpenedUrls));
        Assert.Equal(Captions.For(Captions.Id.MoreGamesOpening, language), LabelOf("Label - Notice"));
    }

    /// <summary>
    /// Answers each request with "not opened". The answer is posted to the main thread instead of
    /// being called at once, which is why the test steps the host between the click and reading the
    /// notice.
    /// </summary>
    private sealed class NoBrowser : IDesktopTools
    {
        public void OpenUrl(Uri address, Action<bool>? opened = null) => GameEngine.Current.MainThread.Post(() => opened?.Invoke(false));

        public void CopyText(string text) { }
    }

    [Fact]
    public void MoreGamesSaysSoWhenNoBrowserCouldBeStartedAndGivesThePage()
    {
        using var host = Start("Turkish");
        host.Engine.Platform.Tools = new NoBrowser();
        Click(TitleNames.MoreButton);
        host.Step(2);
        // The notice has to carry the page's address itself, so that the player can still open it
        // by hand.
        Assert.Equal("Web tarayıcısı başlatılamadı. Sayfa: https://zanbolt.example.com/tr/app_category/kids-driving/", LabelOf("Label - Notice"));
        Assert.True(Shown("Notice Box"));
    }

    [Fact]
    public void TheLeaderboardButtonsShowTheLeaderboard()
    {
        using var host = Start();
        Click(TitleNames.ScoreButton);
        host.Step(2);
        Assert.Contains("Score Click", host.LogLines);
        // The simulator takes the place of the game services here, and its open view is the sign
        // that the leaderboard was asked for.
        Assert.NotNull(host.Engine.Service<GameServicesSimulator>().OpenView);
    }
}
