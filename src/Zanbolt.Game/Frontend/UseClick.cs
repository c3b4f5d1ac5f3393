namespace Zanbolt.Game;

/// <summary>
/// A button of the car list, told apart by its tag ("Use1" … "Use6"): selects an owned car, buys
/// a locked one when the balance covers its price, or opens the store when it does not.
/// </summary>
public sealed class UseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        var tag = GameObject.Tag;
        Log.Info("Use Click: " + tag);
        var m = m_MainManager ??= MainManager.Instance;
        int car = tag switch
        {
            "Use1" => 0,
            "Use2" => 1,
            "Use3" => 2,
            "Use4" => 3,
            "Use5" => 4,
            "Use6" => 5,
            _ => 0,
        };
        int price = MainManager.Prices[car];
        int owned = m.CarArray[car];
        Log.Info("Selected Car: " + GameScript.Text(car) + " " + GameScript.Text(price) + " " + GameScript.Text(m.iTotalCoin) + " " + GameScript.Text(owned));
        if (owned == 0)
        {
            if (m.iTotalCoin < price)
            {
                FrontendUi.Hide(m.m_Items);
                FrontendUi.Show(m.m_Store);
                FrontendUi.ShowBalance("Label - Coin3", m.iTotalCoin);
                return;
            }
            m.iTotalCoin -= price;
            Settings.SetInt(SaveKeys.TotalCoin, m.iTotalCoin);
            m.CarArray[car] = 1;
            Settings.SetInt(SaveKeys.CarArray(car), 1);
            m.SetCoin(m.iTotalCoin);
        }
        m.iSelectedCar = car;
        Settings.SetInt(SaveKeys.SelectedCar, car);
        HidePopup();
        m.UpdateItems();
    }

    public void HidePopup()
    {
        FrontendUi.CloseItems(m_MainManager ??= MainManager.Instance);
    }
}
