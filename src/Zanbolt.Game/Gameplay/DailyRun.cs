using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The day's highway run: its seed comes from the UTC date, so every player meets the same
/// traffic and pickups that day. One per engine (it outlives the scene loads between the title's
/// button and the run); the title starts a pending daily run by itself.
/// </summary>
public sealed class DailyRun
{
    /// <summary>The leaderboard the daily runs' bests go to.</summary>
    public const string Leaderboard = "daily";

    /// <summary>"DAILY_BEST_" + the day's seed: the player's best points of that day's run.</summary>
    public const string BestPrefix = "DAILY_BEST_";

    /// <summary>The seed of the daily run the next "Game" scene starts; 0 for none.</summary>
    public int PendingSeed;

    /// <summary>The seed of the daily run being played; 0 while the run is not a daily one.</summary>
    public int RunningSeed;

    /// <summary>The seed of a date: the same whole number for the whole UTC day.</summary>
    public static int Seed(DateTime when)
    {
        var day = when.ToUniversalTime();
        return day.Year * 10000 + day.Month * 100 + day.Day;
    }

    public static string BestKey(int seed) => BestPrefix + seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>A daily run's end: its points become the day's best when they beat it, and go to the leaderboard; true when they did.</summary>
    public bool Finish(int points)
    {
        if (RunningSeed == 0) return false;
        var key = BestKey(RunningSeed);
        if (points <= 0 || points <= Settings.GetInt(key, 0)) return false;
        Settings.SetInt(key, points);
        MCGameServicesManager.Instance.ReportScoreWithGlobalID(Leaderboard, points);
        return true;
    }

    /// <summary>The best points of the daily run being played; 0 when none is stored or no daily run is on.</summary>
    public int Best => RunningSeed == 0 ? 0 : Settings.GetInt(BestKey(RunningSeed), 0);
}
