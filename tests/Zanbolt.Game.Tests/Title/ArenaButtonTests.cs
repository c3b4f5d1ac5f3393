namespace Zanbolt.Game.Tests;

/// <summary>The title's ARENA button in the shipped "Game" scene: the arena plays once it is bought, as from the main menu.</summary>
public class ArenaButtonTests
{
    private static string Active => GameEngine.Current.Scenes.ActiveScene!.Name;

    private static bool Shown(GameObject go) => go.ActiveInHierarchy;

    private static void PressArena(HeadlessHost host)
    {
        Timeline.Play(host, "0.1 click " + TitleNames.ArenaButton, 0.3f);
        host.Step(3);
    }

    [Theory]
    // coins, the arena's key as stored (-1: never), then: plays at once, coins after the first press, the alert opens
    [InlineData(0, 0, true, 0, false)]
    [InlineData(1500, -1, false, 0, false)]
    [InlineData(1499, -1, false, 1499, true)]
    public void TheArenaPlaysOnlyOnceItIsBoughtAndALockedOneIsForSale(int coins, int stored, bool plays, int after, bool alert)
    {
        int arena = MainMenuBuilder.ArenaMode;
        using var host = HighwayRunTests.Game();
        host.Engine.Settings.SetInt(SaveKeys.TotalCoin, coins);
        if (stored >= 0) host.Engine.Settings.SetInt(SaveKeys.OwnedModeIndex(arena), stored);
        host.LoadScene(GameScene.Name);
        host.Step(5);
        var m = MainManager.Instance;
        var locked = TitleSceneFixture.Obj("Arena Lock");
        Assert.Equal(!plays, Shown(locked));
        Assert.Equal("1500", TitleSceneFixture.LabelOf("Label - Arena Price"));

        PressArena(host);
        if (plays)
        {
            Assert.Equal(ArenaScene.Name, Active);
            Assert.Equal(1, Settings.GetInt(SaveKeys.TotalArenaPlays));
            Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
            return;
        }
        Assert.Equal(GameScene.Name, Active);
        if (!alert)
        {
            // Enough coins: it asks before it charges.
            Assert.Equal("Buy ARENA for 1500 coins?", Purchase.Open!.question!.Text);
            Assert.Equal(coins, Wallet.Current.Balance);
            TitleSceneFixture.Click(PurchaseDialog.BuyButton);
            host.Step();
        }
        Assert.Null(Purchase.Open);
        Assert.Equal(after, Wallet.Current.Balance);
        Assert.Equal(GameScript.Text(after), TitleSceneFixture.LabelOf(TitleNames.MenuCoinLabel));
        Assert.Contains("BuyMode: " + GameScript.Text(arena) + " 1500 " + GameScript.Text(coins), host.LogLines);
        Assert.Equal(alert, Shown(m.m_Alert!));
        Assert.Equal(!alert, Wallet.Current.OwnsMode(arena));
        if (alert)
        {
            // Nothing was bought; closing the alert offers the owned car's start, and the arena is still for sale.
            Assert.False(Settings.HasKey(SaveKeys.OwnedModeIndex(arena)));
            Timeline.Play(host, "0.1 click " + TitleNames.AlertCloseButton, 0.2f);
            Assert.True(Shown(m.btnStart!) && Shown(locked));
            Assert.False(Shown(m.btnUnlock!) || Shown(m.m_Price!));
            return;
        }
        // Bought: the lock goes, and the next press plays.
        Assert.Equal(1, Settings.GetInt(SaveKeys.OwnedModeIndex(arena)));
        Assert.False(Shown(locked));
        Assert.Equal(0, Settings.GetInt(SaveKeys.TotalArenaPlays));
        PressArena(host);
        Assert.Equal(ArenaScene.Name, Active);
    }
}
