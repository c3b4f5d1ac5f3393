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
    public int carIndex;
    public int[] vehiclePrices = [];
    public bool forbidden;
    public GameObject? buyButton;
    public GameObject? lockBadge;
    public GameObject? selectButton;
    public UILabel? priceLabel;
    public AudioSource? unlockSound;

    /// <summary>The select button's caption and picture, which say SELECTED on the car the player drives.</summary>
    public UILabel? selectLabel;
    public UISprite? selectSprite;
    public string selectText = Captions.Get(Captions.Id.Select);
    public string selectedText = Captions.Get(Captions.Id.Selected);
    public string selectLook = "";
    public string selectedLook = "";

    /// <summary>The not-enough-coins text in the player's language, {0} standing for the missing coins.</summary>
    public string notEnoughText = Captions.Get(Captions.Id.NotEnoughCoins);

    public static ShowroomHandler? Instance => Instances.Get<ShowroomHandler>();

#pragma warning disable IDE1006 // the name the shop has always read the balance by
    public int playerCoins => Wallet.Current.Balance;
#pragma warning restore IDE1006

    private int shownPrice = -1;
    private bool? shownSelected;

    public override void Awake() => Wallet.Current.SeedStarterCar();

    public override void Update()
    {
        var room = Showroom.Instance;
        if (room is null) return;
        carIndex = room.carIndex;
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
        bool owned = Wallet.Current.Owns(carIndex);
        if (buyButton is not null && buyButton.ActiveSelf == owned) buyButton.SetActive(!owned);
        if (lockBadge is not null && lockBadge.ActiveSelf == owned) lockBadge.SetActive(!owned);
        if (selectButton is not null && selectButton.ActiveSelf != owned) selectButton.SetActive(owned);
        int price = PriceOf(carIndex);
        if (priceLabel is not null && price != shownPrice)
        {
            shownPrice = price;
            priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        bool selected = owned && Wallet.Current.Selected == carIndex;
        if (selected == shownSelected) return;
        shownSelected = selected;
        if (selectLabel is not null) selectLabel.Text = selected ? selectedText : selectText;
        if (selectSprite is not null && selectLook.Length > 0) selectSprite.SpriteName = selected ? selectedLook : selectLook;
    }

    private int PriceOf(int index) => (uint)index < (uint)vehiclePrices.Length ? vehiclePrices[index] : 0;

    public void BuyVehicle()
    {
        // Buying what the player already owns would charge twice.
        var wallet = Wallet.Current;
        if (wallet.Owns(carIndex))
        {
            notEnoughCoins?.SetActive(false);
            return;
        }
        int price = PriceOf(carIndex);
        // One wallet and one garage: the title's stand sees the car as the player's too.
        Purchase.Car(carIndex, price, outcome =>
        {
            if (outcome == Purchase.Outcome.Short)
            {
                ShowNotEnough(notEnoughCoins, notEnoughText, price - Wallet.Current.Balance);
                return;
            }
            notEnoughCoins?.SetActive(false);
            if (outcome != Purchase.Outcome.Bought || !IsAlive(this)) return;
            if (IsAlive(unlockSound)) unlockSound!.Play();
            ShowShopButtons();
        });
    }

    /// <summary>The notice of a purchase short of <paramref name="missing"/> coins.</summary>
    public static string NotEnoughMessage(string format, int missing)
        => string.Format(CultureInfo.InvariantCulture, format, missing);

    /// <summary>Shows the not-enough-coins notice with what is missing, in its first label.</summary>
    public static void ShowNotEnough(GameObject? notice, string format, int missing)
    {
        notice?.SetActive(true);
        var label = notice?.GetComponentInChildren<UILabel>(true);
        if (label is not null) label.Text = NotEnoughMessage(format, missing);
    }
}
