/*
 * Checks the controller's highway, battery, light, horn, crash and tilt rules on one spawned car.
 * A test spawns the car on flat ground, usually steps a few frames to let it settle, forces a
 * speed or position, holds input, steps again and reads wheel torques, lamp intensities or
 * movement. Input and forced motion take effect only when the host steps, at 0.02 seconds a frame,
 * so the step counts are part of what is tested. Expected torques are computed from the car's own
 * fields, which keeps the tests valid when the vehicle is retuned.
 */
namespace Zanbolt.Game.Tests.Vehicles;

/// <summary>The game's rules inside the car controller, on the police car (rear-wheel drive).</summary>
public class CarRulesTests
{
    private const string Car = "PD";

    /// <summary>
    /// The speed figure is three times the units per second, so 30 becomes 10 units per second
    /// along the car's nose. Any sideways or vertical motion is overwritten.
    /// </summary>
    private static void SetSpeed(CarController car, float speedFigure)
        => car.Body().Velocity = car.Transform.Forward * (speedFigure / 3f);

    /// <summary>
    /// Only x changes, so the car keeps its ride height and its distance along the road.
    /// </summary>
    private static void PlaceAt(CarController car, float x)
    {
        var p = car.Transform.Position;
        car.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    [Fact]
    public void Highway_car_below_the_minimum_speed_pulls_itself_up_to_it_without_throttle()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        car.highwayMode = true;
        host.Step(5);
        // A figure of 10 is well below the highway minimum, which lies near 20.
        SetSpeed(car, 10f);
        host.Step(1);

        var rl = car.RearLeftWheelCollider!;
        // Equals the torque of a full throttle, although motorInput is 0. Gear and speed are read
        // after the step, so they must still be the ones the controller used in it.
        float expected = car.defEngineTorque * car.engineTorqueCurve[car.currentGear].Evaluate(car.speed);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(expected, rl.MotorTorque, 3);
        // Guards the equality above: two values near zero would also match, but would not pull the
        // car up.
        Assert.True(expected > 0.7f * car.defEngineTorque);

        host.StepSeconds(6f);
        // After six seconds the car should hover around the minimum and not go on accelerating.
        Assert.InRange(car.SpeedFigure(), 19.5f, 24f);
    }

    /// <summary>
    /// On the highway full brake gives 0.4 of the brake torque, and nothing once the car is below
    /// the minimum. The cases 21 and 19.9 stand on either side of that limit; outside highway mode
    /// the share is 1 at both speeds.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 0.4f)]
    [InlineData(true, 21f, 0.4f)]
    [InlineData(true, 19.9f, 0f)]
    [InlineData(true, 12f, 0f)]
    [InlineData(false, 30f, 1f)]
    [InlineData(false, 12f, 1f)]
    public void Full_brake_input_gives_the_brake_share_of_the_mode(bool highway, float speed, float share)
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        car.highwayMode = highway;
        host.Step(5);
        CarFixture.Hold(host, -1f);
        SetSpeed(car, speed);
        host.Step(1);
        // The first step can change the speed, so it is set again to make the second step judge
        // the brakes at exactly the speed under test.
        SetSpeed(car, speed);
        host.Step(1);

