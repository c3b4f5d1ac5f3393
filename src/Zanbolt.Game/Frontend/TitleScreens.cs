namespace Zanbolt.Game.Frontend;

/// <summary>
/// What each screen of the title shows and hides, in one place: the menu's face that a panel or
/// the alert covers, the car's own buttons, the car list, the run and the pause state. The
/// handlers and the main manager switch screens only through these, so the lists cannot drift.
/// A missing object was already reported when it was looked up; here it is skipped.
/// </summary>
internal static class TitleScreens
{
    /// <summary>The store, the settings or the not-enough-coins alert opens over the menu, behind the backdrop.</summary>
    public static void OpenPanel(MainManager m, GameObject? panel)
    {
        Set(panel, true);
        MenuFace(m, false);
        Set(m.m_Black, true);
        Set(m.btnStart, false);
        Set(m.btnUnlock, false);
        Set(m.m_Price, false);
    }

    /// <summary>Back to the menu from a panel: start for an owned car, else unlock and price.</summary>
    public static void ClosePanel(MainManager m, GameObject? panel, bool owned)
    {
        Set(panel, false);
        MenuFace(m, true);
        Set(m.m_Black, false);
        if (owned)
        {
            Set(m.btnStart, true);
        }
        else
        {
            Set(m.btnUnlock, true);
            Set(m.m_Price, true);
        }
    }

    /// <summary>Whether the car on the stand is owned, which decides what closing a panel offers.</summary>
    public static bool CurrentCarOwned(MainManager m) => Wallet.Current.Owns(m.iCurrentCar);

    /// <summary>The car on the stand: start for an owned one, else unlock with the lock and the price.</summary>
    public static void ShowCarButtons(MainManager m, bool owned)
    {
        Set(m.btnStart, owned);
        Set(m.btnUnlock, !owned);
        Set(m.m_Lock, !owned);
        Set(m.m_Price, !owned);
    }

    /// <summary>The car list opens (or closes) over the title and its buttons.</summary>
    public static void ShowCarList(MainManager m, bool shown)
    {
        Set(m.m_Items, shown);
        Set(m.m_Black, shown);
        Set(m.m_Title, !shown);
        Set(m.btnStart, !shown);
        Set(m.btnMore, !shown);
        Set(m.btnSettings, !shown);
        Set(m.btnStore, !shown);
    }

    /// <summary>From the car list to the store.</summary>
    public static void CarListToStore(MainManager m)
    {
        Set(m.m_Items, false);
        Set(m.m_Store, true);
    }

    /// <summary>From the menu to the run: the game's pause, score and coins, the menu's objects away.</summary>
    public static void ShowGame(MainManager m)
    {
        Set(m.m_Black, false);
        Set(m.m_Title, false);
        Set(m.btnStart, false);
        Set(m.btnMore, false);
        Set(m.btnSettings, false);
        Set(m.btnStore, false);
        Set(m.btnItems, false);
        Set(m.btnPause, true);
        Set(m.m_ScoreObject, true);
        Set(m.m_CoinObject, true);
        Set(m.m_CoinObject2, false);
        Set(m.m_Menu, false);
        Set(m.m_Game, true);
    }

    /// <summary>The title's pause: time stops, the backdrop with resume and restart covers the run's display and pause button.</summary>
    public static void Pause(MainManager m)
        => RunPause.Pause([m.m_Black, m.btnPlay, m.btnReplay], [MenuHandlerGameplay.Instance?.gameplayCanvas, m.btnPause]);

    /// <summary>The title's resume: time runs again and the run's display and pause button come back.</summary>
    public static void Resume(MainManager m)
        => RunPause.Resume([m.m_Black, m.btnPlay, m.btnReplay], [MenuHandlerGameplay.Instance?.gameplayCanvas, m.btnPause]);

    // The menu's own face, which a panel or the alert covers.
    private static void MenuFace(MainManager m, bool shown)
    {
        Set(m.m_Title, shown);
        Set(m.btnMore, shown);
        Set(m.btnSettings, shown);
        Set(m.btnStore, shown);
        Set(m.m_SelectVehicle, shown);
        Set(m.m_CoinObject2, shown);
    }

    private static void Set(GameObject? go, bool shown)
    {
        if (EngineObject.IsAlive(go)) go!.SetActive(shown);
    }
}
