/*
 * Walks the "Game" scene through its screens and times the UI painter alone on each. Run drives
 * one host by clicks, keys and steps, and after each change lets the screen settle before calling
 * Measure. Measure never steps the host: it paints the same frozen state again and again, so the
 * figures hold no game or physics work. The order of the screens matters, since each is reached
 * from the one before.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zanbolt.Desktop;

namespace Zanbolt.Bench;

/// <summary>
/// What the UI alone costs to draw over a cleared 1920×1080 window, screen by screen of the
/// shipped "Game" scene (the title, the driving HUD, the options panel, the pause panel, the loss
/// popup): the main thread's time per frame, the CPU of the whole process per frame (on software
/// GL that is mostly the rasterizer's threads) and the UI's draw calls. Needs a display.
/// </summary>
public static class OverlayBench
{
    private const int Warmup = 30, Frames = 240;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("overlays: needs a display (try: xvfb-run -s '-screen 0 1920x1080x24' ...)");
            return 2;
        }
        int width = 1920, height = 1080;
        // On failure TryParseSize has already overwritten the defaults, which does not matter
        // because the run stops here.
        if (args.Length > 1 && !TryParseSize(args[1], out width, out height))
        {
            Console.Error.WriteLine("overlays: the size must look like 1920x1080");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Zanbolt 3D bench, overlays");
        Raylib.SetTargetFPS(0);
        var host = new HeadlessHost(seed: 3, rethrow: false) { FrameTime = 1f / 60f };
        var ui = new UiPainter(host.Engine);
        try
        {
            ui.Load();
            // The engine gets the window's size before the scene loads and steps, so that its
            // screen size agrees with the one Measure paints at.
            host.Engine.Platform.ScreenWidth = width;
            host.Engine.Platform.ScreenHeight = height;
            BuildList.Register(host.Scenes);
            host.LoadScene(GameScene.Name);
            host.Step(60);
            // Without a painter this gives the cost of clear and swap alone, the floor to hold the
            // other lines against.
            Measure(host, null, "nothing (clear only)");
            Measure(host, ui, "title");
            host.Engine.Ui.ClickByName(TitleNames.SettingsButton);
            host.Step(60);
            Measure(host, ui, "title options");
            host.Engine.Ui.ClickByName(TitleNames.SettingsCloseButton);
            host.Step(60);
            host.Engine.Ui.ClickByName(TitleNames.StartButton);
            // The axis stays at full through the pause and after it, and no steering is ever set,
            // so the car later runs on in its lane.
            host.Input.SetAxis("Vertical", 1f);
            host.Step(240);
            Measure(host, ui, "driving HUD");
            // Down for one step and then up makes a single key press. The same sequence below
            // leaves the pause again.
            host.Input.SetKey(Key.Escape, true);
            host.Step();
            host.Input.SetKey(Key.Escape, false);
            host.Step(30);
            Measure(host, ui, "paused");
            host.Input.SetKey(Key.Escape, true);
            host.Step();
            host.Input.SetKey(Key.Escape, false);
            // Straight on until the traffic ends the run, then let the popup settle.
            for (int i = 0; i < 60 * 60 && !host.LogLines.Any(l => l.StartsWith("Run: ", StringComparison.Ordinal)); i++) host.Step();
            // The wait above ends at the first "Run: " log line or after 3600 steps, a minute of
            // game time.
            host.Step(150);
            Measure(host, ui, "loss popup");
        }
        finally
        {
            // The painter is unloaded while the window, and with it the GL context, still exists.
            ui.Unload();
            host.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Measure(HeadlessHost host, UiPainter? ui, string screen)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var wall = new double[Frames];
        var paint = new double[Frames];
        var self = Process.GetCurrentProcess();
        TimeSpan cpuStart = default;
        // Frames -30 to -1 are the warm-up; recording and the CPU count both start at 0, so the
        // arrays are indexed by i directly.
        for (int i = -Warmup; i < Frames; i++)
        {
            if (i == 0)
            {
                self.Refresh();
                cpuStart = self.TotalProcessorTime;
            }
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 170, 110, 255));
            // A second clock start after the clear keeps the clear out of the paint figure, while
            // the wall figure includes clear, paint and swap.
            long painting = Stopwatch.GetTimestamp();
            ui?.Paint(w, h);
            if (i >= 0) paint[i] = Stopwatch.GetElapsedTime(painting).TotalMilliseconds;
            Raylib.EndDrawing();
            if (i >= 0) wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpuStart).TotalMilliseconds / Frames;
        // The two arrays are sorted separately, so the printed medians may come from different
        // frames.
        Array.Sort(wall);
        Array.Sort(paint);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"overlays, {screen}: {wall[Frames / 2]:0.00} ms/frame median ({paint[Frames / 2]:0.00} painting the UI), {cpu:0.0} ms CPU/frame, {ui?.DrawCalls ?? 0} UI draw calls (texture switches), {host.Engine.Ui.Items.Count} widgets"));
    }

    /// <summary>
    /// Accepts digits, a lower-case x and digits within the limits: "1920x1080" passes, "1920X1080"
    /// has no separator and "300x200" is too narrow. The outputs are only meaningful when it
    /// returns true.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 8192 && height is >= 200 and <= 8192;
    }
}
