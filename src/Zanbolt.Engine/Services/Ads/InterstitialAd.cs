namespace Zanbolt.Engine;

/// <summary>
/// A full-screen interstitial of the first network for one ad unit: load, show once, destroy.
/// Its "Learn more" button reports that the player leaves the app for the advertiser; the ad
/// stays on screen until it is closed.
/// </summary>
public sealed class InterstitialAd
{
    private const string Kind = "interstitial";
    private readonly MobileAdsSimulator sdk = GameEngine.Current.Service<MobileAdsSimulator>();
    private AdScreen? screen;

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public AdState State { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public bool IsLoaded() => State == AdState.Loaded;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (State is AdState.Loading or AdState.Showing or AdState.Destroyed) return;
        State = AdState.Loading;
        var error = MobileAdsSimulator.LoadError(Kind, AdUnitId);
        MobileAdsSimulator.Post(() =>
        {
            if (State != AdState.Loading) return;
            if (error is null)
            {
                State = AdState.Loaded;
                OnAdLoaded?.Invoke();
            }
            else
            {
                State = AdState.FailedToLoad;
                OnAdFailedToLoad?.Invoke(error);
            }
        }, MobileAdsSimulator.LoadFrames(Kind));
    }

    /// <summary>Shows a loaded interstitial; anything else is ignored, as the network does.</summary>
    public void Show()
    {
        if (State != AdState.Loaded || sdk.IsShowingFullScreenAd) return;
        State = AdState.Showing;
        sdk.Showing = this;
        MobileAdsSimulator.Post(Open);
    }

    public void Destroy()
    {
        if (State == AdState.Destroyed) return;
        State = AdState.Destroyed;
        screen?.Dismiss();
        screen = null;
        if (sdk.Showing == this) sdk.Showing = null;
    }

    private void Open()
    {
        if (State != AdState.Showing) return;
        screen = AdScreen.Open(
            "Advertisement",
            "This is a test ad.",
            AdSettings.Seconds(MobileAdsSimulator.Network, Kind),
            AdSettings.Bool(MobileAdsSimulator.Network, Kind, "skippable", true),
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
        screen = null;
        State = AdState.Used;
        if (sdk.Showing == this) sdk.Showing = null;
        MobileAdsSimulator.Post(() => OnAdClosed?.Invoke());
    }
}
