namespace Zanbolt.Game.Frontend;

/// <summary>
/// The one way a player buys: a car or a game mode the balance covers is bought only once the
/// player says yes to "Buy PD for 500 coins?"; one it does not cover asks nothing. The wallet
/// then charges and records it. Every purchase path of the title and the menus goes through here.
/// </summary>
public static class Purchase
{
    public enum Outcome
    {
        /// <summary>The player owns it now (or did already).</summary>
        Bought,

        /// <summary>The balance falls short; nothing was asked and nothing changed.</summary>
        Short,

        /// <summary>The player said no; nothing changed.</summary>
        Declined,
    }

    /// <summary>Offers the car of that roster index for <paramref name="price"/>; <paramref name="done"/> hears how it went.</summary>
    public static void Car(int car, int price, Action<Outcome> done)
    {
        var wallet = Wallet.Current;
        if (!VehicleRoster.Contains(car)) return;
        Offer(wallet.Owns(car), VehicleRoster.Entries[car].DisplayName, price, () => wallet.BuyCar(car, price), done);
    }

    /// <summary>Offers the game mode of that index (its place in the mode list) for <paramref name="price"/>.</summary>
    public static void Mode(int mode, int price, Action<Outcome> done)
    {
        var wallet = Wallet.Current;
        if (mode < 0 || mode >= MainMenuBuilder.Modes.Length) return;
        Offer(wallet.OwnsMode(mode), Captions.Get(MainMenuBuilder.Modes[mode].Caption), price, () => wallet.BuyMode(mode, price), done);
    }

    /// <summary>The dialog on screen that still asks; one answered goes only at the frame's end.</summary>
    public static PurchaseDialog? Open => EngineObject.FindObjectsOfType<PurchaseDialog>().Find(d => !d.Answered);

    private static void Offer(bool owned, string name, int price, Func<bool> buy, Action<Outcome> done)
    {
        if (owned)
        {
            done(Outcome.Bought);
            return;
        }
        if (Wallet.Current.Balance < Math.Max(price, 0))
        {
            done(Outcome.Short);
            return;
        }
        // One question at a time: a second press while it asks is the same question.
        if (Open is not null) return;
        Log.Info("Purchase: asking for " + name + " " + price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var dialog = PurchaseDialogBuilder.Build(Captions.Format(Captions.Id.BuyConfirm, name, price));
        dialog.onBuy = () => done(buy() ? Outcome.Bought : Outcome.Short);
        dialog.onCancel = () =>
        {
            Log.Info("Purchase: declined");
            done(Outcome.Declined);
        };
    }
}
