/*
 * Checks the two ways that driving itself scores: near misses with highway traffic, and the bonus
 * for holding a high speed. RunFixture.Drive sets the body's velocity and a speed reading of three
 * times that before each frame, so 20 units per second reads as 60, above the limit of 50. Traffic
 * is placed in the host's extra callback, before StartRun spawns the car. Near misses go straight
 * into totalCoins, while over-speed points gather in overSpeedCoins and are banked when the car
 * slows.
 */
namespace Zanbolt.Game.Tests;

public class RunScoringTests
{
    private const SceneVehicleSpawner.GameType Highway = SceneVehicleSpawner.GameType.highwayMode;

    private static int TakenPointsLabels() => RunFixture.Count(MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform, "Taken Points(Clone)");

    /// <summary>
    /// At 1.2 to the side, a traffic box 1 wide has its near face at 0.7 and the car's flank is at
    /// 0.5, so they pass with a gap of 0.2 and no crash. The limit is strict: 50 / 3 × 3 reads
    /// exactly 50 and scores nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1.2f }, 20f, 100)]          // one car on the left, passed fast
    [InlineData(new[] { -1.2f, 1.2f }, 20f, 200)]    // one each side, left in the same frame
    [InlineData(new[] { 1.2f }, 50f / 3f, 0)]        // speed reading exactly 50: forgotten, not scored
    [InlineData(new[] { 2.5f }, 20f, 0)]             // out of the rays' reach
    public void PassingATrafficCarScoresANearMissOnce(float[] sides, float unitsPerSecond, int points)
    {
        using var host = RunFixture.Host(Highway, extra: () =>
        {
            for (int i = 0; i < sides.Length; i++) RunFixture.Traffic("Traffic " + i, new Vector3(sides[i], 0.4f, 6f));
        });
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;

        // Sixty frames are one second, taking the car about 20 units, well past the traffic at Z
        // 6. Over-speed points gathered on the way stay out of the total because the car never
        // slows.
        RunFixture.Drive(car, new Vector3(0f, 0f, unitsPerSecond), host, 60);

        // Guards the zero rows: without it, a car that never got past the traffic would also score
        // nothing and pass.
        Assert.True(car.Transform.Position.Z > 12f);
        Assert.Equal(points, run.totalCoins);
        // Cars left behind in one moment read as one label with their sum.
        Assert.Equal(points > 0 ? 1 : 0, TakenPointsLabels());
        if (points > 0)
        {
            var label = RunFixture.Shown(MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform, "Taken Points(Clone)")!;
            Assert.Equal("NEAR MISS +" + points.ToString(System.Globalization.CultureInfo.InvariantCulture), label.GameObject.GetComponentInChildren<UILabel>()!.Text);
        }
        // Both sides must be forgotten whether or not they scored, or a car already left behind
        // could count again.
        Assert.Null(run.currentTrafficCarNameLeft);
        Assert.Null(run.currentTrafficCarNameRight);
    }

    [Fact]
    public void ACarStayingAlongsideScoresNothingUntilItIsLeftBehind()
    {
        // Filled by the callback while the host builds the scene, so it is set before the loop
        // uses it.
        GameObject traffic = null!;
        using var host = RunFixture.Host(Highway, extra: () => traffic = RunFixture.Traffic("Truck", new Vector3(-1.2f, 0.4f, 0f)));
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;

        for (int i = 0; i < 40; i++)
        {
            // Moves the truck level with the car before every frame, so it is never left behind
            // while the car covers about a third of a unit per frame.
            traffic.Transform.Position = new Vector3(-1.2f, 0.4f, car.Transform.Position.Z);
            RunFixture.Drive(car, new Vector3(0f, 0f, 20f), host);
            Assert.Equal("Truck", run.currentTrafficCarNameLeft);
        }
        Assert.Equal(0, run.totalCoins);

        // Thirty units back is beyond the side rays, and with the speed still reading 60 the loss
        // of contact counts as a pass.
        traffic.Transform.Position = new Vector3(-1.2f, 0.4f, car.Transform.Position.Z - 30f);
        RunFixture.Drive(car, new Vector3(0f, 0f, 20f), host, 5);
        Assert.Equal(100, run.totalCoins);
        var label = RunFixture.Shown(MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform, "Taken Points(Clone)")!;
        // The caption says what scored, at the car, with its whoosh.
        Assert.Equal("NEAR MISS +100", label.GameObject.GetComponentInChildren<UILabel>()!.Text);
        var audio = run.nearMissAudio!;
        Assert.True(audio.IsPlaying);
        Assert.Contains(audio.Clip, run.nearMissClips);
        Assert.InRange(audio.Pitch, 0.85f, 1f);
    }

