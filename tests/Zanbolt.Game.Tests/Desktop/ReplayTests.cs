/*
 * Records runs, plays them back and checks that the figures come out the same. Most tests start
 * the executable through ExecutableTests.RunIn with a home folder of their own, so that recording
 * and verifying happen in separate processes with no shared files but the replay; others use an
 * engine in this process to look at its state. Three exit codes carry the verdicts: 0 for a replay
 * that verifies, 1 for one whose figures differ and 2 for one that cannot be read. Further tests
 * cover the replay folder, the written number format and the viewer's seek to the start of a run.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

/// <summary>Runs recorded by the real executable and checked by another of its processes.</summary>
public class ReplayTests
{
    /// <summary>
    /// The gas is held for a minute while three short steers move the car, so a change to any steer
    /// can alter the run's figures.
    /// </summary>
    private const string Drive =
        "0.1 click btn_start\n0.2 hold UpArrow 60\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";

    /// <summary>Plays a highway run headless in its own home folder; the replay it saved.</summary>
    internal static (string Home, string Replay, string Output) Record(string timeline = Drive, string kind = "highway")
    {
        var home = Path.Combine(Path.GetTempPath(), "zanbolt-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var input = Path.Combine(home, "in.txt");
        File.WriteAllText(input, timeline);
        // A fixed seed makes the traffic repeatable from test to test, and 2400 frames is the
        // limit within which the run has to end and be saved.
        var (code, output, err) = ExecutableTests.RunIn(home, ["--headless", "--scene", "Game", "--input", input, "--frames", "2400", "--seed", "7"]);
        Assert.True(code == 0, err);
        var folder = Path.Combine(home, "data", "zanbolt", "replays");
        // The home is new, so exactly one run may be there, and as the first of its kind it must
        // also have been kept as the best.
        var last = Assert.Single(Directory.GetFiles(folder, "last-*.replay"));
        Assert.True(File.Exists(Path.Combine(folder, "best-" + kind + ".replay")));
        return (home, last, output);
    }

    [Fact]
    public void ARecordedRunVerifiesInAnotherProcessAndAnEditedOneNamesTheFigure()
    {
        var (home, replay, output) = Record();
        var run = Assert.Single(output.Split('\n'), l => l.StartsWith("Run: ", StringComparison.Ordinal)).Trim();
        // The figures printed when the run ended must be those in the file, before any
        // verification is attempted.
        Assert.Contains("Run: " + ReplayFile.Load(replay).Replay!.Figures.Pairs(), run);
        // The vehicle's way is there for a ghost: rising times along the road.
        var path = ReplayFile.Load(replay).Replay!.Ghost();
        Assert.NotNull(path);
        Assert.True(path.Count > 20 && path.positions[^1].Z > path.positions[0].Z + 20f);

        // A fresh home: the check needs nothing but the file.
        var (code, verified, err) = ExecutableTests.RunIn(home + "-other", "--headless", "--replay", replay, "--verify");
        Assert.True(code == 0, err);
        Assert.Contains("Replay: verified", verified);

        // One input line changed: steering later moves the car and the figures with it.
        var lines = File.ReadAllLines(replay).ToList();
        // The first left steer becomes a right steer. If the recording held no such line, the
        // index would be -1 and the next line would throw, so the edit cannot silently do nothing.
        int steer = lines.FindIndex(l => l.Contains(" hold LeftArrow ", StringComparison.Ordinal));
        lines[steer] = lines[steer].Replace(" hold LeftArrow ", " hold RightArrow ", StringComparison.Ordinal);
        var edited = Path.Combine(home, "edited.replay");
        File.WriteAllLines(edited, lines);
        (code, _, err) = ExecutableTests.RunIn(home + "-other", "--headless", "--replay", edited, "--verify");
        Assert.Equal(1, code);
        // Which figure differs first depends on how the changed drive turns out, so any of the
        // seven is accepted, but one has to be named.
        Assert.Matches("the replay differs at (time|distance|topSpeed|nearMisses|pickups|bonus|points): recorded ", err);
    }

    [Theory]
    // A second run after a restart, in the process that played the first (whose ghost drives along).
    [InlineData("Game", "0.5 click btn_start\n1 hold Up 14\n14 click btn_restart\n15.5 hold Up 30\n17 hold Left 0.4\n", 2)]
    [InlineData("Arena", "1 hold Up 60\n3 hold Left 0.5\n", 1)]
    public void EveryRunOfAProcessVerifies(string scene, string timeline, int runs)
    {
        var home = Path.Combine(Path.GetTempPath(), "zanbolt-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, "in.txt"), timeline);
        var (code, output, err) = ExecutableTests.RunIn(home, "--headless", "--scene", scene, "--input", Path.Combine(home, "in.txt"), "--frames", "3000", "--seed", "3");
        Assert.True(code == 0, err);
        // A click on a button that does not exist is logged as a warning, so this also shows that
        // the timeline's start and restart clicks found their targets.
        Assert.DoesNotContain("WARNING", output);
        var replays = Directory.GetFiles(Path.Combine(home, "data", "zanbolt", "replays"), "last-*.replay");
        // Each run leaves its own file, so the restarted game must give two and the arena one; all
        // of them are then verified in a fresh process.
        Assert.Equal(runs, replays.Length);
        foreach (var replay in replays)
        {
            var (verified, _, problem) = ExecutableTests.RunIn(home + "-other", "--headless", "--replay", replay, "--verify");
            Assert.True(verified == 0, problem);
        }
    }

    [Theory]
    // scene | settings | timeline | lines the replay must have | a line it must not have
    // Pad buttons (the gas bound to the right shoulder, the boost), a stick, a held axis and the right mouse button's boost:
    [InlineData("Game", "{}", "0.1 click btn_start\n0.2 pad RightShoulder 30\n1 pad East 1\n2 stick left -0.6 0 0.5\n3 axis Horizontal 0.7 0.3\n4 mouse Right 1\n",
        "pad RightShoulder |pad East |stick left -0.6 0 |axis Horizontal 0.7 |mouse Right ", "")]
    // Keys that click (the next car, Enter to start), the on-screen gas pedal and tilt steering:
    [InlineData("Game", "{\"ControllerType\": 1, \"CAR_ARRAY1\": 1}", "0.5 hold Right 0.1\n1 hold Enter 0.1\n1.5 press Gas 30\n3 tilt -0.5 0 -0.866 0.6\n5 tilt 0.3 0.1 -0.949 0.5\n",
        "hold RightArrow |hold Enter |press Gas |tilt -0.5 0 -0.866 |tilt 0.3 0.1 -0.949 ", " click ")]
    // The arena: a stick, and the mouse looking round while the right button is held.
    [InlineData("Arena", "{}", "1 hold Up 60\n3 stick left -0.5 0.3 0.5\n4 mouse Right 1\n4 pointer 5 -2 1\n",
        "stick left -0.5 0.3 |mouse Right |pointer 5 -2 ", "")]
    public void EveryInputThatReachesTheGameIsRecordedSoTheRunVerifies(string scene, string settings, string timeline, string lines, string absent)
    {
        var home = Path.Combine(Path.GetTempPath(), "zanbolt-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, "in.txt"), timeline);
        File.WriteAllText(Path.Combine(home, "s.json"), settings);
        var (code, _, err) = ExecutableTests.RunIn(home, "--headless", "--scene", scene, "--input", Path.Combine(home, "in.txt"), "--frames", "3000", "--seed", "3", "--settings", Path.Combine(home, "s.json"));
        Assert.True(code == 0, err);
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(home, "data", "zanbolt", "replays"), "last-*.replay")));
        // Only the part after the input heading is searched, so a setting or other header line
        // cannot satisfy the check. A file without the heading throws here.
        var input = text[text.IndexOf("\ninput\n", StringComparison.Ordinal)..];
        // The fragments are separated by "|", and most end in a blank so that the value before it
        // must be complete: "tilt -0.5 0 -0.866 " does not match a longer number.
        foreach (var line in lines.Split('|')) Assert.Contains(line, input);
        // In the second case the run is started with Enter, so no click may appear in the
        // recording: the key itself has to be what is recorded. An empty string means that there
        // is nothing to exclude.
        if (absent.Length > 0) Assert.DoesNotContain(absent, input);

        // Verified in this process, which gives the reason for a failure directly as the
        // assertion's message.
        var verdict = ReplayVerifier.Verify(text, TimeSpan.FromMinutes(2));
        Assert.True(verdict.Verified, verdict.Reason);
    }

    [Fact]
    public void ADailyRunReplaysWithItsDaysSeed()
    {
        // Swapping the start button for the daily one is the sole change to the drive; the second
        // argument makes Record look for the best run under "daily".
        var (home, replay, output) = Record(Drive.Replace("click btn_start", "click btn_daily", StringComparison.Ordinal), "daily");
        Assert.Contains("Daily run: ", output);
        var recorded = ReplayFile.Load(replay).Replay!;
        // The command line still passes seed 7, so this shows that the day's own seed, taken from
        // the UTC date, is stored with the run.
        Assert.Equal(DailyRun.Seed(DateTime.UtcNow), recorded.Daily);
        var (code, _, err) = ExecutableTests.RunIn(home + "-other", "--headless", "--replay", replay, "--verify");
        Assert.True(code == 0, err);
    }

    [Fact]
    public void PlayingARunBackMarksNoBestAndChangesNoProgress()
    {
        var (home, replay, _) = Record();
        var file = ReplayFile.Load(replay).Replay!;
        // Taken right after recording, so the last assertion can tell whether playback added,
        // removed or changed a file.
        var before = Files(home);

        // As the window plays it: the run, then its end popup.
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            engine.MakeCurrent();
            // In-memory settings start empty and touch no disk, so any best or high score found
            // later must have come from the playback.
            engine.Settings = SettingsStore.InMemory();
            var log = new List<string>();
            engine.Logger.AddSink("test", log.Add);
            BuildList.Register(engine.Scenes);
            var (input, problem) = ReplayPlayback.Prepare(engine, file);
            Assert.True(input is not null, problem);
            var replayed = ReplayPlayback.Play(host, file, input!);
            // FirstDifference returns null when all figures agree, so the run really was played to
            // the same end before its side effects are examined.
            Assert.Null(replayed!.FirstDifference(file.Figures));
            // The end popup takes some time to come up after the run, and these frames let it
            // appear and settle before the marks are read.
            for (int i = 0; i < 150; i++) host.Frame(file.FrameTime);
            // The lookups below go through static members, so this host's engine is made current
            // again first.
            engine.MakeCurrent();

            var results = RunResults.Instance!;
            Assert.True(results.panel!.ActiveInHierarchy);
            Assert.All(results.bestMarks, mark => Assert.False(mark!.ActiveSelf));
            Assert.False(MainManager.Instance.m_HighscoreObject!.ActiveSelf);
            Assert.DoesNotContain(engine.Settings.Keys, k => k.StartsWith(RunBests.KeyPrefix, StringComparison.Ordinal));
            // The high score must be what the replay's own settings carried in, or the default
            // when they held none, and not the points just replayed.
            Assert.Equal(file.Settings.GetValueOrDefault(SaveKeys.HighScore), Settings.GetInt(SaveKeys.HighScore));
            Assert.DoesNotContain(log, l => l.Contains("Achievement: ", StringComparison.Ordinal));
        }

        // Played back in the player's own folders, none of their files changes and no replay is added.
        var (code, _, err) = ExecutableTests.RunIn(home, "--headless", "--replay", replay);
        Assert.True(code == 0, err);
        Assert.Equal(before, Files(home));
    }

    /// <summary>
    /// Maps each file's relative path to the SHA-256 of its content. Sorting by ordinal path makes
    /// two snapshots comparable whatever order the file system lists them in.
    /// </summary>
    private static SortedDictionary<string, string> Files(string home) => new(
        Directory.GetFiles(home, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(home, f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))),
        StringComparer.Ordinal);

    [Fact]
    public void DamagedOrForeignReplaysExitWith2()
    {
        var (home, replay, _) = Record();
        var text = File.ReadAllText(replay);
        // Each entry spoils one thing in an otherwise good replay. Replace returns the text
        // unchanged when it finds nothing, but such a copy would verify and exit with 0, so a case
        // that has stopped doing damage fails the test.
        string[] broken =
        [
            text.Replace("version " + ReplayFile.GameVersion, "version 0.0.1", StringComparison.Ordinal),
            text.Replace("scene Game", "scene ../../etc/passwd", StringComparison.Ordinal),
            text.Replace("\ninput\n", "\n", StringComparison.Ordinal),
            text.Replace("figures time=", "figures tim=", StringComparison.Ordinal),
            text.Replace("seed 7", "seed 7\nsetting PlayerName 3", StringComparison.Ordinal),
            text + "0.5 hold NoSuchKey 1\n",
            text + new string('x', 2000) + "\n",
            "not a replay",
        ];
        var damaged = Path.Combine(home, "damaged.replay");
        foreach (var b in broken)
        {
            File.WriteAllText(damaged, b);
            var (code, _, err) = ExecutableTests.RunIn(home, "--headless", "--replay", damaged, "--verify");
            // The message shows the start of the spoiled text; Math.Min is needed because "not a
            // replay" is shorter than 80 characters.
            Assert.True(code == 2, b[..Math.Min(80, b.Length)] + " → " + code + " " + err);
            Assert.StartsWith("zanbolt: ", err);
        }
        // One byte over the limit is enough. SetLength gives the file its size without writing
        // content, and the braceless using closes it before the executable opens it.
        using (var big = File.Create(damaged)) big.SetLength(ReplayFile.MaxFileBytes + 1);
        Assert.Equal(2, ExecutableTests.RunIn(home, "--headless", "--replay", damaged, "--verify").Code);
        // A missing file gets the same exit code as a damaged one.
        Assert.Equal(2, ExecutableTests.RunIn(home, "--headless", "--replay", Path.Combine(home, "missing"), "--verify").Code);
    }

    [Fact]
    public void TheFolderKeepsTheLastTenWrittenWhateverTheClockSaidAndTheBest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zanbolt-shelf-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Ten runs saved while the clock was set years ahead.
        for (int i = 0; i < 10; i++) File.WriteAllText(Path.Combine(folder, "last-20990101-00000" + i + "-000-highway.replay"), "");
        // The 2099 names sort after those saved now, so pruning by name or by date in the name
        // would delete the new runs and keep the old ones.
        using var engine = new GameEngine();
        engine.MakeCurrent();
        var saved = new List<string>();
        for (int i = 0; i < 13; i++)
        {
            var r = new ReplayFile { Scene = "Game", Mode = SceneVehicleSpawner.GameType.highwayMode, Timeline = "" };
            // The fifth run has the most points, so the eight saved after it must leave the best
            // file alone.
            r.Figures.points = i == 4 ? 900 : i;
            saved.Add(ReplayShelf.Save(folder, r)!);
            // Checked after every save, since a wrong pruning order would delete the very file
            // just written.
            Assert.True(File.Exists(saved[^1]));
        }
        // With 10 old files and 13 new ones, what remains must be exactly the last KeepLast paths
        // that Save returned. Both sides are sorted because directory listings have no promised
        // order.
        Assert.Equal(saved.TakeLast(ReplayShelf.KeepLast).Order(), Directory.GetFiles(folder, "last-*.replay").Order());
        Assert.Equal(900, ReplayFile.Load(ReplayShelf.BestPath(folder, "highway")).Replay!.Figures.points);
        // No temporary file may be left over from the saves.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
    }

    [Theory]
    [InlineData("pipe", "is a pipe")]
    [InlineData("folder", "is a folder")]
    public void ASpecialFileWhereTheBestRunGoesCostsTheGhostAndNeverTheRun(string kind, string what)
    {
        var home = Path.Combine(Path.GetTempPath(), "zanbolt-replay-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(home, "data", "zanbolt", "replays");
        Directory.CreateDirectory(folder);
        var best = Path.Combine(folder, "best-highway.replay");
        if (kind == "folder") Directory.CreateDirectory(best);
        else
        {
            // Opening a pipe for reading waits until someone writes to it, so a game that simply
            // opened the best run would hang here. The wait below makes sure that the pipe exists
            // before the game starts.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", best);
            mkfifo.WaitForExit();
        }
        File.WriteAllText(Path.Combine(home, "in.txt"), Drive);

        var (code, output, err) = ExecutableTests.RunIn(home, ["--headless", "--scene", "Game", "--input", Path.Combine(home, "in.txt"), "--frames", "2400", "--seed", "7"]);

        Assert.True(code == 0, err);
        // The warning must name both the path and the kind of thing found there, while the run
        // itself still ends with exit code 0 and is saved as the last one.
        Assert.Contains("WARNING: Ghost: the replay " + best + " " + what, output);
        Assert.Contains("Replay: saved last-", output);
        Assert.DoesNotContain("could not save the run", output);
        Assert.Single(Directory.GetFiles(folder, "last-*.replay"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
        // A pipe is replaced by the run; a folder is left alone, and the log says the best was not kept.
        if (kind == "pipe") Assert.NotNull(ReplayFile.Load(best).Replay);
        else Assert.Contains("WARNING: Replay: the run is saved, but not as the best: could not write " + best, output);
    }

    [Fact]
    public void GhostSamplesAreWrittenInTheInvariantFormWhateverTheCulture()
    {
        var replay = new ReplayFile { Scene = "Game", Timeline = "0.1 click btn_start\n" };
        // Positions are written to three decimals and the angle to one, so -1.23456 becomes -1.235
        // and -179.96 becomes -180.
        replay.Path.Add((0.1f, new Vector3(-1.23456f, 0.0004f, 1234.5678f), -179.96f));
        replay.Path.Add((12.5f, new Vector3(3f, -0.0004f, 99999.99f), 45.04f));
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        string text;
        try
        {
            // German writes a decimal comma, which would show up in the text if any number were
            // formatted with the current culture.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            text = replay.Write();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        var ghosts = text.Split('\n').Where(l => l.StartsWith("ghost ", StringComparison.Ordinal)).ToArray();
        // Trailing zeros are dropped, and -0.0004 rounds to "-0" because a negative zero keeps its
        // sign. The angle 45.04 comes out as 45.
        Assert.Equal(["ghost 0.1 -1.235 0 1234.568 -180", "ghost 12.5 3 -0 99999.99 45"], ghosts);
        var read = ReplayFile.Parse(text).Replay!;
        Assert.Equal(2, read.Path.Count);
        Assert.Equal(1234.568f, read.Path[0].At.Z, 3);
    }
    [Theory]
    // scene | timeline | seconds before the run: a player who waited at the title, a run restarted from
    // the end popup (it begins at once), the arena (its run begins with the scene), and no run at all.
    [InlineData("Game", "6 click btn_start\n6.5 hold Up 30\n", 6f)]
    [InlineData("Game", "0.5 hold Up 30\n", 0f)]
    [InlineData("Arena", "1 hold Down 10\n", 0f)]
    [InlineData("Game", "1 hold Up 2\n", -1f)]
    public void TheWindowsReplayStartsAtTheRunAndPlaysItAsRecorded(string scene, string timeline, float waited)
    {
        // A negative wait marks the case without a run. Its replay is built by hand with 600
        // frames, since there is no finished run to record. For the timeline that starts with "0.5
        // ", Pending is set before recording, so the run begins at once as after a restart.
        var replay = waited >= 0f
            ? ReplayRecording.Record(scene, timeline, seed: 4, maxFrames: 60 * 60, prepare: e => e.Service<RunRestart>().Pending = timeline.StartsWith("0.5 ", StringComparison.Ordinal))!
            : new ReplayFile { Scene = scene, Seed = 4, Frames = 600, Timeline = timeline };
        Assert.NotNull(replay);

        using var host = new EngineHost();
        var engine = host.Engine;
        ReplayPlayback.Configure(engine);
        // Prepare sets up the engine from the replay and returns its input, so it comes before the
        // scene is loaded and the stepper is built.
        var (input, problem) = ReplayPlayback.Prepare(engine, replay);
        Assert.True(input is not null, problem);
        engine.Scenes.LoadNow(replay.Scene);
        var report = engine.Service<RunReport>();
        var stepper = new FrameStepper(host, input, null);
        var viewer = new ReplayViewer(input!, replay.FrameTime);
        double firstDrawn = -1;
        bool runWhenDrawn = false;
        // Passed to Seek as the drawing step. The first call alone counts: it notes the clock and
        // whether the run's player was there, and -1 in firstDrawn means that nothing has been
        // drawn yet.
        void Draw()
        {
            if (firstDrawn >= 0) return;
            firstDrawn = stepper.Clock;
            runWhenDrawn = report.Player is not null;
        }

        while (viewer.Seeking) viewer.Seek(host, stepper, Draw, TimeSpan.FromMilliseconds(5));
        Assert.True(firstDrawn >= 0, "a frame is drawn once the seek ends");
        if (waited < 0f)
        {
            // No run ever begins: the title shows once that is plain, not never.
            Assert.False(runWhenDrawn);
            // Without a run there is no start to find, so the seek has to give up by itself, no
            // sooner than Margin seconds and at most 4 seconds later.
            Assert.InRange(firstDrawn, ReplayPlayback.Margin, ReplayPlayback.Margin + 4f);
            return;
        }
        // The first frame shown is the run's first: after the wait, with the run's vehicle set up.
        Assert.True(runWhenDrawn);
        // For the player who waited 6 seconds, the first drawn frame must fall between 6 and 6.5
        // on the stepper's clock.
        Assert.InRange(firstDrawn, waited, waited + 0.5f);
        // The game clock still stands at the run's start time, so seeking has not swallowed any of
        // the run.
        Assert.Equal(report.StartTime, (float)engine.Time.Clocks.Game, 3);

        // From there it plays as any replay does, to the figures it recorded.
        for (int i = 0; i < replay.Frames && report.Last is null; i++) stepper.Step(replay.FrameTime);
        Assert.NotNull(report.Last);
        Assert.Null(report.Last!.FirstDifference(replay.Figures));
    }
}
