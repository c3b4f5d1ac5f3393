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
        if (replay.Players is { } players) engine.Service<CouchLineup>().TryRead(players);
        engine.Service<DailyRun>().PendingSeed = replay.Daily;
        engine.Service<RunRestart>().Pending = replay.AtOnce;
        engine.Service<RunReport>().Playback = true;
        GameOptions.ApplyStored(display: false);
        ControlBindings.Apply();
        // The keys were recorded as the game read them, after the player's bindings.
        engine.Input.KeysAsRead = true;
        Zanbolt.Engine.Random.InitState(replay.Seed);
        engine.Time.Clocks = replay.Clocks;
        return (new InputReplay(events), null);
    }

    /// <summary>Seconds a replay's run may take beyond what the replay claims: an ad that ends by itself, a run that starts itself.</summary>
    public const float Margin = 10f;

    /// <summary>
    /// Plays a prepared replay from its scene's start, at its frame time, until its run ends, one
    /// frame past its recorded end, or once the run is overdue by what the replay claims: a run must
    /// begin by the timeline's last input and end within its recorded time after that (each plus
    /// <see cref="Margin"/>), so a replay claiming millions of frames costs no more than its run.
    /// The run's figures then, or at that moment; null when no run began.
    /// </summary>
    public static RunFigures? Play(EngineHost host, ReplayFile replay, InputReplay input, Func<bool>? stop = null)
    {
        var engine = host.Engine;
        engine.Scenes.LoadNow(replay.Scene);
        var report = engine.Service<RunReport>();
        float dt = replay.FrameTime;
        long limit = replay.Frames + 1L;
        var stepper = new FrameStepper(host, input, null);
        var watch = new RunStartWatch(engine, input, dt);
        double begun = -1;
        for (long i = 0; i < limit && report.Last is null && stop?.Invoke() != true; i++)
        {
            if (!stepper.Step(dt)) break;
            double since = watch.Since;
            if (begun < 0 && watch.Begun) begun = since;
            bool overdue = begun < 0
                ? watch.Late
                : engine.Time.Clocks.Game - report.StartTime > replay.Figures.time + Margin || since > Math.Max(watch.LastInput, begun) + replay.Figures.time + Margin;
            if (overdue && report.Last is null) break;
        }
        engine.MakeCurrent();
        // A run that did not end when it should have is compared by its figures at that moment.
        return report.Last ?? EngineObject.FindObjectOfType<PlayerHandler>()?.Snapshot();
    }
}
