namespace Zanbolt.Game.Tests;

/// <summary>Runs of the real executable in a window, stepped by the clock as a player's are; one at a time, as they share the display.</summary>
[Collection(WindowRuns.Name)]
public class WindowReplayTests
{
    // A display faster than the game's 60 steps a second: the window draws between the steps, and
    // the run it records is the very run a 60 Hz window records from the same input.
    [DisplayTheory]
    [InlineData(144)]
    public void AWindowRunCappedFasterThanTheStepsReplaysAsAt60(int fps)
    {
        // Into the traffic: the run ends on its own before the timeline quits.
        const string Timeline = "0.5 click btn_start\n0.7 hold UpArrow 14\n3 hold LeftArrow 0.3\n5 hold RightArrow 0.4\n8 hold LeftArrow 0.3\n11.5 quit\n";
        string Figures(int cap)
        {
            var home = Path.Combine(Path.GetTempPath(), "zanbolt-replay-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(home);
            File.WriteAllText(Path.Combine(home, "in.txt"), Timeline);
            var (code, output, err) = ExecutableTests.RunIn(home, "--scene", "Game", "--input", Path.Combine(home, "in.txt"), "--seed", "7",
                "--max-fps", cap.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", "640x360", "--quality", "0", "--stats",
                "--settings", Path.Combine(home, "s.json"));
            Assert.True(code == 0, err + output);
            Assert.Contains(" repeats ", output);
            var replay = Assert.Single(Directory.GetFiles(Path.Combine(home, "data", "zanbolt", "replays"), "last-*.replay"));
            var (verified, _, problem) = ExecutableTests.RunIn(home + "-other", "--headless", "--replay", replay, "--verify");
            Assert.True(verified == 0, problem);
            return ReplayFile.Load(replay).Replay!.Figures.Pairs();
        }
        Assert.Equal(Figures(60), Figures(fps));
    }
}
