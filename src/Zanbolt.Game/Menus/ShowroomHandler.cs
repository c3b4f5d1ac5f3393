using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The showroom's shop counter: tells whether the shown vehicle may be used in the current game
/// type, and sells it for the player's coins. Buy shows only for a vehicle not yet owned, select
/// only for an owned one.
/// </summary>
public sealed class ShowroomHandler : Component
{
    public int[] arenaForbiddenCarIDs = [];
    public int[] highwayForbiddenCarIDs = [];
    public GameObject? cantSelectThisVehicle;
    public GameObject? notEnoughCoins;
    public int playerCoins;
    public int carIndex;
    public int[] vehiclePrices = [];
    public bool forbidden;
    public GameObject? buyButton;
    public GameObject? selectButton;
    public UILabel? priceLabel;
    public AudioSource? unlockSound;

    /// <summary>The not-enough-coins text, {0} standing for the missing coins; the menu gives it in the player's language.</summary>
    public string notEnoughText = NotEnoughText;

    public const string NotEnoughText = "You have to earn {0} tokens too. Or you can buy tokens from here!";

    public static ShowroomHandler? Instance => Instances.Get<ShowroomHandler>();

    private int shownPrice = -1;

    // Ownership of the shown car, read again only when the car changes or is bought: the keys are made of text.
    private int ownedIndex = -1;
    private bool owned;

    public override void Awake() => SaveKeys.InitIfAbsent(SaveKeys.OwnedCarIndex(0), 1);

    /// <summary>Whether the player owns roster vehicle <paramref name="index"/>, bought here or on the title.</summary>
    public static bool Owns(int index)
        => index == 0 || Settings.GetInt(SaveKeys.CarArray(index), 0) != 0 || Settings.GetInt(SaveKeys.OwnedCarIndex(index), 0) == 1;

    public override void Update()
    {
        var room = Showroom.Instance;
        if (room is null) return;
        carIndex = room.carIndex;
        playerCoins = Settings.GetInt(SaveKeys.TotalCoin, 0);
        if (room.arenaMode)
        {
            foreach (var id in arenaForbiddenCarIDs)
            {
                if (id != carIndex)
                {
                    Forbid(false);
                    continue;
                }
                Forbid(true);
                break;
            }
        }
        else if (!room.highwayMode)
        {
            Forbid(false);
        }
        if (room.highwayMode)
        {
            foreach (var id in highwayForbiddenCarIDs)
            {
                if (id != carIndex)
                {
                    Forbid(false);
                    continue;
                }
                Forbid(true);
                break;
            }
        }
        ShowShopButtons();
    }

    private void Forbid(bool value)
    {
        forbidden = value;
        cantSelectThisVehicle?.SetActive(value);
    }

    private void ShowShopButtons()
    {
        if (ownedIndex != carIndex)
        {
            ownedIndex = carIndex;
            owned = Owns(carIndex);
        }
        if (buyButton is not null && buyButton.ActiveSelf == owned) buyButton.SetActive(!owned);
        if (selectButton is not null && selectButton.ActiveSelf != owned) selectButton.SetActive(owned);
        int price = PriceOf(carIndex);
        if (priceLabel is not null && price != shownPrice)
        {
            shownPrice = price;
            priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    private int PriceOf(int index) => (uint)index < (uint)vehiclePrices.Length ? vehiclePrices[index] : 0;

    public void BuyVehicle()
    {
        // Buying what the player already owns would charge twice.
        if (Owns(carIndex))
        {
            notEnoughCoins?.SetActive(false);
            return;
        }
        int price = PriceOf(carIndex);
        if (playerCoins < price)
        {
            notEnoughCoins?.SetActive(true);
            var label = notEnoughCoins?.GetComponentInChildren<UILabel>(true);
            if (label is not null) label.Text = NotEnoughMessage(notEnoughText, price - playerCoins);
            return;
        }
        notEnoughCoins?.SetActive(false);
        Settings.SetInt(SaveKeys.OwnedCarIndex(carIndex), 1);
        // One wallet and one garage: the title's stand sees the car as the player's too.
        Settings.SetInt(SaveKeys.CarArray(carIndex), 1);
        playerCoins -= price;
        Settings.SetInt(SaveKeys.TotalCoin, playerCoins);
        Settings.Flush();
        if (IsAlive(unlockSound)) unlockSound!.Play();
        ownedIndex = -1;
        ShowShopButtons();
    }

    /// <summary>The notice of a purchase short of <paramref name="missing"/> coins.</summary>
    public static string NotEnoughMessage(string format, int missing)
        => string.Format(CultureInfo.InvariantCulture, format, missing);
}
