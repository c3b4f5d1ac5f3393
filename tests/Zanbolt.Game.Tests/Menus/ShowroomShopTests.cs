/*
 * Drives the main menu through its own buttons in a headless engine and checks what the player
 * sees against what is stored. A test seeds coins, cars or modes before the menu loads, clicks
 * widgets by name, steps frames so that the effects settle, then reads labels, panels, Settings
 * and the Wallet. Showroom tests mostly enter through Vehicles, and the mode tests read the list
 * through Modes. The static accessors speak for the running engine, so they are used only once a
 * host is started. Prices come from the roster and mode tables, so the tests hold when prices
 * change.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The main menu's showroom, its shop and the mode list, on the player's one wallet.</summary>
public class ShowroomShopTests
{
    /// <summary>
    /// Stores the coins and the selected car before the menu starts, then opens the showroom and
    /// gives it two frames to put the car on stage. The caller owns the returned host and disposes
    /// it.
    /// </summary>
    private static HeadlessHost Vehicles(int coins = 0, int selected = 0)
    {
        var host = MainMenuFixture.Start(s =>
        {
            s.SetInt(SaveKeys.TotalCoin, coins);
            s.SetInt(SaveKeys.SelectedCar, selected);
        });
        MainMenuFixture.Click("btn_vehicles");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Valid only once the showroom has been opened; the null-forgiving mark turns an earlier use
    /// into a failure.
    /// </summary>
    private static Showroom Room => Showroom.Instance!;

    [Fact]
    public void TheVehiclesButtonPutsTheDrivenCarOnTheLitStage()
    {
        using var host = Vehicles(selected: 2);
        var m = MainMenuFixture.Menu;
        Assert.True(m.showroom!.ActiveSelf);
        Assert.True(m.showroomMenuOn);
        Assert.False(m.backgroundMenu!.ActiveSelf);
        Assert.Equal(2, Room.carIndex);
        // Exactly one car: a second one spawned over the first would fail here.
        Assert.Single(EngineObject.FindObjectsOfType<CarController>());
        Assert.Equal("MONSTER", MainMenuFixture.Obj("Label - Car Name").GetComponent<UILabel>()!.Text);

        // The projector points down whatever the stage's turn; the lamps drift to a new colour.
        m.showroom.Transform.Rotation = Mathf.Euler(0f, 40f, 0f);
        host.StepSeconds(3.5f);
        var projector = EngineObject.FindObjectOfType<ProjectorRotation>()!.Transform;
        // The forward axis turned by the projector's rotation must be (0, -1, 0), and adding (0,
        // 1, 0) leaves zero. The tolerance takes up float rounding from the turned stage.
        Assert.Equal(Vector3.Zero, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, projector.Rotation)) + Vector3.UnitY, new Vec3Tolerance(1e-3f));
        var lights = EngineObject.FindObjectOfType<LightsShowroom>()!;
        Assert.Equal(3, lights.parentLights.Length);
        Assert.NotEqual(Color.FromHex("#FFD23F"), lights.illuminMaterial!.Color);

        MainMenuFixture.Click("btn_vehicles_back");
        host.Step();
        Assert.False(m.showroom.ActiveSelf);
        Assert.True(m.backgroundMenu.ActiveSelf);
        // The car is gone with the stage, not merely hidden behind the menu.
        Assert.Empty(EngineObject.FindObjectsOfType<CarController>());
        Assert.True(m.entranceMenu!.ActiveSelf);
    }

    [Fact]
    public void StepsWrapBothWaysAndWaitHalfASecond()
    {
        using var host = Vehicles();
        // 0.55 s outlasts the half-second wait; it is run out here too, so that the first click is
        // not swallowed.
        host.StepSeconds(0.55f);
        MainMenuFixture.Click("btn_prev");
        // One back from car 0 wraps to the last index; the step at the end goes forward from there
        // to 0.
        Assert.Equal(VehicleRoster.Count - 1, Room.carIndex);
        MainMenuFixture.Click("btn_next");
        Assert.Equal(VehicleRoster.Count - 1, Room.carIndex); // within the cool-down
        host.StepSeconds(0.55f);
        MainMenuFixture.Click("btn_next");
        Assert.Equal(0, Room.carIndex);
        // The count is taken after a frame, so the replaced car has had time to go.
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<CarController>());
    }

    [Fact]
    public void ShortOfCoinsTheNoticeNamesWhatIsMissingAndNothingChanges()
    {
        int price = VehicleRoster.PriceOf(1);
        // Car 1 is selected but has no ownership stored, so the showroom opens straight on a car
        // that is for sale, with exactly 50 coins missing.
        using var host = Vehicles(coins: price - 50, selected: 1);
        host.Step();
        Assert.True(MainMenuFixture.Obj("btn_buy").ActiveSelf);
        Assert.False(MainMenuFixture.Obj("btn_select").ActiveSelf);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenuFixture.Obj("btn_buy").Transform.Find("Label - Price")!.GameObject.GetComponent<UILabel>()!.Text);

        MainMenuFixture.Click("btn_buy");

        var notice = MainMenuFixture.Obj("Not Enough Coins");
        Assert.True(notice.ActiveSelf);
        Assert.Equal("You need 50 more coins. Win runs or get coins here!", notice.GetComponentInChildren<UILabel>()!.Text);
        Assert.Equal(price - 50, Settings.GetInt(SaveKeys.TotalCoin));
        // Tests that the key is absent, not that it is zero, so a refused purchase may not write
        // anything there.
        Assert.False(Settings.HasKey(SaveKeys.OwnedCarIndex(1)));
        MainMenuFixture.Click("btn_not_enough_coins_ok");
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData("Not Enough Coins")]
    [InlineData("Mode Coins Notice")]
    public void ShortOfCoinsTheNoticeLeadsToWhereCoinsAre(string noticeName)
    {
        // The notice says coins are to be had here: its button opens the get-coins panel.
        using var host = MainMenuFixture.Start();
        var m = MainMenuFixture.Menu;
        if (noticeName == "Mode Coins Notice")
        {
            MainMenuFixture.Click("btn_play");
            host.Step();
            // The price label is itself a button. It is looked up beneath Mode 2 because the other
            // modes carry a child of the same name.
            Assert.True(MainMenuFixture.Obj("Mode 2").Transform.Find(LevelHandler.PriceLabelName)!.GetComponent<UIButton>()!.Click());
        }
        else
        {
            MainMenuFixture.Click("btn_vehicles");
            // Waits out the step cool-down, or the click on the next button would be ignored and
            // the buy button would face the starter.
            host.StepSeconds(0.55f);
            MainMenuFixture.Click("btn_next");
            host.Step();
            MainMenuFixture.Click("btn_buy");
        }
        var notice = MainMenuFixture.Obj(noticeName);
        Assert.True(notice.ActiveSelf);
        // The button's name is built from the notice's: "Not Enough Coins" gives
        // "btn_not_enough_coins_get_coins".
        MainMenuFixture.Click("btn_" + noticeName.Replace(' ', '_').ToLowerInvariant() + "_get_coins");
        host.Step();
        Assert.False(notice.ActiveSelf);
        // Compares the whole list of active panels, so this fails both when the get-coins panel is
        // shut and when another panel stays open beside it.
        Assert.Equal([m.getCoinsMenu], MainMenuFixture.Panels(m).Where(p => p.ActiveSelf));
        // Off the showroom's stage, back on the menu's backdrop.
        Assert.False(m.showroom!.ActiveSelf);
        Assert.True(m.backgroundMenu!.ActiveSelf);
    }

    [Fact]
    public void TheNoticeSpeaksThePlayersLanguage()
    {
        int price = VehicleRoster.PriceOf(1);
        using var host = MainMenuFixture.Start(s =>
        {
            // The same 50 coins short as in the English test, so the number must be filled into
            // the translated sentence too.
            s.SetInt(SaveKeys.TotalCoin, price - 50);
            s.SetInt(SaveKeys.SelectedCar, 1);
        }, language: "Turkish");
        MainMenuFixture.Click("btn_vehicles");
        host.Step(2);
        MainMenuFixture.Click("btn_buy");
        Assert.Equal("50 jeton daha gerekiyor. Yarış kazan ya da buradan jeton al!", MainMenuFixture.Obj("Not Enough Coins").GetComponentInChildren<UILabel>()!.Text);
    }

    [Fact]
    public void ThePriceExactlyBuysTheCarForBothMenusAndItIsNotChargedTwice()
    {
        int price = VehicleRoster.PriceOf(1);
        // Coins equal to the price are the boundary: a check that asked for more than the price
        // would refuse here.
        using var host = Vehicles(coins: price, selected: 1);
        host.Step();
        MainMenuFixture.Click("btn_buy");
        // It asks first; CANCEL leaves the coins alone, BUY pays.
        Assert.Equal("Buy PD for " + price + " coins?", Purchase.Open!.question!.Text);
        MainMenuFixture.Click(PurchaseDialog.CancelButton);
        // Lets the cancelled dialog go before the buy button opens the next one.
        host.Step();
        Assert.Equal(price, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.False(Wallet.Current.Owns(1));
        MainMenuFixture.Click("btn_buy");
        MainMenuFixture.Click(PurchaseDialog.BuyButton);
        // Read before the next step, so the purchase itself must refresh the label.
        Assert.Equal("0", MainMenuFixture.Menu.coinsLabel!.Text);
        host.Step();
        Assert.Equal(0, Settings.GetInt(SaveKeys.TotalCoin));
        // Ownership is written under two keys, and both must agree for the car to count in both
        // menus.
        Assert.Equal(1, Settings.GetInt(SaveKeys.OwnedCarIndex(1)));
        Assert.Equal(1, Settings.GetInt(SaveKeys.CarArray(1)));
        Assert.False(MainMenuFixture.Obj("btn_buy").ActiveSelf);
        Assert.True(MainMenuFixture.Obj("btn_select").ActiveSelf);
        // The charge goes to the total alone; a second balance must not appear.
        Assert.False(Settings.HasKey(SaveKeys.PlayerCoins));

        Settings.SetInt(SaveKeys.TotalCoin, price);
        // Called directly because the buy button is hidden by now. The refilled balance must stay
        // whole, as the car is already owned.
        ShowroomHandler.Instance!.BuyVehicle();
        Assert.Equal(price, Settings.GetInt(SaveKeys.TotalCoin));

        // SELECT says SELECTED on the car the player drives, and only there.
        var select = MainMenuFixture.Obj("btn_select");
        // Makes car 0 the driven one while car 1 stays on stage, so the button has to turn back to
        // SELECT.
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        host.Step();
        Assert.Equal(("SELECT", HudLooks.ButtonGreen), (select.GetComponentInChildren<UILabel>()!.Text, select.GetComponent<UISprite>()!.SpriteName));
        MainMenuFixture.Click("btn_select");
        host.Step();
        // Selecting writes two keys, and a change to one alone would leave them disagreeing.
        Assert.Equal(1, Settings.GetInt(SaveKeys.CarIndex));
        Assert.Equal(1, Settings.GetInt(SaveKeys.SelectedCar));
        Assert.Contains("SelectCar: 1", host.LogLines);
        Assert.Equal(("SELECTED", HudLooks.ButtonBlue), (select.GetComponentInChildren<UILabel>()!.Text, select.GetComponent<UISprite>()!.SpriteName));
    }

    [Fact]
    public void AFreshInstallOwnsTheStarterAndTheFirstTwoModes()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_vehicles");
        host.Step();
        // The starter's ownership is stored when the menu is first used, not just assumed by the
        // buttons.
        Assert.Equal(1, Settings.GetInt(SaveKeys.OwnedCarIndex(0)));
        Assert.True(MainMenuFixture.Obj("btn_select").ActiveSelf);
        Assert.False(MainMenuFixture.Obj("btn_buy").ActiveSelf);

        MainMenuFixture.Click("btn_vehicles_back");
        MainMenuFixture.Click("btn_play");
        host.Step();
        Assert.True(Settings.HasKey(SaveKeys.OwnedModeIndex(0)));
        Assert.True(Settings.HasKey(SaveKeys.OwnedModeIndex(1)));
        // The flags follow the order of the handler's mode array: modes 0 and 1 can be tapped, 2
        // and 3 cannot.
        Assert.Equal([true, true, false, false], Modes().Select(m => m.Touchable));
        // The dearer modes show their prices; the arena is for sale like the night highway.
        Assert.Equal([false, false, true, true], Modes().Select(m => m.Price));
        Assert.Equal([false, false, false, false], Modes().Select(m => m.Soon));
    }

    [Fact]
    public void AModeOwnedByAStoredZeroCountsAndTheArenaIsForSale()
    {
        using var host = new HeadlessHost(seed: 2);
        // Having the key is what makes a mode owned, whatever its value. It is stored before the
        // scene loads, so the list is built with it.
        host.Engine.Settings.SetInt(SaveKeys.OwnedModeIndex(2), 0);
        // Scenes must be registered before one can be loaded by name.
        BuildList.Register(host.Scenes);
        host.LoadScene(MainMenuScene.Name);
        host.Step();
        MainMenuFixture.Click("btn_play");
        host.Step();
        Assert.Equal([true, true, true, false], Modes().Select(m => m.Touchable));
        Assert.Equal([false, false, false, true], Modes().Select(m => m.Price));
        Assert.Equal([false, false, false, false], Modes().Select(m => m.Soon));
    }

    [Fact]
    public void BuyingAModeChargesTheWalletOrSaysWhatIsMissing()
    {
        int price = MainMenuBuilder.Modes[2].Price;
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.TotalCoin, price - 100));
        MainMenuFixture.Click("btn_play");
        host.Step();
        // Held on to, because the same object is clicked twice and then checked for being hidden
        // after the purchase.
        var priceButton = MainMenuFixture.Obj("Mode 2").Transform.Find(LevelHandler.PriceLabelName)!.GameObject;
        Assert.True(priceButton.GetComponent<UIButton>()!.Click());
        var notice = MainMenuFixture.Obj("Mode Coins Notice");
        Assert.True(notice.ActiveSelf);
        Assert.Equal("You need 100 more coins. Win runs or get coins here!", notice.GetComponentInChildren<UILabel>()!.Text);
        Assert.False(Wallet.Current.OwnsMode(2));

        Settings.SetInt(SaveKeys.TotalCoin, price);
        Assert.True(priceButton.GetComponent<UIButton>()!.Click());
        Assert.Equal("Buy HIGHWAY BY NIGHT for " + price + " coins?", Purchase.Open!.question!.Text);
        // Opening the question grants nothing; ownership and the charge come only with BUY.
        Assert.False(Wallet.Current.OwnsMode(2));
        MainMenuFixture.Click(PurchaseDialog.BuyButton);
        Assert.True(Wallet.Current.OwnsMode(2));
        Assert.Equal(0, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal("0", MainMenuFixture.Menu.coinsLabel!.Text);
        Assert.True(Modes()[2].Touchable);
        Assert.False(priceButton.ActiveSelf);
        // Without the coins for it, the arena stays locked.
        EngineObject.FindObjectOfType<LevelHandler>()!.BuyMode(3);
        Assert.False(Wallet.Current.OwnsMode(3));
        // With them it asks at once, though the last question's dialog goes only at the frame's end.
        Settings.SetInt(SaveKeys.TotalCoin, MainMenuBuilder.Modes[3].Price);
        EngineObject.FindObjectOfType<LevelHandler>()!.BuyMode(3);
        // Answers the open dialog directly. The last one is still there until the frame ends, so a
        // click by button name might reach the wrong one.
        Purchase.Open!.Buy();
        Assert.True(Wallet.Current.OwnsMode(3));
    }

    /// <summary>
    /// Reads three flags for each mode: whether its button takes taps, and whether its price and
    /// soon labels are switched on. The labels' own flags are read, so a hidden parent does not
    /// matter. A mode without either label throws.
    /// </summary>
    private static (bool Touchable, bool Price, bool Soon)[] Modes()
        => EngineObject.FindObjectOfType<LevelHandler>()!.modes.Select(m => (
            m!.GetComponent<UIButton>()!.Interactable,
            m.Transform.Find(LevelHandler.PriceLabelName)!.GameObject.ActiveSelf,
            m.Transform.Find(LevelHandler.SoonLabelName)!.GameObject.ActiveSelf)).ToArray();
}

/// <summary>Vectors equal within a tolerance.</summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit itself counts as equal: at 0.001, vectors 0.0005 apart match and vectors 0.002
    /// apart do not.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal can differ in their bits, so a hash made from their components
    /// could break the rule that equals share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
