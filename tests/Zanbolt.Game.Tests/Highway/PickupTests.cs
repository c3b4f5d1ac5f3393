/*
 * Checks the things a player meets on the road: the battery pickup, the magic box and the objects
 * that remove themselves. Each test builds its few objects inside LoadFixture, then either steps
 * the host so that physics and timers act, or calls the component's method directly. The battery
 * tests add PlayerHandler only after loading and set its energy before the touch, since the result
 * is read back from there.
 */
namespace Zanbolt.Game.Tests;

public class PickupTests
{
    /// <summary>
    /// A battery gives 30 and the total stops at 100: 50 becomes 80, while 90 would reach 120 and
    /// ends at 100.
    /// </summary>
    [Theory]
    [InlineData(50f, 80f)]
    [InlineData(90f, 100f)]
    public void BatteryRechargesOnceClampedAndHides(float energy, float expected)
    {
        // Other parts of the run may log while they lack scene pieces; only the battery is under test here.
        using var host = HighwayFixture.Host(rethrow: false);
        GameObject battery = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            HighwayFixture.Ground();
            new GameObject("Menu").AddComponent<MenuHandlerGameplay>().batterySFX = Synth.Clip("Battery Chime", Synth.Tone(Waveform.Sine, 880f, 0.3f));
            player = HighwayFixture.PlayerCar(Vector3.Zero);
            battery = new GameObject("Battery") { Tag = "Battery", Layer = GameLayers.Pickup };
            // The trigger sits at the origin, where the car also stands, so they overlap from the
            // start and a few steps are enough without any driving.
            battery.Transform.Position = new Vector3(0f, 0.6f, 0f);
            var trigger = battery.AddComponent<SphereCollider>();
            trigger.Radius = 0.55f;
            trigger.IsTrigger = true;
            battery.AddComponent<BatteryPickup>();
        });
        var run = player.AddComponent<PlayerHandler>();
        run.totalEnergy = energy;
        var pickup = battery.GetComponent<BatteryPickup>()!;
        host.Step(3);
        Assert.Equal(expected, run.totalEnergy, 1);
        Assert.False(battery.ActiveSelf);
        // The chime is looked for under the player, by the clip's name, because the battery itself
        // is switched off by then.
        Assert.NotNull(player.Transform.Find("Battery Chime"));

        // Even a second touch does nothing.
        run.totalEnergy = energy;
        // Called directly, since the battery is now inactive and physics would not report a touch.
        pickup.OnTriggerEnter(player.GetComponent<BoxCollider>()!);
        Assert.Equal(energy, run.totalEnergy, 1);
    }

    [Fact]
    public void BatteryDoesNothingOnceTheRunIsOverOrForOthers()
    {
        using var host = HighwayFixture.Host(rethrow: false);
        BatteryPickup pickup = null!;
        GameObject player = null!;
        GameObject other = null!;
        host.LoadFixture(() =>
        {
            // The car stands 50 units from the battery at the origin, so only the direct calls
            // below can reach the pickup.
            player = HighwayFixture.PlayerCar(new Vector3(0f, 0f, 50f));
            other = new ToyCarRig { Layer = GameLayers.TrafficCar }.Build("Traffic", new Vector3(5f, 0.3f, 50f), Quaternion.Identity);
            var b = new GameObject("Battery");
            b.AddComponent<SphereCollider>().IsTrigger = true;
            pickup = b.AddComponent<BatteryPickup>();
        });
        var run = player.AddComponent<PlayerHandler>();
        run.totalEnergy = 40f;
        run.gameover = true;
        pickup.OnTriggerEnter(player.GetComponent<BoxCollider>()!);
        pickup.OnTriggerEnter(other.GetComponent<BoxCollider>()!);
        Assert.Equal(40f, run.totalEnergy);
        Assert.True(pickup.GameObject.ActiveSelf);
    }

    [Fact]
    public void MagicBoxRaisesItsPlatformAndSwapsLabels()
    {
        using var host = HighwayFixture.Host();
        MagicBox box = null!;
        Animator platform = null!;
        GameObject win = null!;
        GameObject loose = null!;
        UILabel total = null!;
        host.LoadFixture(() =>
        {
            var p = new GameObject("Platform");
            platform = p.AddComponent<Animator>();
            box = p.AddComponent<MagicBox>();
            box.platform = p;
            win = new GameObject("Win Label");
            var number = new GameObject("Number", win.Transform);
            total = number.AddComponent<UILabel>();
            number.AddComponent<DisplayTotal>();
            // Starts switched off, so DisplayScore has to get the number into a label whose parent
            // was inactive when it was called.
            win.SetActive(false);
            loose = new GameObject("Loose Label");
            box.winLabel = win;
            box.looseLabel = loose;
        });
        box.AnimateBox();
        Assert.True(platform.GetBool("PlatformEngaged"));
        box.DisplayScore(1234);
        Assert.True(win.ActiveSelf);
        Assert.False(loose.ActiveSelf);
        Assert.Equal("1234", total.Text);

        // Without a number under the win label the labels still swap.
        box.winLabel = loose;
        box.looseLabel = win;
        box.DisplayScore(5);
        Assert.True(loose.ActiveSelf);
        Assert.False(win.ActiveSelf);
    }

    [Fact]
    public void SelfDestroyRemovesItsObjectAfterOneSecond()
    {
        using var host = HighwayFixture.Host();
        GameObject go = null!;
        host.LoadFixture(() => go = new GameObject("Puff"));
        go.AddComponent<SelfDestroy>();
        // 0.9 s and then 1.1 s in total put the removal on either side of the one-second mark.
        host.StepSeconds(0.9f);
        Assert.True(go.Alive);
        host.StepSeconds(0.2f);
        Assert.False(go.Alive);
    }

    [Fact]
    public void AKeptSelfDestroySwitchesItsObjectOffASecondAfterEachShowing()
    {
        using var host = HighwayFixture.Host();
        GameObject go = null!;
        host.LoadFixture(() => go = new GameObject("Puff"));
        // With keepObject set the object is switched off and stays alive, so its owner can show it
        // again.
        go.AddComponent<SelfDestroy>().keepObject = true;
        // The second round shows that the second is counted afresh from each showing. In the first
        // round the object is already active, and its time runs from when the component was added.
        for (int shown = 0; shown < 2; shown++)
        {
            go.SetActive(true);
            host.StepSeconds(0.9f);
            Assert.True(go.ActiveSelf);
            host.StepSeconds(0.2f);
            Assert.False(go.ActiveSelf);
            Assert.True(go.Alive);
            // Switched off, it waits for its owner however long that takes.
            host.StepSeconds(3f);
            Assert.False(go.ActiveSelf);
        }
    }
}
