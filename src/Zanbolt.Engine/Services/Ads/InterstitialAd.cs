namespace Zanbolt.Engine;

/// <summary>
/// A full-screen interstitial of the first network for one ad unit: load, show once, destroy.
/// Its "Learn more" button reports that the player leaves the app for the advertiser; the ad
/// stays on screen until it is closed.
/// </summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string adUnitId) : base(adUnitId, "interstitial") { }

    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>Shows a loaded interstitial; anything else is ignored, as the network does.</summary>
    public void Show()
    {
        if (State != AdState.Loaded || sdk.IsShowingFullScreenAd) return;
        State = AdState.Showing;
        sdk.Showing = this;
        MobileAdsSimulator.Post(Open);
    }

    private void Open()
    {
        if (State != AdState.Showing) return;
        screen = AdScreen.Open(
            "Advertisement",
            "This is a test ad.",
            AdSettings.Seconds(MobileAdsSimulator.Network, kind),
            AdSettings.Bool(MobileAdsSimulator.Network, kind, "skippable", true),
            Closed,
            visit: () => MobileAdsSimulator.Post(() =>
            {
                if (State == AdState.Showing) OnAdLeavingApplication?.Invoke();
            }));
        OnAdOpening?.Invoke();
    }

    private void Closed(bool watched)
    {
        _ = watched;
        MarkClosed();
        MobileAdsSimulator.Post(() => OnAdClosed?.Invoke());
    }
}
