/*
 * Checks that a replay, re-run by the game's own code, yields the figures written in it. One
 * finished run is recorded once and its text shared; tests verify it unchanged or with a figure
 * edited, while others build a claim by hand or record their own input through RunRecorder and
 * FrameStepper. Most hand the text to ReplayVerifier.Verify and read the verdict's outcome, reason
 * and figures; the stick and tilt test calls ReplayPlayback directly to compare positions. Static
 * engine lookups go to the thread's current engine, so a test makes its own current before using
 * them.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The in-process check a server runs on an uploaded replay: the game's own code, no window, no player's files.</summary>
public class ReplayVerifierTests
{
    /// <summary>
    /// Recorded on first use and then kept. Just the text is shared, so a test that parses it and
    /// edits the result cannot affect another.
    /// </summary>
    private static readonly Lazy<string> Recorded = new(() => File.ReadAllText(ReplayTests.Record().Replay));

    [Fact]
    public void ChecksRunAtOnceOnSeveralThreadsAgreeAndLeaveEachThreadsEngineAlone()
    {
        // Read before the tasks start, so the recording run is over before the checks begin to
        // overlap.
        var text = Recorded.Value;
        var claimed = ReplayFile.Parse(text).Replay!.Figures.Pairs();

        // LongRunning asks for a thread per check, so the four can overlap. ToArray starts them
        // here; a lazy Select would start each one as the loop below waits for it, one after
        // another.
        var verdicts = Enumerable.Range(0, 4)
            .Select(_ => Task.Factory.StartNew(() => ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2)), TaskCreationOptions.LongRunning))
            .ToArray();
        using var mine = new GameEngine();
        mine.MakeCurrent();
        var here = ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2));

        // The fifth check ran on this thread while mine was current, so Verify has to leave mine
        // current when it returns.
        Assert.Same(mine, GameEngine.CurrentOrNull);
        foreach (var verdict in verdicts.Select(t => t.Result).Append(here))
        {
            Assert.True(verdict.Verified, verdict.Reason);
            Assert.Equal(claimed, verdict.Figures!.Pairs());
            Assert.Equal(SceneVehicleSpawner.GameType.highwayMode, verdict.Mode);
        }
    }

    /// <summary>
    /// A figure added to RunFigures gets its row from Count, but it also needs a case in the switch
    /// below, or it falls to default and points is edited instead.
    /// </summary>
    public static TheoryData<int> EveryFigure => new(Enumerable.Range(0, RunFigures.Count));

    [Theory]
    [MemberData(nameof(EveryFigure))]
    public void EditingOneRecordedFigureIsCaughtAtThatFigure(int figure)
    {
        var replay = ReplayFile.Parse(Recorded.Value).Replay!;
        // Refers to the replay's own figures, so the edit reaches the text that Write makes. The
        // case numbers must follow the order of RunFigures.Names, because the same index picks the
        // expected name.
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
        // Ten million frames are about 46 hours at 60 frames a second, against 5 s of claimed run
        // time.
        var claim = new ReplayFile { Scene = scene, Frames = 10_000_000, Seed = 1, Timeline = timeline };
        claim.Figures.time = 5f;

        var verdict = ReplayVerifier.Verify(claim.Write(), TimeSpan.FromMinutes(2));

        Assert.Equal(ReplayOutcome.Differs, verdict.Outcome);
        Assert.Contains(says, verdict.Reason);
        // Stopped once the run was overdue (5 s claimed, paused from 1 s on, or never begun), not after the frames it claims.
        Assert.InRange(verdict.Figures?.time ?? 0f, 0f, 5f + ReplayPlayback.Margin + 1f);
    }

    [Fact]
    public void RawStickAndTiltReadingsPlayBackAsTheVeryValuesPlaySaw()
    {
        const float Dt = 1f / 60f;
        const int Frames = 600;
        ReplayFile replay;
        Vector3 played;
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            ReplayPlayback.Configure(engine);
            engine.Settings.SetInt(SaveKeys.ControllerType, 1);
            var recorder = new RunRecorder(engine, Dt, 5);
            var stepper = new FrameStepper(host, null, recorder);
            engine.Scenes.LoadNow(FreeRoamScene.Name);
            for (int i = 0; i < Frames; i++)
            {
                // A pad's readings, as a device gives them: any fraction.
                engine.Input.LeftStick = new Vector2(0f, 0.6f + 0.3987654f * MathF.Sin(i * 0.031f));
                float x = 0.7123457f * MathF.Sin(i * 0.013f);
                // The vector has length 1: x² + 0.01 + (1 - x² - 0.01). As x stays within
                // 0.7123457, the root is taken of at least 0.48.
                engine.Input.Tilt = new Vector3(x, 0.1f, -MathF.Sqrt(1f - x * x - 0.01f));
                stepper.Step(Dt);
            }
            engine.MakeCurrent();
            replay = recorder.Finish(EngineObject.FindObjectOfType<PlayerHandler>()!.Snapshot());
            replay.Frames = Frames - 1;
            // Read while the host is still alive; the value outlasts it for the comparison with
            // the playback.
            played = engine.Service<RunReport>().Player!.Position;
        }
        Assert.Contains(" tilt ", replay.Timeline);
        Assert.Contains(" stick left ", replay.Timeline);

        using (var host = new EngineHost())
        {
            ReplayPlayback.Configure(host.Engine);
            // The input is prepared from written and parsed text, so a reading rounded on the way
            // through the file would show up as a different position.
            var (input, error) = ReplayPlayback.Prepare(host.Engine, ReplayFile.Parse(replay.Write()).Replay!);
            Assert.True(input is not null, error);
            ReplayPlayback.Play(host, replay, input!);
            host.Engine.MakeCurrent();
            // Compared without tolerance: a small difference in any of the 600 frames' input would
            // carry on into the car's path.
            Assert.Equal(played, host.Engine.Service<RunReport>().Player!.Position);
        }
    }

    [Fact]
    public void AMouseClickPlaysBackInTheFrameItWasMade()
    {
        const float Dt = 1f / 60f;
        ReplayFile? replay = null;
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            ReplayPlayback.Configure(engine);
            var stepper = new FrameStepper(host, null, new RunRecorder(engine, Dt, 9) { Saved = r => replay = r });
            engine.Scenes.LoadNow(GameScene.Name);
            for (int i = 0; i < 30; i++) stepper.Step(Dt);
            // The player's mouse on START: pressed in one frame, let go in the next, as a window polls it.
            engine.Ui.Layout();
            var start = engine.Ui.Items.First(item => item.Widget.GameObject.Name == TitleNames.StartButton);
            engine.Input.PointerPosition = start.Center;
            engine.Input.SetPointerButton(0, true);
            stepper.Step(Dt);
            engine.Input.SetPointerButton(0, false);
            engine.Input.SetKey(Key.UpArrow, true);
            // Ends when the recorder's Saved callback hands over the replay, or after 3000 frames,
            // which are 50 s. Left is held for 20 frames in every 240, a third of a second every
            // four seconds.
            for (int i = 0; i < 3000 && replay is null; i++)
            {
                engine.Input.SetKey(Key.LeftArrow, i % 240 < 20);
                stepper.Step(Dt);
            }
        }
        Assert.NotNull(replay);
        Assert.Contains(" click " + TitleNames.StartButton, replay.Timeline);

        var verdict = ReplayVerifier.Verify(replay.Write(), TimeSpan.FromMinutes(2));
        Assert.True(verdict.Verified, verdict.Reason);
    }

    [Fact]
    public void ADamagedOrOversizedTextIsUnplayableWithItsReason()
    {
        var damaged = ReplayVerifier.Verify("zanbolt-replay 1\nversion 1", TimeSpan.FromSeconds(5));
        Assert.Equal(ReplayOutcome.Unplayable, damaged.Outcome);
        Assert.Equal("the replay is damaged: no input timeline", damaged.Reason);

        // The filler alone has MaxFileBytes characters, so the heading line puts the text over the
        // limit. With the right heading in place, size is the reason given.
        var huge = ReplayVerifier.Verify(ReplayFile.Magic + "\n" + new string('x', ReplayFile.MaxFileBytes), TimeSpan.FromSeconds(5));
        Assert.Equal("the replay is damaged: larger than 4 MB", huge.Reason);
    }
}
