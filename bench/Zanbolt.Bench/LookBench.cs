/*
 * Times whole driving frames at several quality levels in one window and prints one line of
 * figures per level and scene. Run reads the size, levels and scene name, opens the window and
 * gives Drive a callback that sets the car moving. Drive hangs the drawing on the host's Draw
 * hook, so stepping the host also paints and swaps. The timing loop and that hook share three
 * captured variables: slot says which level a sample belongs to, measuring whether to keep it, and
 * frameStart when the step began. The window must be open before Drive loads the renderer, and
 * stays open until both scenes are done.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zanbolt.Desktop;

namespace Zanbolt.Bench;

/// <summary>
/// What a driving frame of the shipped scenes costs in a window at each quality level: the
/// highway (start pressed, full throttle) and free roam (up the avenue), the scene and the HUD
/// drawn and swapped as the window run does. The levels take turns in short rounds within one
/// process, so a busy machine slows them all alike and their ratios hold; each line gives the
/// median frame (and its 95th percentile), the draw submission and the swap, and the level's
/// cost against level 2. Needs a display. "highway" or "town" after the levels times one scene only.
/// </summary>
public static class LookBench
{
    /// <summary>
    /// With one drawing per step, each level collects 10 x 20 = 200 timed frames.
    /// </summary>
    private const int Warmup = 120, RoundFrames = 20, Rounds = 10;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("look: needs a display (try: xvfb-run -s '-screen 0 2560x1440x24' ...)");
            return 2;
        }
        int width = 2560, height = 1440;
        // args[0] is the bench's own name, so the size is args[1] and levels start at args[2].
        // Levels or a scene can only follow a size: "look highway" is refused here because
        // "highway" does not parse as one.
        if (args.Length > 1 && !OverlayBench.TryParseSize(args[1], out width, out height))
        {
            Console.Error.WriteLine("look: the size must look like 2560x1440");
            return 2;
        }
        var levels = new List<string>();
        string only = "";
        for (int i = 2; i < args.Length; i++)
        {
            if (args[i] is "highway" or "town")
            {
                only = args[i];
                continue;
            }
            // NumberStyles.None admits digits only, so a minus sign fails the parse and only the
            // upper bound needs a test.
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level >= QualityProfile.Count)
            {
                Console.Error.WriteLine($"look: a level is a number from 0 to {QualityProfile.Count - 1}, or name one scene: highway or town");
                return 2;
            }
            levels.Add(args[i]);
        }
        if (levels.Count == 0) levels.AddRange(["0", "2", "3", "4", "5"]);
        // Level 2 is the divisor of every ratio, so it is added when not asked for: "look
        // 2560x1440 5" times levels 2 and 5. Drive looks it up by this exact text.
        if (!levels.Contains("2")) levels.Insert(0, "2");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Zanbolt 3D bench, look");
        // Zero removes raylib's frame cap; with a cap, EndDrawing would sleep and the wait would
        // be counted as swap time.
        Raylib.SetTargetFPS(0);
        try
        {
            if (only != "town") Drive("highway", width, height, levels, GameScene.Name, static host =>
            {
                host.Step(30);
                host.Engine.Ui.ClickByName(TitleNames.StartButton);
                host.Step(30);
                // Nothing releases the key, so the throttle stays down through the warm-up and all
                // the rounds.
                host.Input.SetKey(Key.UpArrow, true);
            });
            if (only != "highway") Drive("free roam", width, height, levels, FreeRoamScene.Name, static host =>
            {
                host.Step(10);
                host.Input.SetAxis("Vertical", 0.7f);
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Drive(string name, int width, int height, List<string> levels, string scene, Action<HeadlessHost> start)
    {
        // The fixed frame time advances the game equally per step however slow a level draws, so a
        // costly level does not also get a bigger simulation step.
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        var engine = host.Engine;
        var renderer = new SceneRenderer();
        var ui = new UiPainter(engine);
        try
        {
            renderer.Load();
            ui.Load();
            engine.Platform.ScreenWidth = width;
            engine.Platform.ScreenHeight = height;
            BuildList.Register(host.Scenes);
            host.LoadScene(scene);
            start(host);
            // These arrays run parallel to levels: index i holds the samples of levels[i].
            var frame = new List<double>[levels.Count];
            var draw = new List<double>[levels.Count];
            var swap = new List<double>[levels.Count];
            var cpu = new double[levels.Count];
            var self = Process.GetCurrentProcess();
            for (int i = 0; i < levels.Count; i++) (frame[i], draw[i], swap[i]) = ([], [], []);
            // The round loop below uses this as its counter and the Draw hook reads it, so it must
            // be declared out here for both to see the same variable.
            int slot = 0;
            bool measuring = false;
            long frameStart = 0;
            // Runs inside host.Step. The frame figure counts from frameStart, before the step, and
            // so includes the engine's work; draw covers begin to submitted, and swap is
            // EndDrawing alone.
            host.Draw = () =>
            {
                long begin = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(engine, width, height);
                ui.Paint(width, height);
                long submitted = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                // Warm-up and settling frames are still drawn in full, only not recorded.
                if (!measuring) return;
                frame[slot].Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                draw[slot].Add(Stopwatch.GetElapsedTime(begin, submitted).TotalMilliseconds);
                swap[slot].Add(Stopwatch.GetElapsedTime(submitted).TotalMilliseconds);
            };
            void Set(string level) => engine.QualityLevel = int.Parse(level, CultureInfo.InvariantCulture);
            // The warm-up runs at the last level listed, which is 5 by default.
            Set(levels[^1]);
            for (int i = 0; i < Warmup; i++) host.Step();
            for (int r = 0; r < Rounds; r++)
                for (slot = 0; slot < levels.Count; slot++)
                {
                    Set(levels[slot]);
                    // The first frames of a level settle its programs and buffers.
                    measuring = false;
                    host.Step(2);
                    measuring = true;
                    self.Refresh();
                    // This sums the time of all the process's threads, so the CPU figure per frame
                    // can exceed the frame's wall time.
                    var cpuStart = self.TotalProcessorTime;
                    for (int f = 0; f < RoundFrames; f++)
                    {
                        frameStart = Stopwatch.GetTimestamp();
                        host.Step();
                    }
                    self.Refresh();
                    // Adds up over the rounds and is divided by the number of recorded frames when
                    // printed.
                    cpu[slot] += (self.TotalProcessorTime - cpuStart).TotalMilliseconds;
                }
            measuring = false;
            double reference = Median(frame[levels.IndexOf("2")]);
            // The first field is the one-minute load average, printed so that a run on a busy
            // machine can be recognised. Systems without this file show "?".
            string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
            for (int i = 0; i < levels.Count; i++)
            {
                double m = Median(frame[i]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"look, {name} {width}x{height} level {levels[i]}: {m:0.00} ms/frame ({P95(frame[i]):0.00}), draw {Median(draw[i]):0.00}, swap {Median(swap[i]):0.00}, {1000.0 / m:0} fps, {m / reference:0.00} x level 2, {cpu[i] / frame[i].Count:0.0} ms CPU/frame (load {load})"));
            }
        }
        finally
        {
            // The hook holds the renderer and the painter, so it is detached before they are
            // released and no later step can draw with them.
            host.Draw = null;
            ui.Unload();
            renderer.Dispose();
        }
    }

    /// <summary>
    /// Sorts the caller's list in place, which is harmless to the samples' count. With 200 values
    /// it takes index 100, the upper of the two middle ones; an empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// For 200 values the index is 200 * 95 / 100 = 190, so nine samples lie after it in sorted
    /// order.
    /// </summary>
    private static double P95(List<double> values)
    {
        values.Sort();
        return values[values.Count * 95 / 100];
    }
}
