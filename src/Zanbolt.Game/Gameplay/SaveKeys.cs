using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Every key the game keeps in the settings store, and the small helpers its writers share.
/// Absent keys read as the defaults each reader gives (0 unless a reader says otherwise). The
/// coins, the cars and modes owned, the car to drive and the sound switch are read and written
/// by the <see cref="Wallet"/> alone.
/// </summary>
public static class SaveKeys
{
    // Title front end
    public const string TotalCoin = "TOTAL_COIN";
    public const string HighScore = "HIGHSCORE";
    public const string SelectedCar = "SELECTED_CAR";
    public const string CarArrayPrefix = "CAR_ARRAY";
    public const string Music = "MUSIC";
    public const string Sound = "SOUND";
    /// <summary>1 once the player opened the title's achievements (messages) popup: its badges stay cleared.</summary>
    public const string AchievementsSeen = "ACHIEVEMENTS_SEEN";
    public const string MessagesSeen = "MESSAGES_SEEN";

    // Kit menus
    public const string PlayerCoins = "PlayerCoins";
    public const string OwnedCarIndexPrefix = "OwnedCarIndex";
    public const string OwnedModeIndexPrefix = "OwnedModeIndex";
    public const string CarIndex = "CarIndex";
    public const string SceneIndex = "SceneIndex";
    public const string PlayerVolume = "PlayerVolume";
    public const string LensFlares = "LensFlares";
    public const string ControllerType = "ControllerType";

    // Play counters and the review flag
    public const string FreeRoamPlays = "FreeRoamPlays";
    public const string TotalHighwayPlays = "TotalHighwayPlays";
    public const string TotalArenaPlays = "TotalArenaPlays";
    public const string Review = "REVIEW";

    /// <summary>"CAR_ARRAY" + i: ownership of roster vehicle i on the title screen.</summary>
    public static string CarArray(int index) => CarArrayPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>"OwnedCarIndex" + i: kit-menu vehicle ownership.</summary>
    public static string OwnedCarIndex(int index) => OwnedCarIndexPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>"OwnedModeIndex" + i: game-mode ownership (owned when the key exists).</summary>
    public static string OwnedModeIndex(int index) => OwnedModeIndexPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a counter (absent is 0), adds one and writes it back.</summary>
    public static void Increment(string key) => Settings.SetInt(key, Settings.GetInt(key, 0) + 1);

    /// <summary>A stored balance or record plus an amount, held at the ends of the 32-bit range instead of wrapping.</summary>
    public static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Writes the value only when the key was never written; a present key is never overwritten.</summary>
    public static void InitIfAbsent(string key, int value)
    {
        if (!Settings.HasKey(key)) Settings.SetInt(key, value);
    }
}
