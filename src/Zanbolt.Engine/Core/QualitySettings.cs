namespace Zanbolt.Engine;

/// <summary>
/// Quality levels 0 (fastest) to 5 (fantastic); the renderer reads the level every frame. The
/// level a player chose is kept in the settings under <see cref="StoredKey"/> and used at the
/// next start; setting the level alone changes this run only.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] Names = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    /// <summary>Settings key of the level the game starts with.</summary>
    public const string StoredKey = "QualityLevel";

    public const int HighestLevel = 5;

    public static int GetQualityLevel() => GameEngine.Current.QualityLevel;

    public static void SetQualityLevel(int level) => GameEngine.Current.QualityLevel = Math.Clamp(level, 0, HighestLevel);

    /// <summary>Sets the level and, when <paramref name="remember"/>, stores it for the next start.</summary>
    public static void SetQualityLevel(int level, bool remember)
    {
        SetQualityLevel(level);
        if (remember) GameEngine.Current.Settings.SetInt(StoredKey, GetQualityLevel());
    }

    /// <summary>The stored level, the highest when none is stored; an out-of-range value is brought into range.</summary>
    public static int StoredLevel(SettingsStore settings) => Math.Clamp(settings.GetInt(StoredKey, HighestLevel), 0, HighestLevel);

    public static string CurrentName => Names[GetQualityLevel()];
}
