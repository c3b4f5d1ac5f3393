using System.Globalization;

namespace Zanbolt.Game.Replays;

/// <summary>
/// Checks a recorded run by playing it again, headless, in an engine of its own: the settings the
/// replay carries, in memory, and the default deployment, so no file of the player's is read or
/// written. Several checks may run at once on different threads: each engine is current on its
/// own thread only, and the thread's engine before the check is current again after it.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Reads a replay's text (at most <see cref="ReplayFile.MaxFileBytes"/>) and checks it within the time limit.</summary>
    public static ReplayVerdict Verify(string text, TimeSpan timeLimit)
    {
        var (replay, error) = ReplayFile.Parse(text);
        if (replay is null) return new ReplayVerdict { Outcome = ReplayOutcome.Unplayable, Reason = "the replay is damaged: " + error };
        using var limit = new CancellationTokenSource(timeLimit);
        return Verify(replay, limit.Token);
    }

    /// <summary>Plays the replay again and compares the figures its run comes to with the recorded ones.</summary>
    public static ReplayVerdict Verify(ReplayFile replay, CancellationToken cancel = default)
    {
        var previous = GameEngine.CurrentOrNull;
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = new EngineHost();
            var engine = host.Engine;
            engine.Draws = false;
            ReplayPlayback.Configure(engine);
            var (input, error) = ReplayPlayback.Prepare(engine, replay);
            if (input is null) return new ReplayVerdict { Outcome = ReplayOutcome.Unplayable, Reason = error, Replay = replay, Mode = replay.Mode, Vehicle = replay.Vehicle };
            var replayed = ReplayPlayback.Play(host, replay, input, () => cancel.IsCancellationRequested);
            return Judge(replay, replayed, engine.Service<RunReport>(), engine.Service<DailyRun>().RunningSeed, cancel.IsCancellationRequested);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
            previous?.MakeCurrent();
        }
    }

    private static ReplayVerdict Judge(ReplayFile replay, RunFigures? replayed, RunReport report, int daily, bool stopped)
    {
        bool ended = report.Last is not null;
        var mode = ended ? report.Mode : replay.Mode;
        var vehicle = ended ? report.Vehicle : replay.Vehicle;
        // The board a run belongs on follows from how it played, not from what the file says.
        bool night = replay.Night && mode == SceneVehicleSpawner.GameType.highwayMode;
        ReplayVerdict Verdict(ReplayOutcome outcome, string? reason, string? differsAt = null)
            => new() { Outcome = outcome, Reason = reason, DiffersAt = differsAt, Replay = replay, Figures = replayed, Mode = mode, Vehicle = vehicle, Daily = daily, Night = night };

        if (stopped && !ended) return Verdict(ReplayOutcome.Stopped, "the check was stopped before the replay's run ended");
        if (replayed is null) return Verdict(ReplayOutcome.Differs, "the replay differs: no run started");
        var name = replayed.FirstDifference(replay.Figures);
        if (!ended && name is null) return Verdict(ReplayOutcome.Differs, "the replay differs: the run did not end");
        if (name is null) return Verdict(ReplayOutcome.Verified, null);
        int i = Array.IndexOf(RunFigures.Names, name);
        return Verdict(ReplayOutcome.Differs, "the replay differs at " + name + ": recorded " + replay.Figures.Text(i) + ", replayed " + replayed.Text(i), name);
    }
}
