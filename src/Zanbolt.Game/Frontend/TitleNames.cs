using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The names of the title front end's objects: the controller finds them by these names, the
/// builder gives them, the keys and timelines press them. One list, so a rename reaches all of them.
/// </summary>
public static class TitleNames
{
    // The objects the main manager switches.
    public const string Black = "black";
    public const string Title = "title";
    public const string StartButton = "btn_start";
    public const string UnlockButton = "btn_unlock";

    /// <summary>The arena beside START; it shows and hides with START.</summary>
    public const string ArenaButton = "btn_arena";
    public const string DailyButton = "btn_daily";
    public const string GhostSwitch = "btn_ghost";
    public const string PauseButton = "pause";
    public const string PlayButton = "btn_play";
    public const string ReplayButton = "btn_replay";
    public const string ItemsButton = "btn_items";
    public const string Notice = "Title Notice";
    public const string MoreButton = "btn_more";
    public const string SettingsButton = "btn_settings";
    public const string StoreButton = "btn_store";
    public const string VideoButton = "btn_video";
    public const string ScoreObject = "Label - Score";
    public const string ScoreText = "Label - Score Text";
    public const string GameCoins = "money";
    public const string MenuCoins = "money4";
    public const string GameCoinLabel = "Label - Coin";
    public const string MenuCoinLabel = "Label - Coin4";
    public const string StoreCoinLabel = "Label - Coin3";
    public const string CarListCoinLabel = "Label - Coin2";
    public const string SelectVehicle = "Select Vehicle";
    public const string Store = "Store";
    public const string Items = "Items";
    public const string Settings = "Settings";
    public const string EndPopup = "Endpopup";
    public const string Highscore = "Label - Highscore";
    public const string BestScore = "Label - Best Score";
    public const string EndEffect = "fx_effect";
    public const string EndScore = "Label - End Score";
    public const string RunFigures = "Run Figures";
    public const string RunPoints = "Label - Run Points";
    public const string RunBest = "Label - Run Best";
    public const string Tutorial = "Tutorial";
    public const string Game = "Game";
    public const string Menu = "Menu";
    public const string SceneCarSpawner = "Scene Car Spawner";
    public const string Price = "price";
    public const string Lock = "lock";
    public const string Alert = "Alert";
    public const string PriceLabel = "Label - Price";
    public const string UseButtonPrefix = "btn_use";
    public const string MusicSource = "MusicSource";
    public const string SoundController = "SoundController";
    public const string MainManagerObject = "Main Manager";

    // The switches of the settings panel and the sprites the localisation renames.
    public const string MusicToggle = "toggle_on";
    public const string SoundToggle = "toggle_on2";
    public const string ShareButton = "03_play";
    public const string AlertBackground = "alert_bg";
    public const string StoreTitle = "store_title";
    public const string SettingsBackground = "settings_bg";

    // The title's other buttons, which the keys and timelines press.
    public const string StoreCloseButton = "btn_store_close";
    public const string ItemsCloseButton = "btn_items_close";
    public const string SettingsCloseButton = "btn_settings_close";
    public const string AlertCloseButton = "btn_alert_close";
    public const string AlertStoreButton = "btn_alert_store";
    public const string GoStoreButton = "btn_gostore";
    public const string RestartButton = "btn_restart";
    public const string NextCarButton = "btn_next";
    public const string PrevCarButton = "btn_prev";
    public const string ScoreButton = "btn_score";
    public const string LeaderboardButton = "btn_leaderboard";
    public const string MainMenuButton = "btn_main_menu";

    /// <summary>The car list's button for roster index <paramref name="car"/>: "btn_use1" for the first.</summary>
    public static string UseButton(int car) => UseButtonPrefix + (car + 1).ToString(CultureInfo.InvariantCulture);
}
