using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// What the title's buttons do. The title's builder adds these to its buttons; each logs the
/// press as the game always has and acts on the scene's main manager, which it takes at the
/// moment of the press (a restart brings a new one).
/// </summary>
public static class TitleButtons
{
    /// <summary>Start, and unlock in its place: plays an owned car, else tries to buy it.</summary>
    public static void StartOrUnlock()
    {
        Log.Info("Start Click");
        MainManager.Instance.OnStartButton();
    }

    public static void CloseAlert()
    {
        Log.Info("AlertCloseClick Click");
        MainManager.Instance.CloseAlert();
    }

    /// <summary>Opens the store, also from the not-enough-coins alert, whose place it takes.</summary>
    public static void OpenStore()
    {
        Log.Info("Store Click");
        var m = MainManager.Instance;
        if (EngineObject.IsAlive(m.m_Alert)) m.m_Alert!.SetActive(false);
        TitleScreens.OpenPanel(m, m.m_Store);
    }

    /// <summary>Closes the store, back to the menu with unlock and price for a locked car.</summary>
    public static void CloseStore()
    {
        Log.Info("Store Close Click");
        var m = MainManager.Instance;
        TitleScreens.ClosePanel(m, m.m_Store, TitleScreens.CurrentCarOwned(m));
    }

    /// <summary>From the car list to the store.</summary>
    public static void CarListToStore()
    {
        Log.Info("Go Store Click");
        TitleScreens.CarListToStore(MainManager.Instance);
    }

    public static void OpenSettings()
    {
        Log.Info("Settings Click");
        var m = MainManager.Instance;
        TitleScreens.OpenPanel(m, m.m_Settings);
    }

    public static void CloseSettings()
    {
        Log.Info("Settings Close Click");
        var m = MainManager.Instance;
        TitleScreens.ClosePanel(m, m.m_Settings, TitleScreens.CurrentCarOwned(m));
    }

    public static void OpenCarList()
    {
        Log.Info("Items Click");
        TitleScreens.ShowCarList(MainManager.Instance, true);
    }

    public static void CloseCarList()
    {
        Log.Info("Items Close Click");
        TitleScreens.ShowCarList(MainManager.Instance, false);
    }

    /// <summary>
    /// A button of the car list: selects an owned car, buys a locked one when the balance covers
    /// its price, or opens the store when it does not.
    /// </summary>
    public static void UseCar(int car)
    {
        Log.Info("Use Click: " + UseTag(car));
        var m = MainManager.Instance;
        var wallet = Wallet.Current;
        int price = VehicleRoster.PriceOf(car);
        bool owned = wallet.Owns(car);
        Log.Info("Selected Car: " + Text(car) + " " + Text(price) + " " + Text(m.iTotalCoin) + " " + (owned ? "1" : "0"));
        Purchase.Car(car, price, outcome =>
        {
            if (outcome == Purchase.Outcome.Short)
            {
                TitleScreens.CarListToStore(m);
                return;
            }
            if (outcome != Purchase.Outcome.Bought) return;
            if (!owned) m.SetCoin(m.iTotalCoin);
            wallet.Select(car);
            TitleScreens.ShowCarList(m, false);
            m.UpdateItems();
        });
    }

    /// <summary>The tag of the car list's button for roster index <paramref name="car"/>.</summary>
    public static string UseTag(int car) => GameTags.UseButtons[car];

    /// <summary>The run's pause: time stands still, resume and restart show.</summary>
    public static void Pause()
    {
        Log.Info("Pause Click");
        TitleScreens.Pause(MainManager.Instance);
    }

    public static void Resume()
    {
        Log.Info("Resume Click");
        TitleScreens.Resume(MainManager.Instance);
    }

    /// <summary>Loads the title scene again: everything restarts from the stored values.</summary>
    public static void Restart()
    {
        Log.Info("Restart Click");
        // A restart from the pause state must not carry the stopped clock into the new scene.
        RunPause.StartTime();
        GameEngine.Current.Scenes.LoadScene(GameScene.Name);
    }

    /// <summary>Shows the leaderboard (or the signed-out alert).</summary>
    public static void ShowLeaderboard()
    {
        Log.Info("Score Click");
        MCGameServicesManager.Instance.ShowLeaderboards();
    }

    public const string DefaultMoreGamesPage = "https://zanbolt.example.com/app_category/kids-driving/";
    public const string JapaneseMoreGamesPage = "https://zanbolt.example.com/ja/app_category/kids-driving/";
    public const string TurkishMoreGamesPage = "https://zanbolt.example.com/tr/app_category/kids-driving/";

    /// <summary>Opens the maker's more-games page in the browser, in the device's language where there is one.</summary>
    public static void OpenMoreGames()
    {
        var deployment = GameEngine.Current.Deployment;
        var url = Application.SystemLanguage switch
        {
            "Japanese" => deployment.Get("moreGames.link.ja", JapaneseMoreGamesPage),
            "Turkish" => deployment.Get("moreGames.link.tr", TurkishMoreGamesPage),
            _ => deployment.Get("moreGames.link", DefaultMoreGamesPage),
        };
        // Say at once that the page is on its way; the browser's answer comes later.
        TitleNotice.Instance?.Show(Captions.Get(Captions.Id.MoreGamesOpening));
        Application.OpenURL(url, opened =>
        {
            if (!opened) TitleNotice.Instance?.Show(Captions.Format(Captions.Id.NoBrowser, url));
        });
    }

    /// <summary>The title's way into the main menu: modes, showroom, options and controls.</summary>
    public static void OpenMainMenu() => GameEngine.Current.Scenes.LoadScene(MainMenuScene.Name);

    /// <summary>
    /// The arena beside START: plays the car on show in the arena once the arena is the player's;
    /// until then it offers the arena for <paramref name="price"/>, as the main menu's modes do.
    /// </summary>
    public static void PlayArena(int mode, int price)
    {
        Log.Info("Arena Click");
        if (!Wallet.Current.OwnsMode(mode))
        {
            MainManager.Instance.OnUnlockMode(mode, price);
            return;
        }
        if (!SelectCarOnShow()) return;
        GameEngine.Current.Scenes.LoadScene(ArenaScene.Name);
    }

    /// <summary>The daily button beside START: the car on show drives today's highway run.</summary>
    public static void PlayDaily()
    {
        Log.Info("Daily Click");
        if (!SelectCarOnShow()) return;
        GameEngine.Current.Service<DailyRun>().PendingSeed = DailyRun.Seed(DateTime.UtcNow);
        GameEngine.Current.Scenes.LoadScene(GameScene.Name);
    }

    // Only an owned car may go; START's own unlock path handles the rest.
    private static bool SelectCarOnShow()
    {
        int car = MainManager.Instance.iCurrentCar;
        var wallet = Wallet.Current;
        if (!wallet.Owns(car)) return false;
        wallet.Select(car);
        return true;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
