namespace Zanbolt.Game.Gameplay;

/// <summary>
/// What a display of the wallet listens with: from <see cref="Listen"/> to <see cref="Stop"/>
/// (its component's enable and disable) it shows at once and again on every change.
/// </summary>
public sealed class WalletWatch
{
    private Wallet? wallet;
    private Action? show;

    public void Listen(Action onChange)
    {
        Stop();
        wallet = Wallet.Current;
        show = onChange;
        wallet.Changed += show;
        show();
    }

    public void Stop()
    {
        if (wallet is not null && show is not null) wallet.Changed -= show;
        wallet = null;
        show = null;
    }
}
