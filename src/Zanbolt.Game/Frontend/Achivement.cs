/*
 * Supplies the names, save key and visuals for BadgedPopup, whose Update matches a tap by name,
 * calls HeartSeen or CoinsSeen, lowers alramTime, then calls Badge.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>
/// The achievements popup: its two groups are marked seen by a tap, and its badge counts the
/// unseen ones down from two.
/// </summary>
public sealed class Achivement : BadgedPopup
{
    public GameObject? progress_02;
    public GameObject? progress_02_dim;
    public GameObject? progress_03;
    public GameObject? progress_03_dim;

    /// <summary>
    /// Matched as case-sensitive substrings in the order heart, coins, back, open, so the first
    /// match wins.
    /// </summary>
    public const string HeartItem = "heart_btn";
    public const string CoinsItem = "coins_btn";
    public const string BackItem = "Btn_back";
    public const string OpenItem = "menu04_achivement";

    protected override string HeartName => HeartItem;
    protected override string CoinsName => CoinsItem;
    protected override string BackName => BackItem;
    protected override string OpenName => OpenItem;
    protected override string SeenKey => SaveKeys.AchievementsSeen;

    protected override void HeartSeen()
    {
        progress_02?.SetActive(false);
        progress_02_dim?.SetActive(true);
    }

    protected override void CoinsSeen(bool tapped)
    {
        // False when Start restores a stored visit, which must not log a tap.
        if (tapped) Log.Info("coins");
        progress_03?.SetActive(false);
        progress_03_dim?.SetActive(true);
    }

    protected override void Badge()
    {
        // A count of 2 matches neither branch and leaves the badge unchanged.
        if (alramTime == 0)
        {
            // Opening the popup may already have destroyed the badge.
            if (IsAlive(alramImageOut)) Destroy(alramImageOut!);
        }
        else if (alramTime == 1)
        {
            PointerTaps.SetSprite(alramImageOut, "achivement_alram_01@sprite");
        }
    }
}
