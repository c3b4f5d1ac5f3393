/*
 * Drives the roster vehicles through speed, braking, full-lock and lane-change runs, then checks
 * the on-screen buttons and two copies of one car side by side. The long runs step the host in
 * loops of 0.02 second frames and record extremes such as the lowest upright value, because a lean
 * in mid-run would be gone by the end. The button tests build a HUD inside the fixture's load
 * callback, press at a button's screen position and read the inputs the controller took from it.
 */
using System.Globalization;

namespace Zanbolt.Game.Tests.Vehicles;

/// <summary>Every roster vehicle drives: pulls to its top speed, brakes, turns and holds the highway.</summary>
public class VehicleDrivingTests
{
    /// <summary>
    /// The enum names are also the resource names that Spawn loads, so a new roster member is
    /// tested by both theories without further change.
    /// </summary>
    public static TheoryData<string> Vehicles => new(Enum.GetNames<VehicleList.Vehicle_List>());

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Accelerates_to_its_top_speed_then_brakes_and_turns_on_its_wheels(string name)
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, name);
        host.Step(25);
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.05f);

        CarFixture.Hold(host, 1f);
        // Stays at -1 if 100 is never reached, which then fails the 2 to 18 second range.
        float reached100 = -1f;
        // 1750 frames are 35 seconds, enough for the speed to level off.
        for (int i = 0; i < 1750; i++)
        {
            host.Step();
            if (reached100 < 0f && car.SpeedFigure() >= 100f) reached100 = i * CarFixture.FixedStep;
        }
        float top = car.SpeedFigure();
        // A maxspeed of 160, for example, must give between 152 and 163. The limits 120 and 200
        // hold whatever the vehicle's own figure is.
        Assert.InRange(top, Math.Max(120f, car.maxspeed * 0.95f), Math.Min(200f, car.maxspeed + 3f));
        Assert.InRange(reached100, 2f, 18f);
        Assert.InRange(car.Transform.Position.X, -1f, 1f);

        CarFixture.Hold(host, -1f);
        float braking = 0f;
        // Stops at a figure of 3, before the held brake can turn into reversing. The 15 second cap
        // ends the loop for a car that does not slow down, and the check below then fails.
        while (car.SpeedFigure() > 3f && braking < 15f)
        {
            host.Step();
            braking += CarFixture.FixedStep;
        }
        Assert.True(braking < 10f, name + " took " + F(braking) + " s to stop");
        Assert.True(car.Transform.Up.Y > 0.95f);

        // Up to a brisk pace, then hold full lock both ways.
        CarFixture.Hold(host, 1f);
        while (car.SpeedFigure() < 60f) host.Step();
        float yaw0 = car.Transform.EulerAngles.Y;
        float lowestUp = 1f;
        CarFixture.Hold(host, 1f, 1f);
        for (int i = 0; i < 150; i++) { host.Step(); lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y); }
        // DeltaAngle gives the signed shortest turn, so going from 350 to 40 degrees counts as 50
        // and not -310.
        float turned = Mathf.DeltaAngle(yaw0, car.Transform.EulerAngles.Y);
        CarFixture.Hold(host, 1f, -1f);
        for (int i = 0; i < 150; i++) { host.Step(); lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y); }
        Assert.True(turned > 45f, name + " turned only " + F(turned));
        // An upright value of 0.8 is a lean of about 37 degrees, the most allowed over both locks.
        Assert.True(lowestUp > 0.8f, name + " leaned to " + F(lowestUp));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Weaves_at_full_speed_on_the_highway_and_settles_back_into_the_band(string name)
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, name);
        car.highwayMode = true;
        car.highspeedsteerAngle = 15f;
        host.Step(10);
        // As an acceleration, 250 for one 0.02 second step adds about 5 units per second, a speed
        // figure of 15, whatever the vehicle weighs.
        car.Body().AddRelativeForce(Vector3.UnitZ * 250f, ForceMode.Acceleration);
        float lowestUp = 1f, widest = 0f;
        for (int i = 0; i < 1100; i++)
        {
            // Full throttle, then quick lane changes every half second, then hands off.
            float steer = i < 600 || i >= 950 ? 0f : ((i / 25) % 2 == 0 ? 1f : -1f);
            CarFixture.Hold(host, 1f, steer);
            host.Step();
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            widest = MathF.Max(widest, MathF.Abs(car.Transform.Position.X));
        }
        Assert.True(lowestUp > 0.9f, name + " leaned to " + F(lowestUp));
        Assert.True(widest < 8f, name + " ran out to " + F(widest));
        // The car may swing out to 8 while weaving, but must end within 2.6 of the centre once the
        // steering is released.
        Assert.True(MathF.Abs(car.Transform.Position.X) <= 2.6f, name + " stayed at " + F(car.Transform.Position.X));
        Assert.True(car.SpeedFigure() > 50f, name + " slowed to " + F(car.SpeedFigure()));
        Assert.True(car.Transform.Forward.Z > 0.95f, name + " turned away from the road");
    }

    public enum Pad { Gas, Brake, Left, Right, Boost }

    /// <summary>
    /// Boost also counts as full throttle, so its motor value is 1. The other buttons leave the
    /// boost at its resting value of 1.
    /// </summary>
    [Theory]
    [InlineData(Pad.Gas, 1f, 0f, 1f)]
    [InlineData(Pad.Brake, -1f, 0f, 1f)]
    [InlineData(Pad.Left, 0f, -1f, 1f)]
    [InlineData(Pad.Right, 0f, 1f, 1f)]
    [InlineData(Pad.Boost, 1f, 0f, 1.5f)]
    public void On_screen_buttons_drive_the_player_car_while_held(Pad pad, float motor, float steerSign, float boost)
    {
        using var host = new HeadlessHost();
        DrivingControls controls = null!;
        // The callback runs while the fixture loads, so the HUD belongs to the same scene as the
        // car and controls is set before Spawn returns.
        var car = CarFixture.Spawn(host, "Travis", more: () =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            controls = DrivingControls.Build(canvas.Transform);
        });
        host.Step(2);
        var button = pad switch
        {
            Pad.Gas => controls.gasButton!,
            Pad.Brake => controls.brakeButton!,
            Pad.Left => controls.leftButton!,
            Pad.Right => controls.rightButton!,
            _ => controls.boostButton!,
        };
        // The pointer is aimed from the button's laid-out rectangle, so a change in the HUD layout
        // does not break the test.
        host.Input.PointerPosition = button.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Input.SetPointerButton(0, true);
        host.Step(10);

        Assert.True(button.IsPressed);
        Assert.Equal(motor, car.motorInput);
        Assert.Equal(boost, car.boostInput);
        // Steering builds up over frames, so only its direction is compared. Rounding first turns
        // a tiny remainder such as 0.004 into 0.
        Assert.Equal(steerSign, MathF.Sign(MathF.Round(car.steerInput, 2)));

        host.Input.SetPointerButton(0, false);
        host.Step(2);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(1f, car.boostInput);
    }

    // Copies of one template must not share the controller's driver or wheel state.
    [Fact]
    public void Two_copies_of_one_car_read_their_own_input_and_lay_their_own_skid_marks()
    {
        using var host = new HeadlessHost();
        CarController other = null!;
        DrivingControls controls = null!;
        var car = CarFixture.Spawn(host, "Travis", more: () =>
        {
            var template = Resources.Load(VehicleList.ResourcePrefix + "Travis")!;
            other = EngineObject.Instantiate(template, new Vector3(20f, 0.02f, 0f), Quaternion.Identity).GetComponent<CarController>()!;
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            controls = DrivingControls.Build(canvas.Transform);
        });
        host.Step(2);
        // With two cars in the scene, the buttons are tied to this one explicitly.
        controls.car = car;
        // Both cars see the reverse key, but only one has the gas button. The button wins over the
        // keyboard there, so shared driver state would show up as equal inputs.
        CarFixture.Hold(host, -1f);
        host.Input.PointerPosition = controls.gasButton!.GetComponent<UIRect>()!.ScreenRect.Center;
        host.Input.SetPointerButton(0, true);
        host.Step(3);
        Assert.Equal(1f, car.motorInput);
        Assert.Equal(-1f, other.motorInput);

        host.Input.SetPointerButton(0, false);
        CarFixture.Hold(host, 0f);
        for (int i = 0; i < 20; i++)
        {
            // The sideways speed is set again every frame, because tyre grip would otherwise end
            // the slide before marks appear.
            car.Body().Velocity = car.Transform.Right * 8f;
            host.Step();
        }
        Assert.Contains(Marks(car), t => t.Emitting);
        Assert.DoesNotContain(Marks(other), t => t.Emitting);
    }

    /// <summary>
    /// Trails are looked up under the given car's own child object, so the marks of the two copies
    /// cannot be mixed up.
    /// </summary>
    private static TrailRenderer[] Marks(CarController car)
        => car.Transform.Find("Wheel Effects")!.GetComponentsInChildren<TrailRenderer>();
}
