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

    // Per achievement: English, Japanese, Turkish.
    private static readonly string[][] Titles =
    [
        ["FIRST WIN", "初勝利", "İLK GALİBİYET"],
        ["CLOSE CALLS", "ニアミス名人", "KIL PAYI"],
        ["FULL GARAGE", "フルガレージ", "DOLU GARAJ"],
        ["LONG HAUL", "ロングラン", "UZUN YOL"],
        ["ARENA CHAMPION", "アリーナ王者", "ARENA ŞAMPİYONU"],
        ["TAKE OFF", "初飛行", "KALKIŞ"],
    ];

    private static readonly string[][] Descriptions =
    [
        ["Win a run", "レースに勝つ", "Bir yarış kazan"],
        ["10 near misses in one run", "1回で10回ニアミス", "Bir yarışta 10 kıl payı"],
        ["Unlock every vehicle", "全ての車をアンロック", "Tüm araçların kilidini aç"],
        ["Drive one run for 2 minutes", "1回で2分間走る", "Bir yarışta 2 dakika sür"],
        ["Win in the arena", "アリーナで勝つ", "Arenada kazan"],
        ["Fly the helicopter", "ヘリコプターで飛ぶ", "Helikopterle uç"],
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

    public static string Title(Id id, string language) => Titles[(int)id][LanguageIndex(language)];

    public static string Description(Id id, string language) => Descriptions[(int)id][LanguageIndex(language)];

    /// <summary>0 English, 1 Japanese, 2 Turkish; any other language reads English.</summary>
    public static int LanguageIndex(string language) => language switch
    {
        "Japanese" => 1,
        "Turkish" => 2,
        _ => 0,
    };
}
