namespace Zanbolt.Game.Replays;

/// <summary>Puts an engine where a recorded run began, so its timeline plays the run again.</summary>
public static class ReplayPlayback
{
    /// <summary>
    /// Readies a fresh engine for playing replays: English, settings in memory only and the default
    /// deployment, so a replay plays the same on every machine and no file of the player's is touched.
    /// </summary>
    public static void Configure(GameEngine engine)
    {
        engine.MakeCurrent();
        engine.Platform.Language = Platform.LanguageName("en");
        engine.Settings = SettingsStore.InMemory();
        BuildList.Register(engine.Scenes);
    }

    /// <summary>Checks the replay against this game and sets the engine up for it; a reason when it cannot be played.</summary>
    public static (InputReplay? Input, string? Error) Prepare(GameEngine engine, ReplayFile replay)
    {
        if (replay.Version != ReplayFile.GameVersion)
            return (null, "the replay is from version " + replay.Version + "; this game is " + ReplayFile.GameVersion);
        if (engine.Scenes.IndexOf(replay.Scene) < 0) return (null, "the replay's scene is not one of this game's");
        var (events, error) = InputScript.Parse(replay.Timeline);
        if (events is null) return (null, "the replay's input " + error);
        engine.MakeCurrent();
        var settings = engine.Settings;
        foreach (var (key, value) in replay.Settings) settings.SetInt(key, value);
        engine.QualityLevel = QualitySettings.StoredLevel(settings);
        if (replay.Night) engine.Deployment.Set(GameScene.NightSetting, "true");
        engine.Service<DailyRun>().PendingSeed = replay.Daily;
        engine.Service<RunReport>().Playback = true;
        GameOptions.ApplyStored(display: false);
        ControlBindings.Apply();
        Zanbolt.Engine.Random.InitState(replay.Seed);
        engine.Time.Clocks = replay.Clocks;
        return (new InputReplay(events), null);
    }

    /// <summary>
    /// Plays a prepared replay from its scene's start, at its frame time, until its run ends or one
    /// frame past its recorded end. The run's figures then, or at that moment; null when no run began.
    /// </summary>
    public static RunFigures? Play(EngineHost host, ReplayFile replay, InputReplay input, Func<bool>? stop = null)
    {
        var engine = host.Engine;
        engine.Scenes.LoadNow(replay.Scene);
        var report = engine.Service<RunReport>();
        float dt = replay.FrameTime;
        long limit = replay.Frames + 1L;
        var stepper = new FrameStepper(host, input, null);
        for (long i = 0; i < limit && report.Last is null && stop?.Invoke() != true; i++)
        {
            if (!stepper.Step(dt)) break;
        }
        engine.MakeCurrent();
        // A run that did not end when it should have is compared by its figures at that moment.
        return report.Last ?? EngineObject.FindObjectOfType<PlayerHandler>()?.Snapshot();
    }
}
