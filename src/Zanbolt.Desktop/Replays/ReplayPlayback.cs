namespace Zanbolt.Desktop;

/// <summary>Puts an engine where a recorded run began, so its timeline plays the run again.</summary>
public static class ReplayPlayback
{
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
        engine.Service<RunRestart>().Pending = replay.AtOnce;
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
        double clock = 0;
        for (long i = 0; i < limit && report.Last is null && !engine.QuitRequested && stop?.Invoke() != true; i++)
        {
            clock += dt;
            input.Apply(engine, clock);
            host.Frame(dt);
        }
        engine.MakeCurrent();
        // A run that did not end when it should have is compared by its figures at that moment.
        return report.Last ?? EngineObject.FindObjectOfType<PlayerHandler>()?.Snapshot();
    }
}
