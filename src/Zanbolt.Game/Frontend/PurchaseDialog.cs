namespace Zanbolt.Game.Frontend;

/// <summary>
/// The question before a purchase, over everything else: BUY pays, CANCEL leaves the coins alone.
/// Enter or the pad's bottom button buys, Esc or its right button cancels. It answers once and
/// takes itself off the screen.
/// </summary>
public sealed class PurchaseDialog : Component
{
    public const string BuyButton = "btn_purchase_buy";
    public const string CancelButton = "btn_purchase_cancel";

    public UILabel? question;
    [NoCopy] public Action? onBuy;
    [NoCopy] public Action? onCancel;

    /// <summary>True once it was answered, though the dialog stays until the frame ends.</summary>
    public bool Answered { get; private set; }

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        if (Input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.South)) Buy();
        else if (Input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.East)) Cancel();
    }

    public void Buy() => Answer(onBuy);

    public void Cancel() => Answer(onCancel);

    private void Answer(Action? then)
    {
        if (!IsAlive(this) || Answered) return;
        Answered = true;
        onBuy = onCancel = null;
        Destroy(GameObject);
        then?.Invoke();
    }
}
