namespace Zanbolt.Game.Tests;

public class CarRightingTests
{
    /// <summary>Seconds until the car stands on its wheels again, or the limit when it never does.</summary>
    private static float SecondsToUpright(HeadlessHost host, GameObject car, float limit)
    {
        for (int i = 0; i < (int)(limit * 60f); i++)
        {
            host.Step();
            if (car.Transform.Up.Y > 0.95f && car.GetComponent<CarController>()!.Wheels.ToArray().Count(w => w!.IsGrounded) >= 3) return (i + 1) / 60f;
        }
        return limit;
    }

    [Theory]
    [InlineData(90f, 0f)]    // on its right side
    [InlineData(-90f, 0f)]   // on its left side
    [InlineData(180f, 0f)]   // on its roof
    [InlineData(0f, -80f)]   // on its nose against a wall
    public void AnUpsetCarInTheRampParkStandsOnItsWheelsAgainWithinAboutASecond(float roll, float pitch)
    {
        var (host, car) = FreeRoamFixture.Start();
        using var _ = host;
        var spot = new Vector3(32f, roll == 180f ? 1f : 0.55f, -38f);
        car.Transform.SetPositionAndRotation(spot, Mathf.Euler(pitch, 30f, roll));
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;

        float seconds = SecondsToUpright(host, car, 3f);
        Assert.True(seconds <= 1.2f, "upright after " + seconds + " s");
        // The heading is kept, and the car drives on from where it lay.
        var f = car.Transform.Forward;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, 30f)) < 5f, "heading " + MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg);
        Assert.True(Vector3.Distance(car.Transform.Position, spot) < 2f);
        host.Input.SetKey(Key.UpArrow, true);
        host.StepSeconds(1f);
        Assert.True(car.GetComponent<CarController>()!.speed > 5f);
    }

    [Fact]
    public void ACarOnItsSideIsLeftAloneWhileItStillTumblesOrOnceItsRunIsOver()
    {
        var (host, car) = FreeRoamFixture.Start();
        using var _ = host;
        var body = car.GetComponent<Rigidbody>()!;
        car.Transform.SetPositionAndRotation(new Vector3(32f, 0.6f, -38f), Mathf.Euler(0f, 0f, 90f));
        // Sliding along on its side is not lying still.
        for (int i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 6f);
            host.Step();
        }
        Assert.True(car.Transform.Up.Y < 0.35f);

        // The run ended (the pond): the car lies as it fell.
        car.GetComponent<PlayerHandler>()!.gameover = true;
        Assert.Equal(3f, SecondsToUpright(host, car, 3f));
    }

    [Fact]
    public void ACarThatCrashedOnTheHighwayIsNotPutBack()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(5);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(30);
        var car = GameObject.FindWithTag("Player")!;
        car.SendMessage("Crashed");
        // On its roof, where it lies still.
        car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(0f, 1f, 0f), Mathf.Euler(0f, 0f, 180f));
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.StepSeconds(2f);
        Assert.True(car.Transform.Up.Y < 0.35f, "up " + car.Transform.Up + " at " + car.Transform.Position);
    }
}
