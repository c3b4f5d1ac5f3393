/*
 * Plays the free-roam scene from the player's side: walking through the switch between car and
 * helicopter, flying, landing and the HUD that goes with each. FreeRoam loads the scene with the
 * car beside the pad, so a tap of F is enough to climb in. Longer flights are steered by a
 * TestPilot, whose Until keeps applying a control action until a condition holds or the time runs
 * out. Taps and clicks need a step before their effect can be checked.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class HelipadFlightTests
{
    /// <summary>
    /// The before action runs once the host exists but ahead of the scene load. Stored settings and
    /// key bindings must be written there to be in force when the scene's objects start.
    /// </summary>
    private static (HeadlessHost Host, Helipad Pad, GameObject Car) FreeRoam(int width = 1280, int height = 720, Action? before = null)
    {
        var host = new HeadlessHost(seed: 5);
        host.Engine.Platform.ScreenWidth = width;
        host.Engine.Platform.ScreenHeight = height;
        before?.Invoke();
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        var pad = EngineObject.FindObjectOfType<Helipad>()!;
        return (host, pad, SceneVehicleSpawner.Instance!.SpawnedVehicle!);
    }

    /// <summary>
    /// For use where a prompt is expected. Tests for its absence call Find themselves and compare
    /// with null.
    /// </summary>
    private static GameObject Prompt() => GameObject.Find(HelipadBuilder.PromptName)!;

    [Fact]
    public void WithTheAssistANewPlayerTakesOffFliesOutAndBackAndLandsOnThePad()
    {
        var (host, pad, car) = FreeRoam();
        using var _ = host;
        // The car starts beside the pad: the prompt is there from the start.
        Assert.NotNull(GameObject.Find(HelipadBuilder.PromptName));
        // Away from the pad there is no prompt and F does nothing.
        car.Transform.Position = FreeRoamScene.HelipadPosition + new Vector3(-25f, 0.6f, 0f);
        host.Step(2);
        Assert.Null(GameObject.Find(HelipadBuilder.PromptName));
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.False(pad.Flying);

        // Drive up beside the pad: the prompt offers the helicopter; F climbs in.
        car.Transform.Position = FreeRoamScene.HelipadPosition + new Vector3(-6f, 0.6f, 0f);
        host.Step(2);
        Assert.Equal(Helipad.FlyPrompt, Prompt().GetComponentInChildren<UILabel>()!.Text);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        Assert.Contains("Helipad: fly", host.LogLines);
        var heli = pad.Chopper!;
        // The player tag and the camera target must both pass to the helicopter, and the car must
        // stop listening to input.
        Assert.Same(heli.GameObject, GameObject.FindWithTag("Player"));
        Assert.Same(heli.Transform, GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!.playerCar);
        Assert.True(heli.dashBoard && heli.canControl);
        Assert.False(car.GetComponent<CarController>()!.canControl);

        // A new pilot flies with the assist.
        Assert.True(heli.flightAssist!.assistOn);

        var pilot = new TestPilot(host, heli);
        // Taken from the pad, not from the helicopter, so the landing is judged against the pad's
        // centre.
        var home = pad.Transform.Position;
        host.StepSeconds(2f); // the engine spools up
        Assert.True(heli.engineRunning);

        Assert.True(pilot.Until(() => heli.altitude >= 20f, 20f, () => pilot.Hold(vertical: 1f)), "climbed to 20");
        // The heading and position at the top of the climb are the reference for the outward leg,
        // so drift during the climb does not count.
        float heading = pilot.Heading;
        var start = pilot.T.Position;
        // No vertical input is given on this leg. Staying between 17 and 25 afterwards is the
        // assist's work.
        Assert.True(pilot.Until(() => Flat(pilot.T.Position - start) >= 200f, 40f, () => pilot.Hold(horizontal: pilot.TurnTo(heading), pitch: 1f)), "flew 200 forward");
        Assert.InRange(heli.altitude, 17f, 25f);

        float back = heading + 180f;
        // The target may exceed 360, for example 270 + 180 = 450. DeltaAngle compares angles round
        // the circle, so 450 matches a heading of 90.
        Assert.True(pilot.Until(() => MathF.Abs(Mathf.DeltaAngle(pilot.Heading, back)) < 5f, 20f, () => pilot.Hold(horizontal: pilot.TurnTo(back))), "turned round");
        var above = home + new Vector3(0f, 20f, 0f);
        // Being near is not enough: the speed must also have dropped, or the helicopter would
        // coast past the pad during the descent.
        Assert.True(pilot.Until(() => Flat(pilot.T.Position - home) < 1f && heli.rigid!.Velocity.Length() < 0.5f, 60f, () =>
        {
            var (p, r) = pilot.Towards(above);
            pilot.Hold(horizontal: pilot.TurnTo(back), pitch: p, roll: r);
        }), "came back over the pad");
        // The descent keeps correcting towards the pad's centre, and the pad's own Landed check
        // decides when it ends.
        Assert.True(pilot.Until(pad.Landed, 30f, () =>
        {
            var (p, r) = pilot.Towards(home);
            pilot.Hold(vertical: -1f, pitch: p, roll: r);
        }), "landed");
        // Releasing the controls and waiting shows that the landing lasts, not just that the skids
        // touched once.
        pilot.Hold();
        host.StepSeconds(1f);

        Assert.True(pad.Landed());
        Assert.InRange(Flat(pilot.T.Position - home), 0f, HelipadBuilder.PadRadius);
        // A dot product of 0.98 allows a lean of about 11 degrees.
        Assert.True(Vector3.Dot(pilot.T.Up, Vector3.UnitY) > 0.98f, "upright on the pad");

        // Landed on the pad: F gets the player back into the car.
        Assert.Equal(Helipad.DrivePrompt, Prompt().GetComponentInChildren<UILabel>()!.Text);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.False(pad.Flying);
        Assert.Same(car, GameObject.FindWithTag("Player"));
        Assert.False(heli.canControl);
    }

    /// <summary>
    /// A null row writes nothing, which leaves the profile as a new player would have it. The other
    /// rows store a choice first.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheAssistIsOnForANewProfileAStoredChoiceStaysAndTheOptionsSwitchIt(int? stored, bool on)
    {
        var (host, pad, _) = FreeRoam(before: () =>
        {
            if (stored is { } value) Settings.SetInt(FlightAssist.SettingKey, value);
        });
        using var h = host;
        var ui = host.Engine.Ui;
        host.Input.TapKey(Key.F);
        host.Step();
        var assist = pad.Chopper!.flightAssist!;
        Assert.Equal(on, assist.assistOn);

        Assert.True(ui.ClickByName("btn_options"));
        host.Step();
        // The caption states the current setting, so it is read before the click that flips it.
        Assert.Equal(on ? FlightAssistToggle.OnCaption : FlightAssistToggle.OffCaption, GameObject.Find(HelipadBuilder.AssistButtonName)!.GetComponentInChildren<UILabel>()!.Text);
        Assert.True(ui.ClickByName(HelipadBuilder.AssistButtonName));
        host.Step();
        Assert.True(ui.ClickByName("btn_options_close"));
        host.Step();
        Assert.Equal(!on, assist.assistOn);
        // The switch must change both the running assist and the stored value, so the choice lasts
        // beyond this flight. In the new-profile case that turns on into a stored 0.
        Assert.Equal(on ? 0 : 1, Settings.GetInt(FlightAssist.SettingKey));
    }

    [Fact]
    public void LandedAwayFromThePadThePlayerGetsOutAndTheCarWaitsBesideTheHelicopter()
    {
        var (host, pad, car) = FreeRoam();
        using var _ = host;
        host.Input.TapKey(Key.F);
        host.Step();
        var heli = pad.Chopper!;
        var pilot = new TestPilot(host, heli);
        // The engine needs this time to boot before there is any lift to climb with.
        host.StepSeconds(2f);

        // Up, west over the road and down onto the lawn beyond it.
        var field = new Vector3(-22f, 0f, -46f);
        Assert.True(pilot.Until(() => heli.altitude >= 8f, 20f, () => pilot.Hold(vertical: 1f)), "climbed");
        // The pilot first settles 8 units above the field, slow and close, so that the descent is
        // nearly vertical.
        Assert.True(pilot.Until(() => Flat(pilot.T.Position - field) < 1.5f && heli.rigid!.Velocity.Length() < 0.6f, 60f, () =>
        {
            var (p, r) = pilot.Towards(field + new Vector3(0f, 8f, 0f));
            pilot.Hold(pitch: p, roll: r);
        }), "over the lawn");
        // In the air no prompt may show, since leaving the helicopter is offered only at rest.
        Assert.Null(GameObject.Find(HelipadBuilder.PromptName));
        Assert.True(pilot.Until(pad.Landed, 30f, () =>
        {
            var (p, r) = pilot.Towards(field);
            pilot.Hold(vertical: -1f, pitch: p, roll: r);
        }), "landed");
        pilot.Hold();
        host.StepSeconds(0.5f);

        // Resting on the lawn, far from the pad: F, and the car is there beside it.
        Assert.Equal(Helipad.DrivePrompt, Prompt().GetComponentInChildren<UILabel>()!.Text);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.False(pad.Flying);
        Assert.Contains("Helipad: drive", host.LogLines);
        Assert.Same(car, GameObject.FindWithTag("Player"));
        // The lower bound keeps the car clear of the helicopter's body, and the upper one keeps it
        // within a short walk.
        Assert.InRange(Flat(car.Transform.Position - heli.Transform.Position), 3f, 8f);
        Assert.Same(car.Transform, GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCamera>()!.playerCar);
        host.StepSeconds(0.5f);
        // Being near is not enough: after half a second the car must be upright with all its
        // wheels touching, ready to drive.
        Assert.True(car.Transform.Up.Y > 0.95f && car.GetComponent<CarController>()!.Wheels.ToArray().All(w => w!.IsGrounded), "on its wheels on the lawn");

        // Driving off and back: the helicopter waits where it landed, and climbing in is offered beside it.
        var parked = heli.Transform.Position;
        car.Transform.Position = parked + new Vector3(25f, 0.3f, 0f);
        // The offer to fly now belongs to the place where the helicopter stands, not to the pad:
        // nothing at 25 units, the prompt again at 6.
        host.Step(2);
        Assert.Null(GameObject.Find(HelipadBuilder.PromptName));
        car.Transform.Position = parked + new Vector3(6f, 0.3f, 0f);
        host.Step(2);
        Assert.Equal(Helipad.FlyPrompt, Prompt().GetComponentInChildren<UILabel>()!.Text);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        // Climbing in again must not carry the helicopter back to the pad.
        Assert.True(Flat(heli.Transform.Position - parked) < 0.5f);
    }

    [Fact]
    public void AHelicopterLyingOnItsSideLetsThePlayerOutAndStandsUpForTheNextFlight()
    {
        var (host, pad, car) = FreeRoam();
        using var _ = host;
        host.Input.TapKey(Key.F);
        host.Step();
        var heli = pad.Chopper!;
        // Tipped over before its engine has spooled up, so nothing rights it.
        heli.Transform.SetPositionAndRotation(new Vector3(-22f, 1.2f, -20f), Mathf.Euler(0f, 0f, 90f));
        heli.rigid!.Velocity = Vector3.Zero;
        // The pause lets it come to rest yet stays well under the boot time. A running engine
        // would bring the stabiliser in and spoil the case.
        host.StepSeconds(0.6f);
        Assert.False(heli.engineRunning);
        Assert.True(heli.Transform.Up.Y < 0.5f);

        // A helicopter on its side must still count as one the player can leave, or the player
        // would be stuck in it.
        Assert.Equal(Helipad.DrivePrompt, Prompt().GetComponentInChildren<UILabel>()!.Text);
        host.Input.TapKey(Key.F);
        host.Step();
        // The extra second lets the righted helicopter settle, which shows that it stays up and is
        // not just set upright for one frame.
        host.StepSeconds(1f);
        Assert.False(pad.Flying);
        Assert.Same(car, GameObject.FindWithTag("Player"));
        Assert.True(heli.Transform.Up.Y > 0.95f, "stood back up");
        Assert.InRange(Flat(car.Transform.Position - heli.Transform.Position), 3f, 8f);
    }

    [Fact]
    public void TheOnScreenPedalsAndArrowsFlyTheHelicopterToo()
    {
        // The raw pedals: the assist would turn the throttle into a climb rate.
        var (host, pad, _) = FreeRoam(before: () => Settings.SetInt(FlightAssist.SettingKey, 0));
        using var h = host;
        host.Input.TapKey(Key.F);
        host.Step();
        var heli = pad.Chopper!;
        Assert.True(pad.Flying);
        // Hold the gas button (bottom right) and then the right arrow (bottom left) with the mouse.
        host.Input.PointerPosition = new System.Numerics.Vector2(1280f - 130f, 720f - 140f);
        host.Input.SetPointerButton(0, true);
        host.Step(3);
        // With the assist off the pedal reaches the motor unchanged, so stick and motor input are
        // both 1.
        Assert.Equal((1f, 1f), (heli.throttleStick, heli.motorInput));
        // The button is released and a step taken before the pointer moves. Otherwise the press
        // would be dragged from the pedal to the arrow instead of starting on it.
        host.Input.SetPointerButton(0, false);
        host.Step();
        host.Input.PointerPosition = new System.Numerics.Vector2(320f, 720f - 140f);
        host.Input.SetPointerButton(0, true);
        host.Step(3);
        Assert.Equal(1f, heli.yawInput);
        host.Input.SetPointerButton(0, false);
        host.Step(2);
        Assert.Equal((0f, 0f), (heli.yawInput, heli.motorInput));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void InTheHelicopterTheDashboardClearsTheHudAndTheHintNamesTheFlyingKeys(int width, int height)
    {
        var (host, pad, _) = FreeRoam(width, height);
        using var h = host;
        // The hint, boost button and horn are fetched while the car is still driven, because the
        // last two are hidden in flight. The old hint text is kept to compare on return.
        var hint = GameObject.Find(HudBuilder.HintName)!.GetComponentInChildren<UILabel>()!;
        string carHint = hint.Text;
        var boost = EngineObject.FindObjectOfType<DrivingControls>()!.boostButton!.GameObject;
        var horn = GameObject.Find(HornButton.Name)!;

        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        // The climb arrow settles and the dashboard is drawn over the laid-out HUD.
        host.StepSeconds(3f);
        Assert.False(boost.ActiveSelf || horn.ActiveSelf, "the car's boost and horn are hidden in the air");
        Assert.Equal("↑ ↓ UP/DOWN   ← → TURN   I K PITCH   J L ROLL", hint.Text);
        var dashboard = host.Engine.Ui.Gui.Commands.Select(c => c.Rect.Normalized()).ToList();
        // Keeps the captions alone: shadows fail the alpha test, and figures such as "0 km/h"
        // begin with a digit.
        Assert.Equal(["THROTTLE", "SPEED", "ALT"], host.Engine.Ui.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label && c.Text.Length > 0 && !char.IsAsciiDigit(c.Text[0]) && c.Content.A > 0.5f).Select(c => c.Text));
        // Every shown HUD piece but the screen-wide frames.
        var hud = host.Engine.Ui.Items.Where(i => i.Color.A > 0f && i.Size.X < width * 0.5f).ToList();
        // Guards the loops below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(hud, i => i.Widget.GameObject.Name == "btn_options");
        foreach (var d in dashboard)
            foreach (var item in hud)
                Assert.False(Overlap(d, item.ScreenRect), "the dashboard's " + d + " covers " + item.Widget.GameObject.Name + " at " + item.ScreenRect);

        // Back in the car on the pad: its buttons and its keys again.
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.False(pad.Flying);
        Assert.True(boost.ActiveSelf && horn.ActiveSelf);
        Assert.Equal(carHint, hint.Text);
    }

    [Theory]
    [InlineData("btn_pause", "btn_resume")]
    [InlineData(HudBuilder.OptionsButtonName, HudBuilder.OptionsCloseName)]
    public void TheDashboardStepsAsideWhileAPanelIsOverTheRun(string open, string close)
    {
        // The gauges are drawn over every canvas: left on, they lie over the panel and its dim.
        var (host, pad, _) = FreeRoam(1024, 768);
        using var h = host;
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        host.StepSeconds(1f);
        // Shows that the gauges were there beforehand, so the empty list after opening the panel
        // means they were taken away.
        Assert.NotEmpty(host.Engine.Ui.Gui.Commands);
        host.Engine.Ui.ClickByName(open);
        // Half a second gives the panel time to open, and later to close, before the commands are
        // read.
        host.StepSeconds(0.5f);
        Assert.Empty(host.Engine.Ui.Gui.Commands);
        host.Engine.Ui.ClickByName(close);
        host.StepSeconds(0.5f);
        Assert.NotEmpty(host.Engine.Ui.Gui.Commands);
    }

    [Fact]
    public void TheFlightHintNamesTheKeyThatReallyWorksAfterRebinding()
    {
        // The throttle on I takes I from the pitch keys, so nose-down is left to the mouse and stick.
        var (host, pad, _) = FreeRoam(before: () => ControlBindings.BindKey(ControlBindings.Action.Accelerate, ControlBindings.Slot.Key1, Key.I));
        using var h = host;
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        Assert.Equal("I ↓ UP/DOWN   ← → TURN   — K PITCH   J L ROLL", GameObject.Find(HudBuilder.HintName)!.GetComponentInChildren<UILabel>()!.Text);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting there are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Length over the ground with height left out: a helicopter 20 units straight above the pad is
    /// at distance 0 from it.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
