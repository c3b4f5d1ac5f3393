using System.Diagnostics;
using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>
/// The game in a window: raylib polls input into the engine, the engine runs a frame (its fixed
/// physics steps come from its own accumulator, so the drawing rate does not change the
/// simulation), then the scene and the UI are drawn and the sound is mixed out.
/// </summary>
public static class WindowRun
{
    /// <summary>Settings key: 1 (the default) pauses the game while the window is not focused.</summary>
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    public static int Run(CommandLine options)
    {
        if (!GameSetup.TryLoadInput(options, out var input, out var recorded)) return 2;
        if (options.ScreenshotPath is { } shot && Screenshot.CheckWritable(shot) is { } shotError)
        {
            Console.Error.WriteLine("zanbolt: " + shotError);
            return 2;
        }

        using var host = new EngineHost();
        var engine = host.Engine;
        var setupError = GameSetup.Configure(engine, options, headless: false, out var settingsLock);
        using var held = settingsLock;
        if (setupError is not null)
        {
            Console.Error.WriteLine("zanbolt: " + setupError);
            return 2;
        }
        var scene = GameSetup.StartScene(engine, options, recorded, ref input);
        if (scene is null) return 2;
        // Players' frames step the game by whole frames of this length, so every run can be replayed.
        float step = recorded?.FrameTime ?? (options.FixedFrameTime ? options.FrameTime : 1f / 60f);
        var recorder = recorded is null ? GameSetup.StartRecording(engine, options, step) : null;
        var stepper = new FrameStepper(host, input, recorder);
        var viewer = recorded is null ? null : new ReplayViewer(input!, step);
        using var signals = new QuitSignals();
        if (!OpenWindow(options, engine.Platform.Display)) return 1;
        return RunFrames(host, options, scene, stepper, step, viewer, signals);
    }

