using System.Globalization;
using Zanbolt.Game;

namespace Zanbolt.Desktop;

/// <summary>What every run of the game sets up the same way, windowed or headless.</summary>
public static class GameSetup
{
    /// <summary>$XDG_STATE_HOME/zanbolt, or ~/.local/state/zanbolt: the log file lives here.</summary>
    public static string StateFolder
    {
        get
        {
            var root = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            return Path.Combine(root, "zanbolt");
        }
    }

    /// <summary>Applies the options to a fresh engine: culture, language, seed, settings, log, build list.</summary>
    public static void Configure(GameEngine engine, CommandLine options, bool headless)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        engine.MakeCurrent();
        engine.Logger.AddSink(static line => Console.Out.WriteLine(line));
        AddLogFile(engine);
        engine.Platform.Language = options.Language is null ? Platform.LanguageFromEnvironment() : Platform.LanguageName(options.Language);
        engine.Platform.Opener = headless ? null : Application.OpenWithDesktop;
        if (options.Seed.HasValue) Zanbolt.Engine.Random.InitState(options.Seed.Value);
        engine.Settings = SettingsStore.Open(options.SettingsPath ?? SettingsStore.DefaultPath);
        engine.Deployment.Load(DeploymentSettings.DefaultPath);
        if (options.Night) engine.Deployment.Set(GameScene.NightSetting, "true");
        engine.Service<GameServicesSimulator>().LeaderboardPath = GameServicesSimulator.DefaultLeaderboardPath;
        BuildList.Register(engine.Scenes);
    }

    private static void AddLogFile(GameEngine engine)
    {
        try
        {
            Directory.CreateDirectory(StateFolder);
            var writer = new StreamWriter(Path.Combine(StateFolder, "zanbolt.log"), append: false) { AutoFlush = true };
            engine.Logger.AddSink(writer.WriteLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("zanbolt: no log file (" + ex.Message + ")");
        }
    }

    /// <summary>Loads the --input timeline when there is one; false (with the reason printed) when it is malformed.</summary>
    public static bool TryLoadReplay(CommandLine options, out InputReplay? replay)
    {
        replay = null;
        if (options.InputFile is null) return true;
        var (loaded, error) = InputReplay.Load(options.InputFile);
        if (loaded is null)
        {
            Console.Error.WriteLine("zanbolt: " + error);
            return false;
        }
        replay = loaded;
        return true;
    }

    /// <summary>The scene to start: the one asked for, or the first of the build list.</summary>
    public static string? ResolveScene(GameEngine engine, CommandLine options, out string? error)
    {
        error = null;
        var name = options.Scene ?? BuildList.FirstScene;
        if (engine.Scenes.IndexOf(name) >= 0) return name;
        error = "unknown scene '" + name + "'; the scenes are: " + string.Join(", ", engine.Scenes.SceneNames);
        return null;
    }
}
