namespace Zanbolt.Desktop;

/// <summary>The game with no window: real scenes at a fixed frame time, the log on standard output.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        if (!GameSetup.TryLoadInput(options, out var input, out var recorded)) return 2;
        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("zanbolt: --screenshot needs the window; leave out --headless");
            return 2;
        }
        if (recorded is not null && options.Verify)
        {
            using var quit = new QuitSignals();
            return Verify(recorded, quit);
        }
        using var host = new EngineHost();
        var engine = host.Engine;
        // Nobody draws a headless run's frames.
        engine.Draws = false;
        var setupError = GameSetup.Configure(engine, options, headless: true, out var settingsLock);
        using var held = settingsLock;
        if (setupError is not null)
        {
            Console.Error.WriteLine("zanbolt: " + setupError);
            return 2;
        }
        using var signals = new QuitSignals();
        var scene = GameSetup.StartScene(engine, options, recorded, ref input);
        if (scene is null) return 2;
        if (recorded is not null)
        {
            // A replay plays at its own frame time until its run ends.
            ReplayPlayback.Play(host, recorded, input!, () => signals.Received is not null);
        }
        else
        {
            var stepper = new FrameStepper(host, input, GameSetup.StartRecording(engine, options, options.FrameTime));
            engine.Scenes.LoadNow(scene);
            int frames = options.Frames ?? 600;
            for (int i = 0; i < frames && !engine.QuitRequested && signals.Received is null; i++)
            {
                if (!stepper.Step(options.FrameTime)) break;
            }
        }
        signals.LogQuit();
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
