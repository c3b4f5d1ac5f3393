using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The list of game modes: an owned mode can be pressed, a locked one shows its price instead and
/// is bought with the player's coins. A mode whose scene this build does not have yet stays locked
/// and shows "soon" rather than a price.
/// </summary>
public sealed class LevelHandler : Component
{
    public const string PriceLabelName = "Price Label";
    public const string SoonLabelName = "Soon Label";
    public const string LockName = "Lock";

    public GameObject?[] modes = [];
    public int[] modePrices = [];
    public GameObject? notEnoughCoins;
    public string notEnoughText = Captions.Get(Captions.Id.NotEnoughCoins);

    public override void Awake() => Wallet.Current.SeedStarterModes();

    public override void Start() => Check();

    public void Check()
    {
        var wallet = Wallet.Current;
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            if (mode is null) continue;
            bool available = Available(mode);
            bool owned = wallet.OwnsMode(i) && available;
            var button = mode.GetComponent<UIButton>();
            if (button is not null) button.Interactable = owned;
            mode.Transform.Find(PriceLabelName)?.GameObject.SetActive(!owned && available);
            mode.Transform.Find(LockName)?.GameObject.SetActive(!owned);
            mode.Transform.Find(SoonLabelName)?.GameObject.SetActive(!available);
        }
    }

    /// <summary>A mode is there to play when its scene is in the build list.</summary>
    private static bool Available(GameObject mode)
    {
        var select = mode.GetComponent<SelectScene>();
        return select is null || GameEngine.Current.Scenes.IndexOf(select.sceneName) >= 0;
    }

    /// <summary>The price label's button: charges the mode's price from the player's coins and unlocks it.</summary>
    public void BuyMode(int index)
    {
        var wallet = Wallet.Current;
        if ((uint)index >= (uint)modes.Length || modes[index] is not { } mode || wallet.OwnsMode(index) || !Available(mode)) return;
        int price = (uint)index < (uint)modePrices.Length ? modePrices[index] : 0;
        int coins = wallet.Balance;
        Log.Info("BuyMode: " + index.ToString(CultureInfo.InvariantCulture) + " " + price.ToString(CultureInfo.InvariantCulture) + " " + coins.ToString(CultureInfo.InvariantCulture));
        Purchase.Mode(index, price, outcome =>
        {
            if (outcome == Purchase.Outcome.Short)
            {
                ShowroomHandler.ShowNotEnough(notEnoughCoins, notEnoughText, price - Wallet.Current.Balance);
                return;
            }
            notEnoughCoins?.SetActive(false);
            if (outcome != Purchase.Outcome.Bought || !IsAlive(this)) return;
            // Shown afresh, which clears the card's hover and press state.
            mode.SetActive(false);
            mode.SetActive(true);
            Check();
        });
    }
}