    /// <summary>
    /// The van stands where a pass at this speed would score 100. Drive writes the velocity itself,
    /// so the car still passes it with the controller off, and the flag alone explains the zero.
    /// </summary>
    [Fact]
    public void NearMissesWaitWhileTheControllerIsOff()
    {
        using var host = RunFixture.Host(Highway, extra: () => RunFixture.Traffic("Van", new Vector3(1.2f, 0.4f, 6f)));
        var car = RunFixture.StartRun();
        car.GetComponent<CarController>()!.canControl = false;
        RunFixture.Drive(car, new Vector3(0f, 0f, 20f), host, 60);
        Assert.Equal(0, car.GetComponent<PlayerHandler>()!.totalCoins);
    }

    /// <summary>
    /// The bonus grows by about ten a second, and the range leaves room for how frames fall. The
    /// arena shows the bar as well but banks nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneVehicleSpawner.GameType.freeRoamMode, 28, 31)]
    [InlineData(SceneVehicleSpawner.GameType.highwayMode, 28, 31)]
    [InlineData(SceneVehicleSpawner.GameType.arenaMode, 0, 0)]
    public void ThreeSecondsAboveFiftyBankAboutThirtyOnceWhenSlowing(SceneVehicleSpawner.GameType type, int low, int high)
    {
        using var host = RunFixture.Host(type, extra: () => new GameObject("Arena").AddComponent<ArenaHandler>());
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        var bar = MenuHandlerGameplay.Instance!.overSpeedBar!;

        RunFixture.Drive(car, new Vector3(0f, 0f, 20f), host, 180);
        Assert.Equal(0, run.totalCoins);
        Assert.True(bar.GetBool(HudBuilder.BarEnabled));
        // "+28": points still to come, apart from the score.
        Assert.Equal("+" + ((int)MathF.Round(run.overSpeedCoins)).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.GetComponentInChildren<UILabel>()!.Text, StringComparer.Ordinal);

        // A standstill drops the reading below the limit, which is what moves the gathered points
        // into the total.
        RunFixture.Drive(car, Vector3.Zero, host, 60);
        Assert.InRange(run.totalCoins, low, high);
        Assert.False(bar.GetBool(HudBuilder.BarEnabled));
        int banked = run.totalCoins;
        // A further second at rest shows that the bonus was cleared when banked and is not paid
        // twice.
        RunFixture.Drive(car, Vector3.Zero, host, 60);
        Assert.Equal(banked, run.totalCoins);
        Assert.Equal(banked.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuHandlerGameplay.Instance.totalPointsLabel!.Text);
    }

    [Fact]
    public void ARunEndingAtSpeedNeverBanksItsBonus()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var run = car.GetComponent<PlayerHandler>()!;
        // Two seconds at a reading of 60 leave a bonus waiting, so the later slowdown would bank
        // it if the ended run did not block that.
        RunFixture.Drive(car, new Vector3(0f, 0f, 20f), host, 120);
        run.OnTriggerEnter(RunFixture.Zone("DeadZone", new Vector3(0f, 0f, 500f)));
        RunFixture.Drive(car, Vector3.Zero, host, 60);
        Assert.True(run.gameover);
        Assert.Equal(0, run.totalCoins);
    }
}
