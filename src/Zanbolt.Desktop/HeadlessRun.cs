namespace Zanbolt.Desktop;

/// <summary>The game with no window: real scenes at a fixed frame time, the log on standard output.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        var host = new EngineHost();
        var engine = host.Engine;
        GameSetup.Configure(engine, options, headless: true);
        var scene = GameSetup.ResolveScene(engine, options, out var error);
        if (scene is null)
        {
            Console.Error.WriteLine("zanbolt: " + error);
            return 2;
        }
        engine.Scenes.LoadNow(scene);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames && !engine.QuitRequested; i++) host.Frame(options.FrameTime);
        host.Shutdown();
        return 0;
    }
}
