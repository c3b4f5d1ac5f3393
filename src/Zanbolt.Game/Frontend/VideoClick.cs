using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The rewarded-video button: asks for a video, and every frame acts on the outcome the ad
/// managers left in the main manager's flags. A completed video grants 50 coins once and hides
/// the button until the title scene loads again.
/// </summary>
public sealed class VideoClick : Component
{
    public const int RewardCoins = 50;

    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    /// <summary>The button's press: asks the ad managers for a rewarded video.</summary>
    public void ShowVideo()
    {
        Log.Info("Video Click");
        MCAdMobManager.Instance.ShowRewardedAd(RewardCoins);
    }

    public override void Update()
    {
        var m = m_MainManager;
        if (!IsAlive(m)) return;
        // Each flag on its own: a watched video raises both, and the coins still come.
        if (m!.isVideoFailed)
        {
            m.isVideoFailed = false;
            Log.Info("Reward Failed!");
        }
        if (m.isVideoCompleted)
        {
            m.isVideoCompleted = false;
            AddCoin();
        }
    }

    public void AddCoin()
    {
        var m = m_MainManager!;
        m.btnVideo?.SetActive(false);
        // Every balance on screen follows the wallet.
        Wallet.Current.Earn(RewardCoins);
    }
}