        // Held brake input also selects reverse, and then the brake torque would say nothing about
        // the brake share.
        Assert.False(car.reversing);
        Assert.Equal(share * car.brake, car.FrontLeftWheelCollider!.BrakeTorque, 2);
    }

    [Fact]
    public void Past_the_right_edge_only_steering_left_counts_and_the_car_is_drawn_back()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        car.highwayMode = true;
        host.Step(5);
        // x = 3 is just past the right edge, and full right steer tries to take the car further
        // out.
        PlaceAt(car, 3f);
        CarFixture.Hold(host, 0f, 1f);
        host.Step(10);

        float x = car.Transform.Position.X;
        // In 0.2 seconds the car has come back by 0.1 to 0.5 units. The small sideways velocity
        // checked below shows that being drawn back does not leave it sliding.
        Assert.InRange(x, 2.5f, 2.9f);
        Assert.True(car.FrontLeftWheelCollider!.SteerAngle <= 0.5f, "no rightward steer past the edge");
        Assert.InRange(car.Body().Velocity.X, -0.2f, 0.2f);

        // Steering left now pushes the car back towards the road.
        CarFixture.Hold(host, 0f, -1f);
        host.Step(10);
        Assert.True(car.Body().Velocity.X < -0.5f, "vx " + car.Body().Velocity.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(car.FrontLeftWheelCollider.SteerAngle < -1f);
    }

    [Fact]
    public void Past_the_left_edge_the_rule_is_mirrored_and_far_out_there_is_no_rule()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        car.highwayMode = true;
        host.Step(5);
        PlaceAt(car, -3f);
        CarFixture.Hold(host, 0f, -1f);
        host.Step(10);
        Assert.InRange(car.Transform.Position.X, -2.9f, -2.5f);
        Assert.True(car.FrontLeftWheelCollider!.SteerAngle >= -0.5f);

        // At x = 12 the edge rule no longer applies: the car stays where it was put and right
        // steer works again.
        PlaceAt(car, 12f);
        CarFixture.Hold(host, 0f, 1f);
        host.Step(10);
        Assert.InRange(car.Transform.Position.X, 11.95f, 12.3f);
        Assert.True(car.FrontLeftWheelCollider.SteerAngle > 5f, "right steer is allowed at x = 12");
    }

    [Fact]
    public void Low_battery_drives_with_torque_50_from_the_next_step()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        CarFixture.Hold(host, 1f);
        // Full throttle for 1.2 seconds gets the car rolling with its normal torque before the
        // battery drops.
        host.Step(60);
        Assert.Equal(car.defEngineTorque, car.engineTorque);

        car.EnableLowBattery();
        host.Step(1);

        var rl = car.RearLeftWheelCollider!;
        // Torque is cut during a gear change, so the expected curve value is 0 then.
        float curve = car.changingGear ? 0f : car.engineTorqueCurve[car.currentGear].Evaluate(car.speed);
        Assert.Equal(50f, car.engineTorque);
        // The wheel gets 50 times its differential share, limited to 0 to 1, times the curve
        // value.
        Assert.Equal(50f * Math.Clamp(car.differentialRatioLeft, 0f, 1f) * curve, rl.MotorTorque, 3);
    }

    [Fact]
    public void A_disabled_controller_brakes_every_wheel_and_stops_its_lights_step()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        CarFixture.Hold(host, 1f);
        host.Step(60);
        car.DisableController();
        var brakeLight = car.brakeLights[0];
        // An odd value that survives only if the lights step does not run. The L tap below must be
        // ignored for the same reason.
        brakeLight.Intensity = 0.77f;
        CarFixture.Hold(host, -1f);
        host.Input.TapKey(Key.L);
        host.Step(3);

        Assert.False(car.canControl);
        foreach (var w in new[] { car.FrontLeftWheelCollider!, car.FrontRightWheelCollider!, car.RearLeftWheelCollider!, car.RearRightWheelCollider! })
        {
            Assert.Equal(0f, w.MotorTorque);
            Assert.Equal(car.brake / 12f, w.BrakeTorque, 4);
        }
        Assert.Equal(0.77f, brakeLight.Intensity);
        Assert.False(car.headLightsOn);

        car.EnableController();
        host.Step(2);
        // The brake input is still held, so the lamp goes to full braking strength as soon as the
        // controller works again.
        Assert.Equal(3f, brakeLight.Intensity, 3);
    }

    [Fact]
    public void Each_crash_throws_two_more_front_wheel_copies_and_leaves_the_wheels_off()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        host.Step(10);
        var scene = car.GameObject.Scene!;
        // Counts only root objects, so a copy still attached to the car would not be found.
        int Loose() => scene.RootObjects.Count(o => o.Name.EndsWith("(Loose)", StringComparison.Ordinal));

        car.Crashed();
        Assert.Equal(2, Loose());
        Assert.False(car.FrontLeftWheelCollider!.GameObject.ActiveSelf);
        Assert.False(car.FrontRightWheelCollider!.GameObject.ActiveSelf);
        Assert.False(car.FrontLeftWheelTransform!.GameObject.ActiveSelf);
        Assert.False(car.FrontRightWheelTransform!.GameObject.ActiveSelf);
        var left = scene.RootObjects.First(o => o.Name.StartsWith("Wheel FL", StringComparison.Ordinal));
        var right = scene.RootObjects.First(o => o.Name.StartsWith("Wheel FR", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, left.Transform.LocalScale);
        float gap = right.Transform.Position.X - left.Transform.Position.X;
        host.Step(10);
        // More than 0.3 units in 0.2 seconds, so the pair parts at over 1.5 units per second on
        // average.
        Assert.True(right.Transform.Position.X - left.Transform.Position.X > gap + 0.3f, "the wheels fly apart sideways");
        Assert.True(left.GetComponent<Rigidbody>()!.Velocity.X < 0f && right.GetComponent<Rigidbody>()!.Velocity.X > 0f);

        // The car's own front wheels are already inactive, yet a second crash must still throw a
        // new pair.
        car.Crashed();
        Assert.Equal(4, Loose());
        host.Step(10);
        Assert.True(car.GameObject.ActiveSelf);
    }

    public enum Drive { Braking, Reversing, Throttle }

    /// <summary>
    /// At night the brake lamps double as tail lights: they idle at 0.25 and brake at 1, against 0
    /// and 3 by day.
    /// </summary>
    [Theory]
    [InlineData(false, Drive.Braking, 3f, 0f)]
    [InlineData(true, Drive.Braking, 1f, 0f)]
    [InlineData(true, Drive.Reversing, 0.25f, 1f)]
    [InlineData(false, Drive.Reversing, 0f, 1f)]
    [InlineData(false, Drive.Throttle, 0f, 0f)]
    public void Lamps_follow_brake_reverse_and_night(bool night, Drive drive, float brakeLight, float reverseLight)
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        host.Step(5);
        if (night) car.EnableNightMode();
        // 0.4 is a marker: by day it must stay untouched, while night mode must replace it with 3.
        foreach (var h in car.headLights) h.Intensity = 0.4f;
        if (drive == Drive.Braking) SetSpeed(car, 40f);
        CarFixture.Hold(host, drive == Drive.Throttle ? 1f : -1f);
        // Braking and reversing hold the same input. Starting at 40 and stepping 3 frames keeps
        // the car braking, while 20 frames from rest give it time to change to reverse.
        host.Step(drive == Drive.Reversing ? 20 : 3);

        Assert.Equal(drive == Drive.Reversing, car.reversing);
        Assert.All(car.brakeLights, l => Assert.Equal(brakeLight, l.Intensity, 3));
        Assert.All(car.reverseLights, l => Assert.Equal(reverseLight, l.Intensity, 3));
        Assert.All(car.headLights, l => Assert.Equal(night ? 3f : 0.4f, l.Intensity, 3));
    }

    [Fact]
    public void At_night_the_head_lights_start_on_and_L_switches_them_as_by_day()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        car.EnableNightMode();
        host.Step(3);
        Assert.All(car.headLights, l => Assert.Equal(3f, l.Intensity, 3));
        host.Input.TapKey(Key.L);
        host.Step(1);
        Assert.All(car.headLights, l => Assert.Equal(0f, l.Intensity));
        host.Input.TapKey(Key.L);
        host.Step(1);
        Assert.All(car.headLights, l => Assert.Equal(3f, l.Intensity, 3));
    }

    [Fact]
    public void L_switches_the_head_lights_by_day_and_H_or_the_button_toggles_the_horn()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        host.Step(3);
        host.Input.TapKey(Key.L);
        host.Step(1);
        Assert.True(car.headLightsOn);
        Assert.All(car.headLights, l => Assert.True(l.Intensity > 0f));
        host.Input.TapKey(Key.L);
        host.Step(1);
        Assert.False(car.headLightsOn);
        Assert.All(car.headLights, l => Assert.Equal(0f, l.Intensity));

        car.Horn();
        Assert.True(car.HornAudio!.IsPlaying);
        car.Horn();
        Assert.False(car.HornAudio.IsPlaying);
        // The horn was just toggled off, so the H key must start it again.
        host.Input.TapKey(Key.H);
        host.Step(1);
        Assert.True(car.HornAudio.IsPlaying);
    }

    [Fact]
    public void Tilt_steers_when_the_accelerometer_is_on()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, Car);
        host.Step(2);
        car.EnableAccelerometer();
        host.Input.Tilt = new Vector3(0.3f, 0f, -1f);
        host.Step(1);
        Assert.Equal(0.3f * car.gyroTiltMultiplier, car.steerInput, 4);
        // The input may exceed 1 when the multiplier is large, so the wheel angle is capped at
        // steerAngle.
        Assert.Equal(Math.Min(car.steerAngle, car.steerAngle * car.steerInput), car.FrontLeftWheelCollider!.SteerAngle, 3);

        car.DisableAccelerometer();
        // The tilt stays at 0.3, so steering that returns to about zero shows it is no longer
        // read. The return is gradual, hence 30 frames.
        host.Step(30);
        Assert.InRange(car.steerInput, -0.05f, 0.05f);
    }
}