    /// <summary>Opens the window the options and the stored display ask for; false (with the reason printed) when there is no display.</summary>
    private static bool OpenWindow(CommandLine options, DisplayRequest display)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (display.VSync ? ConfigFlags.VSyncHint : 0));
        // The command line's size wins over the stored one for this run.
        bool storedSize = !options.WindowGiven && display.Width > 0 && display.Height > 0;
        Raylib.InitWindow(storedSize ? display.Width : options.WindowWidth, storedSize ? display.Height : options.WindowHeight, "Zanbolt 3D");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("zanbolt: cannot open a window (is there a display?); try --headless");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        if (options.Fullscreen || display.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (options.Stats) PrintEmptyFrameFloor(static line => Console.Out.WriteLine(line));
        // Automated runs (a frame count) go as fast as they can; players get the display's rate;
        // a cap on the command line wins over both.
        if (options.MaxFps is int cap) Raylib.SetTargetFPS(cap);
        else if (options.Frames is null)
        {
            int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(hz is > 0 and <= 360 ? hz : 60);
        }
        return true;
    }

    /// <summary>The window's frames until it closes, the game quits, a signal comes or the frame count is reached; the exit code.</summary>
    private static int RunFrames(EngineHost host, CommandLine options, string scene, FrameStepper stepper, float step, ReplayViewer? viewer, QuitSignals signals)
    {
        var engine = host.Engine;
        var display = engine.Platform.Display;
        int displayVersion = display.Version;
        int exit = 0;
        var renderer = new SceneRenderer();
        var ui = new UiPainter(engine);
        using var poller = new InputPoller();
        using var audio = AudioOutput.Open();
        try
        {
            renderer.Load();
            ui.Load();
            engine.MakeCurrent();
            engine.Platform.ScreenWidth = Raylib.GetScreenWidth();
            engine.Platform.ScreenHeight = Raylib.GetScreenHeight();
            engine.Scenes.LoadNow(scene);

            int frame = 0;
            bool hadFocus = false;
            var realClock = Stopwatch.StartNew();
            double last = 0;
            bool screenshotFailed = false;
            var stats = options.Stats ? new FrameStats(static line => Console.Out.WriteLine(line)) : null;
            Action draw = () =>
            {
                viewer?.Pose(engine);
                screenshotFailed |= !DrawFrame(engine, renderer, ui, options, frame, stats, viewer?.Caption);
                viewer?.Restore();
            };
            host.Draw = draw;
            // Automated runs (a frame count) keep one engine frame per drawn frame; players get fixed
            // steps by the clock, and the frames between steps drawn at the moment they show.
            bool stepped = options.Frames is null && !options.FixedFrameTime;
            engine.Render.Interpolating = stepped;
            double owed = 0;
            double shown = double.NaN;
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested && signals.Received is null)
            {
                double now = realClock.Elapsed.TotalSeconds;
                float realDt = frame == 0 ? 1f / 60f : (float)(now - last);
                float dt = options.FixedFrameTime ? options.FrameTime : realDt;
                last = now;
                // F11 flips the stored choice, which the options panel shows too.
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) GameOptions.SetFullscreen(!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                if (display.Version != displayVersion)
                {
                    displayVersion = display.Version;
                    ApplyDisplay(display);
                }
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                engine.MakeCurrent();
                engine.Platform.ScreenWidth = w;
                engine.Platform.ScreenHeight = h;
                // A replay drives the game by itself; the keys steer the viewer.
                if (viewer is null) poller.Poll(engine.Input, w, h);
                else viewer.Poll();

                bool focused = Raylib.IsWindowFocused();
                hadFocus |= focused;
                // Only a window that had the focus and lost it pauses (a virtual display never focuses).
                bool pause = options.Frames is null && hadFocus && !focused && engine.Settings.GetInt(PauseOnFocusLossKey, 1) != 0;
                bool seeking = viewer is { Seeking: true };
                audio.SetPaused(pause || seeking);
                long engineStart = Stopwatch.GetTimestamp();
                if (pause)
                {
                    DrawFrame(engine, renderer, ui, options, -1, null);
                }
                else if (seeking)
                {
                    // A share of the window's frame, so the window keeps answering while a long wait is passed over.
                    viewer!.Seek(host, stepper, draw, SeekSlice);
                    if (viewer.Seeking) viewer.PaintSeeking(w, h);
                }
                else if (stepped)
                {
                    StepByClock(host, stepper, step, dt, viewer?.Rate ?? 1f, ref owed, draw);
                }
                else
                {
                    // A replay always steps by its own frame time.
                    stepper.Step(viewer is null ? dt : step);
                }
                // One figure per drawn frame: its real length, the steps and drawing it took, the
                // views drawn, and whether it showed the same moment of the run as the frame before.
                double moment = stepper.Clock - step * (1.0 - engine.Render.Blend);
                bool repeated = Math.Abs(moment - shown) < 1e-6;
                shown = moment;
                if (!pause && !seeking)
                {
                    var cameras = engine.Render.SortedCameras();
                    stats?.Add(realDt * 1000f, (float)Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds, renderer.DrawCalls, renderer.Triangles, cameras.Count - RenderWorld.FirstShownCamera(cameras), repeated);
                }
                audio.Pump(engine.Audio);
                if (screenshotFailed)
                {
                    exit = 1;
                    break;
                }
                // Frames are counted from the run's first (a screenshot's frame number too), not through the seek.
                if (!pause && viewer is not { Seeking: true }) frame++;
                if (options.Frames is int n && frame >= n) break;
            }
        }
        finally
        {
            signals.LogQuit();
            host.Shutdown();
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private static readonly TimeSpan SeekSlice = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// A player's frame: the game steps by whole frames of <paramref name="step"/> for the time
    /// that passed (times the replay viewer's rate), drawing after the last one (or drawing alone
    /// when no step is due yet) at the moment between the last two steps that the clock has reached.
    /// </summary>
    private static void StepByClock(EngineHost host, FrameStepper stepper, float step, float passed, float rate, ref double owed, Action draw)
    {
        owed += Math.Min(passed, 0.25f) * rate;
        int due = (int)(owed / step);
        owed -= due * step;
        // A stalled window catches up a little, not all at once.
        if (due > 4)
        {
            due = 4;
            owed = 0;
        }
        // Drawn between the last two steps, by the share of the next one the clock has run.
        host.Engine.Render.Blend = (float)(owed / step);
        for (int j = 0; j < due; j++)
        {
            host.Draw = j == due - 1 ? draw : null;
            if (!stepper.Step(step)) break;
        }
        host.Draw = draw;
        if (due == 0) draw();
    }

    /// <summary>Puts the window into the size, fullscreen and vsync the options ask for.</summary>
    private static void ApplyDisplay(DisplayRequest display)
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != display.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (!display.Fullscreen && display.Width > 0 && display.Height > 0) Raylib.SetWindowSize(display.Width, display.Height);
        if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// What a frame costs with nothing in it (clear and swap, no frame cap) in this window and on
    /// this driver: the floor the --stats figures of the same run compare with.
    /// </summary>
    private static void PrintEmptyFrameFloor(Action<string> print)
    {
        const int Warmup = 20, Frames = 120;
        Raylib.SetTargetFPS(0);
        var times = new double[Frames];
        for (int i = -Warmup; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        print(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"stats: empty frame floor, median (95th) {times[Frames / 2]:0.00} ms ({times[Frames * 95 / 100]:0.00}), {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
    }

    /// <summary>Draws one frame; on the frame the command line asks for, saves the picture. False if saving failed.</summary>
    private static bool DrawFrame(GameEngine engine, SceneRenderer renderer, UiPainter ui, CommandLine options, int frame, FrameStats? stats, string? caption = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(engine, w, h);
        ui.Paint(w, h);
        if (caption is not null) Raylib.DrawText(caption, 12, h - 30, 20, Raylib_cs.Color.RayWhite);
        bool ok = true;
        var share = engine.Service<ShareSheet>();
        if (share.CaptureWanted) share.ProvideCapture(Screenshot.CapturePng());
        if (options.ScreenshotPath is { } path && options.Frames is int n && frame == n - 1)
            ok = Screenshot.Save(path);
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (stats is not null)
        {
            stats.DrawMs = (float)Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
            stats.SwapMs = (float)Stopwatch.GetElapsedTime(submitted).TotalMilliseconds;
        }
        return ok;
    }
}
