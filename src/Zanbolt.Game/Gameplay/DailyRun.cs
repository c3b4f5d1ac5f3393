namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The day's highway run: its seed comes from the UTC date, so every player meets the same
/// traffic and pickups that day. One per engine; <see cref="Pending"/> says the next "Game"
/// scene is the daily run, and the title starts it by itself.
/// </summary>
public sealed class DailyRun
{
    /// <summary>The leaderboard entry the daily run's best goes to.</summary>
    public const string Leaderboard = "daily";

    public bool Pending;

    /// <summary>The seed of a date: the same whole number for the whole UTC day.</summary>
    public static int Seed(DateTime utc)
    {
        var day = utc.ToUniversalTime();
        return day.Year * 10000 + day.Month * 100 + day.Day;
    }
}
