using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class TitleButtonTests
{
    private static void OpenCarList(HeadlessHost host)
    {
        Manager.btnItems!.SetActive(true);
        Click("btn_items");
        host.Step();
    }

    [Theory]
    // coins, car already owned, button, then: balance, car owned, selected car, store opened
    [InlineData(10000, false, "Use6", 0, true, 5, false)]
    [InlineData(1999, false, "Use4", 1999, false, 0, true)]
    [InlineData(2000, false, "Use4", 0, true, 3, false)]
    [InlineData(0, true, "Use2", 0, true, 1, false)]
    public void CarListButtonsSelectBuyOrSendToTheStore(int coins, bool owned, string tag, int balance, bool ownedAfter, int selected, bool store)
    {
        int car = int.Parse(tag[3..], System.Globalization.CultureInfo.InvariantCulture) - 1;
        using var host = Start(store: s =>
        {
            s.SetInt(SaveKeys.TotalCoin, coins);
            if (owned) s.SetInt(SaveKeys.CarArray(car), 1);
        });
        OpenCarList(host);
        Assert.Equal(GameScript.Text(coins), LabelOf("Label - Coin2"));
        Click("btn_use" + tag[3..]);
        host.Step();

        var m = Manager;
        var settings = host.Engine.Settings;
        Assert.Contains("Use Click: " + tag, host.LogLines);
        Assert.Equal(balance, m.iTotalCoin);
        Assert.Equal(ownedAfter, m.CarArray[car] == 1);
        Assert.Equal(selected, m.iSelectedCar);
        Assert.False(Shown("Items"));
        Assert.Equal(store, Shown("Store"));
        if (store)
        {
            // Nothing is bought or stored; the store shows the balance that fell short.
            Assert.Equal(GameScript.Text(coins), LabelOf("Label - Coin3"));
            Assert.False(settings.HasKey(SaveKeys.CarArray(car)));
            Assert.False(settings.HasKey(SaveKeys.SelectedCar));
            return;
        }
        Assert.Equal((balance, 1, selected), (settings.GetInt(SaveKeys.TotalCoin), settings.GetInt(SaveKeys.CarArray(car)), settings.GetInt(SaveKeys.SelectedCar)));
        Assert.Equal("selected", SpriteOf("btn_use" + tag[3..]));
        Assert.Equal(GameScript.Text(balance), LabelOf("Label - Coin4"));
        Assert.True(Shown("btn_start") && Shown("title"));
    }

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
        Assert.True(Shown("btn_unlock") && Shown("lock") && Shown("price"));
        Assert.False(Shown("btn_start"));
        Assert.Equal("2000", LabelOf("Label - Price"));

        Click("btn_unlock");
        host.Step();
        var settings = host.Engine.Settings;
        Assert.Contains("Start Click", host.LogLines);
        if (unlocks)
        {
            Assert.Equal((0, 1), (settings.GetInt(SaveKeys.TotalCoin), settings.GetInt(SaveKeys.CarArray(3))));
            Assert.True(Shown("btn_start"));
            Assert.False(Shown("btn_unlock") || Shown("lock") || Shown("price") || Shown("Alert"));
            return;
        }
        Assert.Contains("NOT ENOUGH COINS !", host.LogLines);
        Assert.True(Shown("Alert") && Shown("black"));
        Assert.False(Shown("btn_start") || Shown("btn_unlock") || Shown("title") || Shown("Select Vehicle"));
        Assert.False(settings.HasKey(SaveKeys.CarArray(3)));
        Assert.Equal(1999, settings.GetInt(SaveKeys.TotalCoin));

        Click("btn_alert_close");
        host.Step();
        Assert.Contains("AlertCloseClick Click", host.LogLines);
        Assert.True(Shown("btn_unlock") && Shown("price") && Shown("title"));
        Assert.False(Shown("Alert") || Shown("black") || Shown("btn_start"));

        // The alert's store button opens the store over it.
        Click("btn_unlock");
        host.Step();
        Click("btn_alert_store");
        host.Step();
        Assert.True(Shown("Store"));
        Assert.False(Shown("Alert"));
        Assert.Equal("1999", LabelOf("Label - Coin3"));
    }

    [Fact]
    public void ClosingTheStoreWithALockedCarOnShowOffersTheUnlock()
    {
        using var host = Start(store: s =>
        {
            s.SetInt(SaveKeys.TotalCoin, 700);
            s.SetInt(SaveKeys.SelectedCar, 3);
        });
        Click("btn_store");
        host.Step();
        Assert.True(Shown("Store") && Shown("black"));
        Assert.False(Shown("btn_unlock") || Shown("price") || Shown("title") || Shown("money4"));
        Assert.Equal("700", LabelOf("Label - Coin3"));

        Click("btn_store_close");
        host.Step();
        Assert.Contains("Store Close Click", host.LogLines);
        Assert.True(Shown("btn_unlock") && Shown("price") && Shown("title") && Shown("money4") && Shown("Select Vehicle"));
        Assert.False(Shown("btn_start") || Shown("Store") || Shown("black"));
        Assert.Equal("700", LabelOf("Label - Coin4"));
    }

    [Fact]
    public void SettingsOpenOverTheMenuAndCloseBackToIt()
    {
        using var host = Start();
        Click("btn_settings");
        host.Step();
        Assert.True(Shown("Settings") && Shown("black"));
        Assert.False(Shown("btn_start") || Shown("title") || Shown("btn_store"));
        Click("btn_settings_close");
        host.Step();
        Assert.Equal(["Settings Click", "Settings Close Click"], host.LogLines.Where(l => l.StartsWith("Settings", StringComparison.Ordinal)).ToArray());
        Assert.True(Shown("btn_start") && Shown("title") && Shown("btn_store"));
        Assert.False(Shown("Settings") || Shown("black"));
    }

    [Fact]
    public void PauseResumeAndRestartFromThePauseState()
    {
        using var host = Start();
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.True(Shown("Game") && Shown("pause") && Shown("Label - Score") && Shown("money"));
        Assert.False(Shown("Menu") || Shown("title") || Shown("btn_start"));

        Click("pause");
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown("btn_play") && Shown("btn_replay") && Shown("black"));
        Assert.False(Shown("pause"));

        // Esc resumes as the play button does, and pauses again.
        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown("pause"));
        Assert.False(Shown("btn_play") || Shown("btn_replay") || Shown("black"));
        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["Pause Click", "Resume Click", "Pause Click"], host.LogLines.Where(l => l is "Pause Click" or "Resume Click").ToArray());

        Click("btn_replay");
        host.Step(2);
        Assert.Contains("Restart Click", host.LogLines);
        Assert.Equal(2, host.LogLines.Count(l => l == "Start"));
        // The new title runs: the clock is not left stopped and the menu is back.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown("btn_start") && Shown("Menu"));
        Assert.False(Shown("Game"));
    }

    [Fact]
    public void RestartsFromTheEndPopupWithR()
    {
        using var host = Start();
        host.Input.TapKey(Key.R);
        host.Step();
        Assert.DoesNotContain("Restart Click", host.LogLines);
        Manager.m_Endpopup!.SetActive(true);
        host.Input.TapKey(Key.R);
        host.Step(2);
        Assert.Contains("Restart Click", host.LogLines);
        Assert.False(Shown("Endpopup"));
    }

    [Theory]
    [InlineData("English", "https://zanbolt.example.com/app_category/kids-driving/")]
    [InlineData("Japanese", "https://zanbolt.example.com/ja/app_category/kids-driving/")]
    [InlineData("Turkish", "https://zanbolt.example.com/tr/app_category/kids-driving/")]
    [InlineData("German", "https://zanbolt.example.com/app_category/kids-driving/")]
    public void MoreGamesOpensThePageOfTheDeviceLanguage(string language, string url)
    {
        using var host = Start(language);
        Click("btn_more");
        Assert.Equal(url, Assert.Single(host.Engine.Platform.OpenedUrls));
    }

    [Fact]
    public void TheLeaderboardButtonsShowTheLeaderboard()
    {
        using var host = Start();
        Click("btn_score");
        host.Step(2);
        Assert.Contains("Score Click", host.LogLines);
        Assert.NotNull(host.Engine.Service<GameServicesSimulator>().OpenView);
    }
}
