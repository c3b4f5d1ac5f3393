namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The achievements a player can earn, each kept as a flag in the settings store so it survives
/// a restart. Earning one a second time does nothing, so each is announced once.
/// </summary>
public static class Achievements
{
    public enum Id
    {
        FirstWin = 0,
        NearMisses = 1,
        AllVehicles = 2,
        LongRun = 3,
        ArenaWin = 4,
        FirstFlight = 5,
    }

    public const int Count = 6;
    public const int NearMissGoal = 10;
    public const float LongRunSeconds = 120f;
    /// <summary>Height above its pad at which the helicopter counts as flying.</summary>
    public const float FlightHeight = 3f;

    private static readonly string[] Keys =
    [
        "ACHIEVEMENT_FIRST_WIN", "ACHIEVEMENT_NEAR_MISSES", "ACHIEVEMENT_ALL_VEHICLES",
        "ACHIEVEMENT_LONG_RUN", "ACHIEVEMENT_ARENA_WIN", "ACHIEVEMENT_FIRST_FLIGHT",
    ];

    // Per achievement, its name and what earns it.
    private static readonly (Captions.Id Title, Captions.Id Goal)[] Texts =
    [
        (Captions.Id.AchFirstWin, Captions.Id.AchFirstWinGoal),
        (Captions.Id.AchNearMisses, Captions.Id.AchNearMissesGoal),
        (Captions.Id.AchAllVehicles, Captions.Id.AchAllVehiclesGoal),
        (Captions.Id.AchLongRun, Captions.Id.AchLongRunGoal),
        (Captions.Id.AchArenaWin, Captions.Id.AchArenaWinGoal),
        (Captions.Id.AchFirstFlight, Captions.Id.AchFirstFlightGoal),
    ];

    public static string Key(Id id) => Keys[(int)id];

    public static bool IsEarned(Id id) => Settings.GetInt(Key(id), 0) == 1;

    public static int EarnedCount()
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            if (IsEarned((Id)i)) n++;
        return n;
    }

    /// <summary>Stores it and has the scene's watch announce it; false when it was already earned.</summary>
    public static bool Earn(Id id)
    {
        // Nothing is earned by watching a replay.
        if (IsEarned(id) || GameEngine.Current.Service<RunReport>().Playback) return false;
        Settings.SetInt(Key(id), 1);
        Log.Info("Achievement: " + Key(id));
        Instances.Get<AchievementWatch>()?.Announce(id);
        return true;
    }

    public static string Title(Id id, string language) => Captions.For(Texts[(int)id].Title, language);

    public static string Description(Id id, string language) => Captions.For(Texts[(int)id].Goal, language);
}
