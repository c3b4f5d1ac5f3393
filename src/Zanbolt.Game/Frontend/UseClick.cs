using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// A button of the car list, told apart by its tag ("Use" + roster index + 1: "Use1", "Use2", …):
/// selects an owned car, buys a locked one when the balance covers its price, or opens the store
/// when it does not.
/// </summary>
public sealed class UseClick : Component
{
    public MainManager? m_MainManager;

    public const string TagPrefix = "Use";

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        var tag = GameObject.Tag;
        Log.Info("Use Click: " + tag);
        var m = m_MainManager ??= MainManager.Instance;
        int car = CarOf(tag);
        int price = VehicleRoster.PriceOf(car);
        var wallet = Wallet.Current;
        bool owned = wallet.Owns(car);
        Log.Info("Selected Car: " + GameScript.Text(car) + " " + GameScript.Text(price) + " " + GameScript.Text(m.iTotalCoin) + " " + (owned ? "1" : "0"));
        if (!owned)
        {
            if (!wallet.BuyCar(car, price))
            {
                TitleScreens.CarListToStore(m);
                return;
            }
            m.SetCoin(m.iTotalCoin);
        }
        wallet.Select(car);
        HidePopup();
        m.UpdateItems();
    }

    /// <summary>The tag of the button for roster index <paramref name="car"/>.</summary>
    public static string TagOf(int car) => TagPrefix + (car + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The roster index a button's tag names; the starter for any other tag.</summary>
    public static int CarOf(string tag)
    {
        if (!tag.StartsWith(TagPrefix, StringComparison.Ordinal)) return 0;
        if (!int.TryParse(tag.AsSpan(TagPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return 0;
        return VehicleRoster.Contains(number - 1) ? number - 1 : 0;
    }

    public void HidePopup()
    {
        TitleScreens.ShowCarList(m_MainManager ??= MainManager.Instance, false);
    }
}
