namespace Zanbolt.Desktop;

/// <summary>
/// Turns the online boards on when the deployment names a server ("leaderboard.server", http or
/// https): the HTTP client with its outbox in the game's data folder, runs sent when they set a new
/// best, and a run chosen on the board driving as the ghost of its mode.
/// </summary>
public static class OnlineSetup
{
    /// <summary>Plugs the client in (never in a headless run) and sends what earlier tries kept.</summary>
    public static void Configure(GameEngine engine, bool headless)
    {
        var raw = engine.Deployment.Get(OnlineBoards.ServerSetting, "").Trim();
        if (headless || raw.Length == 0) return;
        var boards = engine.Service<OnlineBoards>();
        if (OnlineBoards.Address(raw) is null)
        {
            Log.Warning("Online boards: " + OnlineBoards.ServerSetting + " is not an http or https address; the boards stay local.");
            return;
        }
        boards.Client = new HttpOnlineBoards(GameFolders.Outbox);
        if (engine.Deployment.GetBool(GameScene.NightSetting, false)) boards.Kind = "highway-night";
        boards.RetryKept();
    }

    /// <summary>Watches the recorder's finished runs (against the best replays in <paramref name="replays"/>) and the ghosts the runs ask for.</summary>
    public static void Attach(GameEngine engine, RunRecorder recorder, string? replays = null)
    {
        replays ??= GameFolders.Replays;
        var boards = engine.Service<OnlineBoards>();
        if (!boards.IsOn) return;
        var save = recorder.Saved;
        recorder.Saved = replay =>
        {
            boards.Kind = ReplayShelf.Kind(replay);
            // Asked before the shelf keeps the run as its new best.
            bool best = IsNewBest(replay, replays);
            save?.Invoke(replay);
            if (best) boards.Send(replay.Write());
        };
        var ghosts = engine.Service<GhostRun>();
        var local = ghosts.Best;
        ghosts.Best = (mode, night, daily) =>
            boards.Ghost is { } chosen && chosen.Kind == ReplayFile.Kind(mode, night, daily) && ReplayFile.Parse(chosen.Replay).Replay?.Ghost() is { } path
                ? path
                : local?.Invoke(mode, night, daily);
    }

    /// <summary>A run with points that beats the best replay of its mode (a daily run: that day's best).</summary>
    public static bool IsNewBest(ReplayFile replay, string replays)
    {
        int points = replay.Figures.points;
        if (points <= 0) return false;
        // The run has already set the day's best in the settings when it ended.
        if (replay.Daily != 0) return points >= Settings.GetInt(DailyRun.BestKey(replay.Daily), 0);
        return ReplayShelf.Beats(replay, ReplayShelf.BestPath(replays, ReplayShelf.Kind(replay)));
    }
}
