/*
 * Fills in the BadgedPopup hooks for two message rows: each seen hook swaps its row's normal
 * object for the dim one, and Badge redraws both counters from the inherited alramTime.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>
/// The messages popup: its two messages are marked read by a tap, and its badge, inside and
/// outside the popup, counts the unread ones down from two.
/// </summary>
public sealed class Messages : BadgedPopup
{
    public GameObject? list01Dim;
    public GameObject? list01Normal;
    public GameObject? list02Dim;
    public GameObject? list02Normal;
    public GameObject? alramImageIn;

    public const string HeartItem = "heart_normal";
    public const string CoinsItem = "conis_normal";
    public const string BackItem = "button_back";
    public const string OpenItem = "menu03_message";

    protected override string HeartName => HeartItem;
    protected override string CoinsName => CoinsItem;
    protected override string BackName => BackItem;
    protected override string OpenName => OpenItem;
    protected override string SeenKey => SaveKeys.MessagesSeen;

    protected override void HeartSeen()
    {
        list01Normal?.SetActive(false);
        list01Dim?.SetActive(true);
    }

    /// <summary>
    /// The row ends up dimmed whatever tapped says, and repeating the call changes nothing more.
    /// </summary>
    protected override void CoinsSeen(bool tapped)
    {
        list02Dim?.SetActive(true);
        list02Normal?.SetActive(false);
    }

    /// <summary>
    /// At 2 neither branch runs, so both badges keep the sprites they have; 1 swaps in the "01"
    /// sprites and 0 removes the badges.
    /// </summary>
    protected override void Badge()
    {
        if (alramTime == 0)
        {
            // The IsAlive checks let Badge run again at zero without destroying a badge twice.
            if (IsAlive(alramImageIn)) Destroy(alramImageIn!);
            if (IsAlive(alramImageOut)) Destroy(alramImageOut!);
        }
        else if (alramTime == 1)
        {
            PointerTaps.SetSprite(alramImageIn, "count_01@sprite");
            PointerTaps.SetSprite(alramImageOut, "message_alram_01@sprite");
        }
    }
}
