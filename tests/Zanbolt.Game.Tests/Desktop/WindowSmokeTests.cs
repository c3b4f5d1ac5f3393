/*
 * Starts the built game as a child process for each registered scene and judges the screenshot it
 * saves by its colours. Scenes supplies the scene names; the test gives each run a temporary
 * folder for its home, settings and picture, waits for it to end, and checks the exit code and
 * output. Only then does ColourSpread read the PNG, so a crash is reported with the game's own
 * output and not as a bad picture.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Zanbolt.Game.Tests;

/// <summary>Starts the real executable in a window for each scene and checks the picture it saves.</summary>
[Collection(WindowRuns.Name)]
public class WindowSmokeTests
{
    /// <summary>
    /// The names come from the same registration the engine uses, so a scene added to BuildList
    /// gets its own test case with no edit here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var engine = new GameEngine();
        BuildList.Register(engine.Scenes);
        var data = new TheoryData<string>();
        foreach (var name in engine.Scenes.SceneNames) data.Add(name);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_draws_a_picture_that_is_not_blank(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("zanbolt-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var exe = Path.Combine(AppContext.BaseDirectory, "zanbolt.dll");
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { exe, "--scene", scene, "--frames", "120", "--screenshot", shot, "--window", "640x360", "--settings", Path.Combine(dir.FullName, "settings.json") })
                start.ArgumentList.Add(a);
            ExecutableTests.SetHome(start, dir.FullName);
            using var p = Process.Start(start)!;
            // Both pipes are drained while the game runs. A child that fills an unread pipe blocks
            // on its next write, and the wait below would then run into its limit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not finish its 120 frames in two minutes");
            Assert.True(p.ExitCode == 0, "exit " + p.ExitCode + ": " + stderr.Result + stdout.Result);
            Assert.True(File.Exists(shot), "no screenshot; output: " + stdout.Result);
            Assert.DoesNotContain("ERROR", stdout.Result, StringComparison.Ordinal);

            var (distinct, commonest) = ColourSpread(shot);
            Assert.True(distinct >= 16, scene + " drew only " + distinct + " colours");
            Assert.True(commonest < 0.9, scene + " is " + (commonest * 100).ToString("0") + "% one colour");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>Distinct colours (to 5 bits a channel) and the share of the most common one.</summary>
    private static unsafe (int Distinct, double Commonest) ColourSpread(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // An image that failed to load has no size. Stopping here keeps the division by n and
            // the Max over counts from running on nothing.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is not a readable PNG");
            var colours = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colours[i];
                // The top 5 bits of each channel are packed into 15 bits, red highest: (255, 128,
                // 8) gives 31, 16 and 1, so 31 * 1024 + 16 * 32 + 1 = 32257. Shades within the
                // same step of 8 share a key and count as one colour.
                int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(colours);
            return (counts.Count, (double)counts.Values.Max() / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
