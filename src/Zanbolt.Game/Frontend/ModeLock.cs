namespace Zanbolt.Game.Frontend;

/// <summary>
/// The lock and price on a way into a game mode, shown while the player does not own the mode:
/// checked when the button shows and again whenever the wallet changes.
/// </summary>
public sealed class ModeLock : Component
{
    public int mode;
    public GameObject? locked;

    [NoCopy] private readonly WalletWatch watch = new();

    public override void OnEnable() => watch.Listen(Show);

    public override void OnDisable() => watch.Stop();

    public void Show()
    {
        bool owned = Wallet.Current.OwnsMode(mode);
        if (IsAlive(locked) && locked!.ActiveSelf == owned) locked.SetActive(!owned);
    }
}
