using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>What every run of the game sets up the same way, windowed or headless.</summary>
public static class GameSetup
{
    /// <summary>
    /// Applies the options to a fresh engine: culture, language, seed, settings, log, build list.
    /// A settings path the game must not use, or one another running copy holds, comes back as a
    /// one-line reason (exit code 2). The lock on the settings file is held until it is disposed.
    /// </summary>
    public static string? Configure(GameEngine engine, CommandLine options, bool headless, out SettingsLock? settingsLock)
    {
        settingsLock = null;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        engine.MakeCurrent();
        if (options.ReplayFile is not null)
        {
            // A replay plays with its own settings: the player's files are neither read nor written.
            engine.Logger.AddSink("standard output", static line => Console.Out.WriteLine(line));
            ReplayPlayback.Configure(engine);
            return null;
        }
        var settingsPath = StoredFile.Resolve(options.SettingsPath ?? GameFolders.Settings);
        if (StoredFile.NotAPlainFile(settingsPath) is { } what) return "the settings file " + settingsPath + " " + what + "; give the path of a plain file";
        if (!SettingsLock.TryAcquire(settingsPath, out var held, out var lockProblem))
        {
            // Without the lock another copy could write over this one's coins: this copy does not start.
            return lockProblem is null
                ? "the game is already running with the settings file " + settingsPath
                : "cannot lock the settings file " + settingsPath + " (" + lockProblem + "), so another copy of the game could overwrite it; the game did not start";
        }
        settingsLock = held;
        engine.Logger.AddSink("standard output", static line => Console.Out.WriteLine(line));
        AddLogFile(engine);
        engine.Platform.Language = options.Language is null ? Platform.LanguageFromEnvironment() : Platform.LanguageName(options.Language);
        engine.Platform.Tools = headless ? null : new DesktopTools(engine);
        if (options.Seed.HasValue) Zanbolt.Engine.Random.InitState(options.Seed.Value);
        engine.Settings = SettingsStore.Open(settingsPath);
        engine.QualityLevel = StartQuality(options, engine.Settings);
        engine.Deployment.Load(GameFolders.Deployment);
        if (options.Night) engine.Deployment.Set(GameScene.NightSetting, "true");
        if (options.Players is int players) engine.Service<CouchLineup>().SeatInOrder(players);
        engine.Service<GameServicesSimulator>().LeaderboardPath = GameFolders.Leaderboard;
        OnlineSetup.Configure(engine, headless);
        var share = engine.Service<ShareSheet>();
        share.Folder = GameFolders.Shares;
        share.FileStem = GameFolders.Name;
        BuildList.Register(engine.Scenes);
        // The player's options and controls hold from the first frame.
        GameOptions.ApplyStored();
        ControlBindings.Apply();
        return null;
    }

    /// <summary>Records every scene from here on; each finished run is saved in the replay folder.</summary>
    public static RunRecorder StartRecording(GameEngine engine, CommandLine options, float frameTime)
    {
        var recorder = new RunRecorder(engine, frameTime, options.Seed)
        {
            Saved = static replay => ReplayShelf.Save(GameFolders.Replays, replay),
        };
        engine.Service<GhostRun>().Best = static (mode, night, daily) =>
        {
            var probe = new ReplayFile { Mode = mode, Night = night, Daily = daily };
            var path = ReplayShelf.BestPath(GameFolders.Replays, ReplayShelf.Kind(probe));
            if (!Path.Exists(path)) return null;
            var (best, error) = ReplayFile.Load(path);
            if (best is null) Log.Warning("Ghost: " + error);
            return best?.Ghost();
        };
        // With a seed given, every later scene's seed follows from it too.
        if (options.Seed.HasValue) recorder.NextSeed = static _ => Zanbolt.Engine.Random.Range(0, int.MaxValue);
        OnlineSetup.Attach(engine, recorder);
        return recorder;
    }

    /// <summary>The quality level a run starts with: the command line's for this run, else the stored one.</summary>
    public static int StartQuality(CommandLine options, SettingsStore settings) => options.Quality ?? QualitySettings.StoredLevel(settings);

    private static void AddLogFile(GameEngine engine)
    {
        try
        {
            Directory.CreateDirectory(GameFolders.State);
            var writer = new StreamWriter(GameFolders.Log, append: false) { AutoFlush = true };
            engine.Logger.AddSink("the log file " + GameFolders.Log, writer.WriteLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("zanbolt: no log file (" + ex.Message + ")");
        }
    }

    /// <summary>
    /// Reads what drives the run, before anything else is set up: the --input timeline, or the
    /// --replay file to play back. False (with the reason printed) when one cannot be used.
    /// </summary>
    public static bool TryLoadInput(CommandLine options, out InputReplay? timeline, out ReplayFile? recorded)
    {
        timeline = null;
        recorded = null;
        string? error = null;
        if (options.InputFile is { } inputPath) (timeline, error) = InputReplay.Load(inputPath);
        else if (options.ReplayFile is { } replayPath) (recorded, error) = ReplayFile.Load(replayPath);
        if (error is null) return true;
        Console.Error.WriteLine("zanbolt: " + error);
        return false;
    }

    /// <summary>
    /// The scene to start once the engine is configured: a recorded run's own (the engine set up
    /// for it and <paramref name="input"/> its timeline), else the one the options ask for. Null,
    /// with the reason printed, when it cannot start.
    /// </summary>
    public static string? StartScene(GameEngine engine, CommandLine options, ReplayFile? recorded, ref InputReplay? input)
    {
        if (recorded is not null)
        {
            var (played, playError) = ReplayPlayback.Prepare(engine, recorded);
            if (played is null)
            {
                Console.Error.WriteLine("zanbolt: " + playError);
                return null;
            }
            input = played;
            return recorded.Scene;
        }
        var scene = ResolveScene(engine, options, out var sceneError);
        if (scene is null) Console.Error.WriteLine("zanbolt: " + sceneError);
        return scene;
    }

    /// <summary>The scene to start: the one asked for, or the first of the build list.</summary>
    private static string? ResolveScene(GameEngine engine, CommandLine options, out string? error)
    {
        error = null;
        var name = options.Scene ?? BuildList.FirstScene;
        if (engine.Scenes.IndexOf(name) >= 0) return name;
        error = "unknown scene '" + name + "'; the scenes are: " + string.Join(", ", engine.Scenes.SceneNames);
        return null;
    }
}
