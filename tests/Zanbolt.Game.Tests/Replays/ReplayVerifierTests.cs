namespace Zanbolt.Game.Tests;

/// <summary>The in-process check a server runs on an uploaded replay: the game's own code, no window, no player's files.</summary>
public class ReplayVerifierTests
{
    private static readonly Lazy<string> recorded = new(() => File.ReadAllText(ReplayTests.Record().Replay));

    [Fact]
    public void ChecksRunAtOnceOnSeveralThreadsAgreeAndLeaveEachThreadsEngineAlone()
    {
        var text = recorded.Value;
        var claimed = ReplayFile.Parse(text).Replay!.Figures.Pairs();

        var verdicts = Enumerable.Range(0, 4)
            .Select(_ => Task.Factory.StartNew(() => ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2)), TaskCreationOptions.LongRunning))
            .ToArray();
        using var mine = new GameEngine();
        mine.MakeCurrent();
        var here = ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2));

        Assert.Same(mine, GameEngine.CurrentOrNull);
        foreach (var verdict in verdicts.Select(t => t.Result).Append(here))
        {
            Assert.True(verdict.Verified, verdict.Reason);
            Assert.Equal(claimed, verdict.Figures!.Pairs());
            Assert.Equal(SceneVehicleSpawner.GameType.highwayMode, verdict.Mode);
        }
    }

    [Fact]
    public void ADamagedOrOversizedTextIsUnplayableWithItsReason()
    {
        var damaged = ReplayVerifier.Verify("zanbolt-replay 1\nversion 1", TimeSpan.FromSeconds(5));
        Assert.Equal(ReplayOutcome.Unplayable, damaged.Outcome);
        Assert.Equal("the replay is damaged: no input timeline", damaged.Reason);

        var huge = ReplayVerifier.Verify(ReplayFile.Magic + "\n" + new string('x', ReplayFile.MaxFileBytes), TimeSpan.FromSeconds(5));
        Assert.Equal("the replay is damaged: larger than 4 MB", huge.Reason);
    }
}
