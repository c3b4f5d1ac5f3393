using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// A label that shows the player's coin balance: written when it shows and again whenever the
/// wallet changes, so no screen keeps a balance of its own.
/// </summary>
public sealed class CoinLabel : Component
{
    public UILabel? label;

    [NoCopy] private readonly WalletWatch watch = new();
    [NoCopy] private string? shownText;
    private int shownCoins;

    public override void Awake() => label ??= GetComponent<UILabel>();

    public override void OnEnable() => watch.Listen(Show);

    public override void OnDisable() => watch.Stop();

    public void Show()
    {
        if (!IsAlive(label)) return;
        int coins = Wallet.Current.Balance;
        // Unchanged and still showing what was written here: nothing to make.
        if (coins == shownCoins && ReferenceEquals(label!.Text, shownText)) return;
        shownCoins = coins;
        shownText = coins.ToString(CultureInfo.InvariantCulture);
        if (label!.Text != shownText) label.Text = shownText;
        else shownText = label.Text;
    }
}
