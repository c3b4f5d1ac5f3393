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
        var scene = GameSetup.ResolveScene(engine, options, out var sceneError);
        if (scene is null)
        {
            Console.Error.WriteLine("zanbolt: " + sceneError);
            return 2;
        }
        engine.Scenes.LoadNow(scene);
        int frames = options.Frames ?? 600;
        double clock = 0;
        for (int i = 0; i < frames && !engine.QuitRequested && signals.Received is null; i++)
        {
            clock += options.FrameTime;
            replay?.Apply(engine, clock);
            if (engine.QuitRequested) break;
            host.Frame(options.FrameTime);
        }
        signals.LogQuit();
        host.Shutdown();
        return 0;
    }
}
