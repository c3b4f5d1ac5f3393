using System.Globalization;
using Zanbolt.Server.Data;

namespace Zanbolt.Server.Verification;

/// <summary>What a check of a replay makes of its run: the figures the server came to, or why it is refused.</summary>
public static class RunVerdicts
{
    /// <summary>Sets the run's status, and on a verified run the mode, day and figures of the run played again.</summary>
    public static void Apply(Run run, ReplayVerdict verdict, DateTime now, TimeSpan timeLimit)
    {
        run.CheckedAt = now;
        switch (verdict.Outcome)
        {
            case ReplayOutcome.Verified when verdict.Daily > DailyRun.Seed(now):
                Refuse(run, RunStatus.Refused, "the daily run of " + verdict.Daily.ToString(CultureInfo.InvariantCulture) + " has not begun");
                return;
            case ReplayOutcome.Verified:
                var f = verdict.Figures!;
                run.Status = RunStatus.Verified;
                run.Kind = verdict.Kind;
                run.Day = verdict.Daily;
                run.Vehicle = verdict.Vehicle;
                run.Points = f.points;
                run.Time = Math.Round(f.time, 2);
                run.Distance = Math.Round(f.distance, 1);
                run.TopSpeed = Math.Round(f.topSpeed);
                run.NearMisses = f.nearMisses;
                run.Pickups = f.pickups;
                run.Bonus = f.bonus;
                run.Reason = null;
                return;
            case ReplayOutcome.Stopped:
                Refuse(run, RunStatus.Refused, "the check took longer than " + timeLimit.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s");
                return;
            case ReplayOutcome.Unplayable:
                Refuse(run, RunStatus.Unplayable, verdict.Reason ?? "the replay cannot be played");
                return;
            default:
                // "the replay differs at points: recorded 10, replayed 12" reads "differs at points: ..." in an answer about the replay.
                var reason = verdict.Reason ?? "the replay differs";
                const string Prefix = "the replay ";
                Refuse(run, RunStatus.Refused, reason.StartsWith(Prefix, StringComparison.Ordinal) ? reason[Prefix.Length..] : reason);
                return;
        }
    }

    private static void Refuse(Run run, RunStatus status, string reason)
    {
        run.Status = status;
        run.Reason = reason.Length > 300 ? reason[..300] : reason;
        // Only what the server came to is kept: a refused run keeps no file and no figures.
        run.Replay = "";
    }
}
