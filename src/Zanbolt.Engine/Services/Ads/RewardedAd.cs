using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// A rewarded video of the first network for one ad unit: load it with a request, show it once
/// when loaded, then make a new one. A video watched to the end reports the reward and then the
/// close, together, as the player closes it; a skipped video reports only the close.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public RewardedAd(string adUnitId) : base(adUnitId, "rewarded") { }

    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void Show()
    {
        string? error = State != AdState.Loaded ? "The ad is not ready to be shown."
            : sdk.IsShowingFullScreenAd ? "Another ad is already showing."
            : AdSettings.Bool(MobileAdsSimulator.Network, kind, "showFails", false) ? "The ad could not be shown."
            : null;
        if (error is not null)
        {
            if (State == AdState.Loaded) State = AdState.Used;
            MobileAdsSimulator.Post(() =>
            {
                if (State != AdState.Destroyed) OnAdFailedToShow?.Invoke(error);
            });
            return;
        }
        State = AdState.Showing;
        sdk.Showing = this;
        MobileAdsSimulator.Post(Open);
    }

    private void Open()
    {
        if (State != AdState.Showing) return;
        var fallback = sdk.DefaultReward;
        var reward = new Reward(
            AdSettings.Find(MobileAdsSimulator.Network, kind, "rewardType") ?? fallback.Type,
            AdSettings.Float(MobileAdsSimulator.Network, kind, "rewardAmount", (float)fallback.Amount));
        screen = AdScreen.Open(
            "Rewarded video",
            "Test ad. Watch to the end to earn " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type + ".",
            AdSettings.Seconds(MobileAdsSimulator.Network, kind),
            AdSettings.Bool(MobileAdsSimulator.Network, kind, "skippable", true),
            watched => Closed(watched, reward));
        OnAdOpening?.Invoke();
    }

    private void Closed(bool watched, Reward reward)
    {
        MarkClosed();
        MobileAdsSimulator.Post(() =>
        {
            if (watched) OnUserEarnedReward?.Invoke(reward);
            OnAdClosed?.Invoke();
        });
    }
}
