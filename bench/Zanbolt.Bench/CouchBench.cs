using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zanbolt.Desktop;

namespace Zanbolt.Bench;

/// <summary>
/// What the couch's split screen costs to draw: the shipped arena two seconds after GO with one,
/// two, three and four local players, each drawn again and again with the scene and the display
/// as they stand (so every count draws the same moment of its match), in a window of 1280×720 by
/// default. Prints each count's median frame (drawing, UI and swap) and the CPU the whole process
/// spent per frame (on software GL mostly the rasterizer's threads), with its display and of the
/// views alone (the single player's display has more on it), its draw calls and triangles, and
/// how each compares with one view, and the game's own frame headless (time and bytes allocated);
/// rounds alternate so a busy machine weighs on every count alike. Needs a display.
/// </summary>
public static class CouchBench
{
    private const int Warmup = 40, Frames = 240, Rounds = 3;
    private static readonly int[] Counts = [1, 2, 3, 4];

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("couch: needs a display (try: xvfb-run -s '-screen 0 1280x720x24' ...)");
            return 2;
        }
        int width = 1280, height = 720;
        if (args.Length > 1 && !OverlayBench.TryParseSize(args[1], out width, out height))
        {
            Console.Error.WriteLine("couch: the size must look like 1280x720");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Zanbolt 3D bench, couch");
        Raylib.SetTargetFPS(0);
        var whole = new List<Sample>[Counts.Length];
        var views = new List<Sample>[Counts.Length];
        var calls = new int[Counts.Length];
        var triangles = new int[Counts.Length];
        var steps = new List<double>[Counts.Length];
        var bytes = new long[Counts.Length];
        for (int c = 0; c < Counts.Length; c++)
        {
            steps[c] = new List<double>();
            whole[c] = new List<Sample>();
            views[c] = new List<Sample>();
        }
        try
        {
            for (int r = 0; r < Rounds; r++)
                for (int c = 0; c < Counts.Length; c++)
                {
                    var (w, v, drawCalls, tris, stepUs, allocated) = Measure(Counts[c], width, height);
                    steps[c].Add(stepUs);
                    bytes[c] = Math.Max(bytes[c], allocated);
                    whole[c].Add(w);
                    views[c].Add(v);
                    calls[c] = drawCalls;
                    triangles[c] = tris;
                }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        var one = (Median(whole[0]), Median(views[0]));
        for (int c = 0; c < Counts.Length; c++)
        {
            int n = Counts[c];
            var w = Median(whole[c]);
            var v = Median(views[c]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"couch {n} view{(n == 1 ? " " : "s")}: frame {w.Ms:0.00} ms ({w.Ms / one.Item1.Ms:0.00} x one view), {w.Cpu:0} ms CPU ({w.Cpu / one.Item1.Cpu:0.00} x); " +
                $"the views alone {v.Ms:0.00} ms ({v.Ms / one.Item2.Ms:0.00} x), {v.Cpu:0} ms CPU ({v.Cpu / one.Item2.Cpu:0.00} x); {calls[c]} draw calls, {triangles[c]} triangles; " +
                $"game frame headless {steps[c].OrderBy(x => x).ElementAt(steps[c].Count / 2):0} us, {bytes[c]} B allocated per frame; " +
                $"rounds {string.Join(" ", whole[c].Select(s => s.Ms.ToString("0.0", CultureInfo.InvariantCulture)))}"));
        }
        return 0;
    }

    /// <summary>One count's scene two seconds after GO, drawn over and over: the median frame and the CPU per frame, with the display and of the views alone, its draw calls and triangles.</summary>
    private static (Sample Whole, Sample Views, int DrawCalls, int Triangles, double StepUs, long Bytes) Measure(int players, int width, int height)
    {
        using var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        var engine = host.Engine;
        engine.Platform.ScreenWidth = width;
        engine.Platform.ScreenHeight = height;
        BuildList.Register(host.Scenes);
        engine.Service<CouchLineup>().SeatInOrder(players);
        host.LoadScene(ArenaScene.Name);
        host.Step(2);
        ArenaHandler.Instance!.SkipIntro();
        host.StepSeconds(2f);
        // The game's own frame headless first: what it costs and allocates with this many players.
        const int Steps = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(Steps);
        double stepUs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / Steps;
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Steps;
        using var renderer = new SceneRenderer();
        var ui = new UiPainter(engine);
        renderer.Load();
        ui.Load();
        var whole = Time(() =>
        {
            renderer.Draw(engine, width, height);
            ui.Paint(width, height);
        });
        var views = Time(() => renderer.Draw(engine, width, height));
        ui.Unload();
        host.Shutdown();
        return (whole, views, renderer.DrawCalls, renderer.Triangles, stepUs, bytes);
    }

    private readonly record struct Sample(double Ms, double Cpu);

    /// <summary>The median of a frame drawn with <paramref name="draw"/> and swapped, and the process's CPU per frame.</summary>
    private static Sample Time(Action draw)
    {
        var times = new double[Frames];
        var self = Process.GetCurrentProcess();
        TimeSpan cpuStart = default;
        for (int i = -Warmup; i < Frames; i++)
        {
            if (i == 0)
            {
                self.Refresh();
                cpuStart = self.TotalProcessorTime;
            }
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        self.Refresh();
        Array.Sort(times);
        return new Sample(times[Frames / 2], (self.TotalProcessorTime - cpuStart).TotalMilliseconds / Frames);
    }

    /// <summary>The round of the middle frame time.</summary>
    private static Sample Median(List<Sample> rounds) => rounds.OrderBy(s => s.Ms).ToArray()[rounds.Count / 2];
}
