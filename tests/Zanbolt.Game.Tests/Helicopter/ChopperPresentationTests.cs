/*
 * Checks what a player hears and sees of the helicopter: engine loops, rotor models, ground smoke
 * and exhaust puffs. Hovering supplies a helicopter with a running engine, pinned in the air, so
 * that throttle and attitude can change without moving it. Sounds and rotors approach their
 * targets over time, and the tests therefore run for seconds before comparing. The exhaust tests
 * free the body again because they need a real speed.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class ChopperPresentationTests
{
    /// <summary>
    /// The wait passes the engine's boot time, without which the loop sounds would still be null.
    /// </summary>
    private static (HeadlessHost Host, ChopperController Chopper) Hovering(Action? more = null)
    {
        var host = new HeadlessHost(seed: 4);
        var c = HeliFixture.Spawn(host, new Vector3(0f, 10f, 0f), more);
        var body = c.Body();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        host.StepSeconds(2.1f);
        return (host, c);
    }

    /// <summary>
    /// The last column needs both full throttle and a lowered nose to reach 1. With the nose
    /// raised, or with no throttle, it stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.8f, 0.5f, 0.8f, 0.5f, 0.25f)]
    [InlineData(1f, 30f, 1f, 0.8f, 1f, 1f, 1f)]
    [InlineData(1f, -30f, 1f, 0.8f, 1f, 1f, 0.25f)]
    public void EngineLoopsHeadForTheirTargets(float throttle, float pitch, float idlePitch, float idleVolume, float hardPitch, float hardVolume, float hardG)
    {
        var (host, c) = Hovering();
        using var _ = host;
        c.Transform.Rotation = Mathf.Euler(pitch, 0f, 0f);
        host.Input.SetAxis("Vertical", throttle);
        host.StepSeconds(6f);
        Assert.Equal(idlePitch, c.EngineIdle!.Pitch, 0.01f);
        Assert.Equal(idleVolume, c.EngineIdle.Volume, 0.01f);
        Assert.Equal(hardPitch, c.EngineHard!.Pitch, 0.01f);
        Assert.Equal(hardVolume, c.EngineHard.Volume, 0.01f);
        Assert.Equal(hardG, c.EngineHardG!.Volume, 0.001f);
    }

    [Fact]
    public void RotorsSwapToTheBlurredModelsAt800AndBackWhenDisabled()
    {
        var (host, c) = Hovering();
        using var _ = host;
        var plain = c.MainPropeller!;
        var blurred = c.MainPropellerSpinning!;
        host.StepSeconds(3f);
        Assert.True(c.PropellerRPM >= 800f);
        Assert.True(blurred.ActiveSelf && c.TailPropellerSpinning!.ActiveSelf);
        Assert.False(plain.ActiveSelf || c.TailPropeller!.ActiveSelf);

        c.DisableController();
        // Read before stepping, as the fade is relative to the current volume. After 25 steps
        // about 0.88 of it is left.
        float volume = c.EngineIdle!.Volume;
        host.StepSeconds(0.5f);
        // 25 physics steps, each a quarter of the step time of the way to silence.
        Assert.Equal(volume * MathF.Pow(1f - 0.25f * 0.02f, 25), c.EngineIdle.Volume, 0.002f);
        host.StepSeconds(2f);
        Assert.True(c.PropellerRPM < 800f);
        Assert.True(plain.ActiveSelf && c.TailPropeller!.ActiveSelf);
        Assert.False(blurred.ActiveSelf);
        // Below 800 the plain rotor must still be seen turning. The local rotation is compared, so
        // movement of the hull would not count.
        var before = plain.Transform.LocalRotation;
        host.Step();
        Assert.NotEqual(before, plain.Transform.LocalRotation);
    }

    [Fact]
    public void RotorsSpinUpFromTheirStartBelow800()
    {
        using var host = new HeadlessHost(seed: 4);
        var c = HeliFixture.Spawn(host, new Vector3(0f, 0f, 0f));
        // Half a second is well inside the engine's boot time, so the rotors already turn before
        // the engine counts as running.
        host.StepSeconds(0.5f);
        Assert.InRange(c.PropellerRPM, 100f, 799f);
        Assert.True(c.MainPropeller!.ActiveSelf);
        Assert.False(c.MainPropellerSpinning!.ActiveSelf);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(25f, false)]
    public void RotorWashSmokeShowsOnlyWithin20OfTheGround(float height, bool smoke)
    {
        var (host, c) = Hovering();
        using var _ = host;
        c.Transform.Position = new Vector3(0f, height, 0f);
        host.StepSeconds(0.2f);
        Assert.Equal(smoke, c.groundSmoke!.IsEmitting);
        // The smoke is placed on the ground, at y = 0, not at the helicopter's own height.
        if (smoke) Assert.Equal(0f, c.groundSmoke.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.1f, 0f, true, false)]
    [InlineData(0.6f, 0f, false, true)]
    [InlineData(0.25f, 0f, false, false)]
    [InlineData(0.1f, 15f, false, false)]
    [InlineData(0.6f, 16f, false, false)]
    public void ExhaustPuffsFollowThrottleAndStopWhenFast(float throttle, float speed, bool light, bool heavy)
    {
        var (host, c) = Hovering();
        using var _ = host;
        var gas = c.GetComponent<ExhaustGasses>()!;
        var body = c.Body();
        body.Constraints = RigidbodyConstraints.None;
        body.Drag = 0f;
        for (int i = 0; i < 10; i++)
        {
            // Throttle and speed are written again before each step so neither can decay. With
            // input disabled, the controller does not overwrite the throttle.
            c.motorInput = throttle;
            c.inputEnabled = false;
            body.Velocity = new Vector3(0f, 0f, speed);
            host.Step();
        }
        Assert.Equal(throttle, gas.motorInput);
        Assert.Equal(light, gas.normalExhaustGas[0].IsEmitting);
        Assert.Equal(heavy, gas.heavyExhaustGas[0].IsEmitting);
    }

    [Fact]
    public void ControllerExhaustStepUsesTheAirSpeedFigure()
    {
        var (host, c) = Hovering();
        using var _ = host;
        // Removes the separate exhaust component so that only the controller's own exhaust step
        // can switch the puffs. Destruction is deferred, which is why the next two lines can still
        // find the component and take its emitters.
        Destroy(c.GetComponent<ExhaustGasses>());
        var light = c.GetComponent<ExhaustGasses>()!.normalExhaustGas[0];
        var heavy = c.GetComponent<ExhaustGasses>()!.heavyExhaustGas[0];
        c.normalExhaustGas = [light];
        c.heavyExhaustGas = [heavy];
        c.inputEnabled = false;
        c.motorInput = 0.1f;
        host.Step(2);
        Assert.True(light.IsEmitting);
        c.Body().Constraints = RigidbodyConstraints.None;
        // The controller compares the air speed figure, three times the forward speed, so 5 is
        // already enough to stop the puffs.
        c.Body().Velocity = new Vector3(0f, 0f, 5f); // air speed figure 15
        host.Step();
        Assert.False(light.IsEmitting || heavy.IsEmitting);
    }

    private static void Destroy(Component? c) => EngineObject.Destroy(c);
}
