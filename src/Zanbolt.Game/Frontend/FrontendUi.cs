namespace Zanbolt.Game.Frontend;

/// <summary>Small helpers the title's button handlers share for switching objects and balance labels.</summary>
internal static class FrontendUi
{
    public static void Show(GameObject? go) => go?.SetActive(true);

    public static void Hide(GameObject? go) => go?.SetActive(false);

    /// <summary>Writes the balance into the label on the named object, when it is shown and carries one.</summary>
    public static void ShowBalance(string labelObject, int balance)
    {
        if (GameObject.Find(labelObject)?.GetComponent<UILabel>() is { } label) label.Text = GameScript.Text(balance);
    }

    /// <summary>Back to the menu after a panel: start for an owned car, else unlock and price.</summary>
    public static void ShowMenuButtons(MainManager m)
    {
        Show(m.m_Title);
        Show(m.btnMore);
        Show(m.btnSettings);
        Show(m.btnStore);
        Hide(m.m_Black);
        Show(m.m_SelectVehicle);
        Show(m.m_CoinObject2);
        if (m.CarArray[m.iCurrentCar] != 0)
        {
            Show(m.btnStart);
        }
        else
        {
            Show(m.btnUnlock);
            Show(m.m_Price);
        }
    }

    /// <summary>The car list closes: back to the title with its start and menu buttons.</summary>
    public static void CloseItems(MainManager m)
    {
        Hide(m.m_Items);
        Show(m.m_Title);
        Show(m.btnStart);
        Show(m.btnMore);
        Show(m.btnSettings);
        Show(m.btnStore);
    }

    /// <summary>A panel opens over the menu: the menu's own buttons step aside behind the backdrop.</summary>
    public static void HideMenuForPanel(MainManager m)
    {
        Hide(m.m_Title);
        Hide(m.btnMore);
        Hide(m.btnSettings);
        Hide(m.btnStore);
        Show(m.m_Black);
        Hide(m.m_SelectVehicle);
        Hide(m.m_CoinObject2);
        Hide(m.btnStart);
        Hide(m.btnUnlock);
        Hide(m.m_Price);
    }
}
