/*
 * Crosses between the game scene and the main menu by real button clicks, and checks what must
 * survive the crossing: the time scale, the wallet, the selected car and the steering mode. Each
 * test sets up its stored state first, since the next scene picks it up as it loads.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The title's way into the main menu, and the in-game menu's way back to it.</summary>
public class WayInAndBackTests
{
    private static string Active => GameEngine.Current.Scenes.ActiveScene!.Name;

    [Fact]
    public void TheTitleOpensTheMainMenuAndItsTitleButtonComesBack()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        // The click reports whether it reached a widget, so a missing or hidden button fails here
        // rather than later.
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.MainMenuButton));
        host.Step();
        Assert.Equal(MainMenuScene.Name, Active);
        Assert.True(host.Engine.Ui.ClickByName("btn_title"));
        host.Step(3);
        Assert.Equal(GameScene.Name, Active);
    }

    [Fact]
    public void TheInGameMainMenuButtonReturnsToTheMainMenuUnpaused()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName("btn_start"));
        host.Step(30);
        Assert.True(host.Engine.Ui.ClickByName("btn_options"));
        host.Step();
        // The options panel pauses by setting the time scale to 0; frames still step, so its
        // buttons keep working.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(host.Engine.Ui.ClickByName("btn_mainmenu"));
        host.Step();
        Assert.Equal(MainMenuScene.Name, Active);
        // Leaving must undo the pause, or the main menu would run with its time standing still.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(MenuHandlerMainMenu.Instance!.entranceMenu!.ActiveSelf);
    }

    [Fact]
    public void ACarBoughtInTheMainMenuIsTheTitlesToDrive()
    {
        int price = VehicleRoster.PriceOf(3);
        // Seven coins over the price, so the title must show 7 afterwards: neither the old total
        // nor zero.
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.TotalCoin, price + 7));
        MainMenuFixture.Click("btn_vehicles");
        host.Step();
        var room = Showroom.Instance!;
        // Puts car 3 on stage directly, instead of stepping there through the cool-down between
        // clicks.
        room.carIndex = 3;
        room.SpawnCar();
        host.Step();
        MainMenuFixture.Click("btn_buy");
        MainMenuFixture.Click(PurchaseDialog.BuyButton);
        host.Step();
        MainMenuFixture.Click("btn_select");
        MainMenuFixture.Click("btn_vehicles_back");
        MainMenuFixture.Click("btn_title");
        host.Step(3);

        var main = MainManager.Instance;
        Assert.Equal(7, main.iTotalCoin);
        Assert.Equal(3, main.iSelectedCar);
        Assert.True(Wallet.Current.Owns(3));
        Assert.True(host.Engine.Ui.ClickByName("btn_start"));
        host.Step(5);
        // A spawned copy may carry "(Clone)" after its name, which is stripped before comparing
        // with the roster.
        Assert.Equal(VehicleRoster.Entries[3].Name, SceneVehicleSpawner.Instance!.SpawnedVehicle!.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheSteeringModeChosenInTheOptionsHoldsForTheNextRun(int stored, bool tilt)
    {
        using var host = HighwayRunTests.Game();
        // Stored before the scene loads, because the car is given its steering as it spawns: 1
        // steers by tilt, 0 does not.
        host.Engine.Settings.SetInt(SaveKeys.ControllerType, stored);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        Assert.Equal(tilt, SceneVehicleSpawner.Instance!.SpawnedVehicle!.GetComponent<CarController>()!.useAccelerometerForSteer);
    }
}
