namespace Zanbolt.Desktop;

/// <summary>The game with no window: real scenes at a fixed frame time, the log on standard output.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        if (!GameSetup.TryLoadReplay(options, out var replay)) return 2;
        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("zanbolt: --screenshot needs the window; leave out --headless");
            return 2;
        }
        ReplayFile? recorded = null;
        if (options.ReplayFile is { } replayPath)
        {
            var (file, error) = ReplayFile.Load(replayPath);
            if (file is null)
            {
                Console.Error.WriteLine("zanbolt: " + error);
                return 2;
            }
            recorded = file;
        }
        if (recorded is not null && options.Verify)
        {
            using var quit = new QuitSignals();
            return Verify(recorded, quit);
        }
        using var host = new EngineHost();
        var engine = host.Engine;
        var setupError = GameSetup.Configure(engine, options, headless: true, out var settingsLock);
        using var held = settingsLock;
        if (setupError is not null)
        {
            Console.Error.WriteLine("zanbolt: " + setupError);
            return 2;
        }
        using var signals = new QuitSignals();
        if (recorded is not null) return PlayBack(host, recorded, signals);

        var scene = GameSetup.ResolveScene(engine, options, out var sceneError);
        if (scene is null)
        {
            Console.Error.WriteLine("zanbolt: " + sceneError);
            return 2;
        }
        var recorder = GameSetup.StartRecording(engine, options, options.FrameTime);
        engine.Scenes.LoadNow(scene);
        int frames = options.Frames ?? 600;
        double clock = 0;
        for (int i = 0; i < frames && !engine.QuitRequested && signals.Received is null; i++)
        {
            clock += options.FrameTime;
            replay?.Apply(engine, clock);
            if (engine.QuitRequested) break;
            recorder.BeforeFrame();
            host.Frame(options.FrameTime);
            recorder.AfterFrame();
        }
        signals.LogQuit();
        host.Shutdown();
        return 0;
    }

    /// <summary>Plays a replay at its own frame time, the log on standard output.</summary>
    private static int PlayBack(EngineHost host, ReplayFile recorded, QuitSignals signals)
    {
        var (input, error) = ReplayPlayback.Prepare(host.Engine, recorded);
        if (input is null)
        {
            Console.Error.WriteLine("zanbolt: " + error);
            return 2;
        }
        ReplayPlayback.Play(host, recorded, input, () => signals.Received is not null);
        host.Shutdown();
        return 0;
    }

    /// <summary>--verify: plays the replay again and compares its figures (0 same, 1 differs, 2 unplayable).</summary>
    private static int Verify(ReplayFile recorded, QuitSignals signals)
    {
        var verdict = ReplayVerifier.Verify(recorded, signals.Quit);
        if (verdict.Verified)
        {
            Console.Out.WriteLine("Replay: verified " + verdict.Figures!.Pairs());
            return 0;
        }
        Console.Error.WriteLine("zanbolt: " + verdict.Reason);
        return verdict.Outcome == ReplayOutcome.Unplayable ? 2 : 1;
    }
}
