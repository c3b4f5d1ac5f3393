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

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EditingOneRecordedFigureIsCaughtAtThatFigure(int figure)
    {
        var replay = ReplayFile.Parse(recorded.Value).Replay!;
        var f = replay.Figures;
        switch (figure)
        {
            case 0: f.time += 1f; break;
            case 1: f.distance += 1f; break;
            case 2: f.topSpeed += 1f; break;
            case 3: f.nearMisses++; break;
            case 4: f.pickups++; break;
            case 5: f.bonus++; break;
            default: f.points++; break;
        }
        var name = RunFigures.Names[figure];

        var verdict = ReplayVerifier.Verify(replay.Write(), TimeSpan.FromMinutes(2));

        Assert.Equal(ReplayOutcome.Differs, verdict.Outcome);
        Assert.Equal(name, verdict.DiffersAt);
        Assert.StartsWith("the replay differs at " + name + ": recorded " + f.Text(figure) + ", replayed ", verdict.Reason);
    }

    [Theory]
    // scene | timeline | what the check says
    [InlineData("FreeRoam", "", "differs at time")]
    [InlineData("FreeRoam", "1 hold Escape 0.1\n", "differs at time")]
    [InlineData("Game", "", "differs: no run started")]
    public void AReplayClaimingMillionsOfFramesCostsNoMoreThanTheRunItClaims(string scene, string timeline, string says)
    {
        var claim = new ReplayFile { Scene = scene, Frames = 10_000_000, Seed = 1, Timeline = timeline };
        claim.Figures.time = 5f;

        var verdict = ReplayVerifier.Verify(claim.Write(), TimeSpan.FromMinutes(2));

        Assert.Equal(ReplayOutcome.Differs, verdict.Outcome);
        Assert.Contains(says, verdict.Reason);
        // Stopped once the run was overdue (5 s claimed, paused from 1 s on, or never begun), not after the frames it claims.
        Assert.InRange(verdict.Figures?.time ?? 0f, 0f, 5f + ReplayPlayback.Margin + 1f);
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
