/*
 * Opens menu screens in a headless host and checks details by what the UI tree reports: screen
 * rectangles, sprite names and active flags. Screens are reached through UiTour, MainMenuFixture
 * clicks or a direct scene load. The geometry tests call Layout with a window size before reading
 * Ui.Items, because the rectangles belong to that size.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The small things a player notices on the menus: what overlaps, which icon, which lock, what a bar's fill covers.</summary>
public class MenuDetailsTests
{
    /// <summary>
    /// Single throws when no sprite, or more than one, carries the name, so a renamed object fails
    /// here instead of passing unmeasured.
    /// </summary>
    private static Rect RectOf(HeadlessHost host, string name)
        => host.Engine.Ui.Items.Single(i => i.Widget.GameObject.Name == name && i.Widget is UISprite).ScreenRect;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap. One from 0 to 10 and
    /// one starting at 10 are clear, as 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void TheLogosStarsKeepClearOfMainMenuAndTheEntries(int width, int height)
    {
        using var host = UiTour.Visit(UiTour.Stops.Single(s => s.Name == "title"), "Turkish");
        host.Engine.Ui.Layout(width, height);
        foreach (var star in new[] { "Logo Star 1", "Logo Star 2" })
            foreach (var other in new[] { TitleNames.MainMenuButton, Achivement.OpenItem, Messages.OpenItem, TitleNames.MenuCoins })
                Assert.False(Overlap(RectOf(host, star), RectOf(host, other)), star + " overlaps " + other + " at " + width + "x" + height);
    }

    [Fact]
    public void FreeRoamsCardShowsACarAndOnlyLockedCardsShowALock()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_play");
        host.Step();
        var modes = EngineObject.FindObjectOfType<LevelHandler>()!.modes;
        Assert.Equal(MenuLooks.FreeRoamIcon, modes[0]!.Transform.Find("Icon")!.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal([false, false, true, true], modes.Select(m => m!.Transform.Find(LevelHandler.LockName)!.GameObject.ActiveSelf));

        // Bought, the lock goes.
        Settings.SetInt(SaveKeys.TotalCoin, 5000);
        // The price label only opens the question; the Buy button in the dialog completes the
        // purchase.
        MainMenuFixture.Click(LevelHandler.PriceLabelName);
        MainMenuFixture.Click(PurchaseDialog.BuyButton);
        host.Step();
        // One of the two locks is gone, 2 - 1 = 1.
        Assert.Equal(1, modes.Count(m => m!.Transform.Find(LevelHandler.LockName)!.GameObject.ActiveSelf));
    }

    [Fact]
    public void ALockedCarInTheShowroomShowsALockBesideBuy()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_vehicles");
        host.Step(2);
        var handler = ShowroomHandler.Instance!;
        Assert.False(handler.lockBadge!.ActiveSelf);
        var room = Showroom.Instance!;
        // Sets the index directly instead of clicking through the cars; SpawnCar then puts that
        // car in the room, and the handler gets two frames to follow.
        room.carIndex = 2;
        room.SpawnCar();
        host.Step(2);
        Assert.True(handler.lockBadge.ActiveSelf && handler.buyButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheLoadingBarsFillStaysInsideItsFrame(float progress)
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(LoadingScene.Name);
        host.Step();
        var bar = GameObject.Find("Progress Bar")!.GetComponent<UISlider>()!;
        bar.Value = progress;
        host.Engine.Ui.Layout(1280, 720);
        var items = host.Engine.Ui.Items;
        var frame = items.Single(i => i.Widget == bar);
        var fill = items.Single(i => i.Widget == bar.Foreground);
        var atlas = host.Engine.Ui.Atlas;
        // The rim is scaled by the canvas scale, to be comparable with the screen rectangles.
        float rim = atlas.Resolve(HudLooks.BarBack).RimWidth * host.Engine.Ui.CanvasScale;
        // The fill, at its fill amount, lies inside the frame's rim on every side.
        var f = fill.ScreenRect;
        var r = frame.ScreenRect;
        // The fill's rectangle spans the full bar whatever the progress, so the visible part is
        // worked out: 200 wide at 0.5 shows 100. Full progress is the strictest case for the right
        // rim.
        float filled = f.Width * ((UISprite)fill.Widget).FillAmount;
        Assert.Equal(progress, ((UISprite)fill.Widget).FillAmount, 3);
        Assert.True(f.X >= r.X + rim && f.Y >= r.Y + rim && f.X + filled <= r.X + r.Width - rim && f.Y + f.Height <= r.Y + r.Height - rim, "the fill covers the frame");
    }
}
