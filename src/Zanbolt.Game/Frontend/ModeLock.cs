namespace Zanbolt.Game.Frontend;

/// <summary>
/// The lock and price on a way into a game mode, shown while the player does not own the mode:
/// checked when the button shows and again whenever the wallet changes.
/// </summary>
public sealed class ModeLock : Component
{
    public int mode;
    public GameObject? locked;

    [NoCopy] private Wallet? wallet;
    [NoCopy] private Action? show;

    public override void OnEnable()
    {
        wallet = Wallet.Current;
        wallet.Changed += show ??= Show;
        Show();
    }

    public override void OnDisable()
    {
        if (wallet is not null && show is not null) wallet.Changed -= show;
        wallet = null;
    }

    public void Show()
    {
        bool owned = Wallet.Current.OwnsMode(mode);
        if (IsAlive(locked) && locked!.ActiveSelf == owned) locked.SetActive(!owned);
    }
}
