namespace Zanbolt.Engine;

/// <summary>
/// What the first network's full-screen ads share: one ad unit, loading with a request (the
/// outcome in a later frame), the state, and the screen while it shows.
/// </summary>
public abstract class FullScreenAd
{
    private protected readonly MobileAdsSimulator sdk = GameEngine.Current.Service<MobileAdsSimulator>();
    private protected AdScreen? screen;
    private protected readonly string kind;

    private protected FullScreenAd(string adUnitId, string kind)
    {
        AdUnitId = adUnitId;
        this.kind = kind;
    }

    public string AdUnitId { get; }

    public AdState State { get; private protected set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public bool IsLoaded() => State == AdState.Loaded;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (State is AdState.Loading or AdState.Showing or AdState.Destroyed) return;
        State = AdState.Loading;
        var error = MobileAdsSimulator.LoadError(kind, AdUnitId);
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
        }, MobileAdsSimulator.LoadFrames(kind));
    }

    public void Destroy()
    {
        if (State == AdState.Destroyed) return;
        State = AdState.Destroyed;
        screen?.Dismiss();
        screen = null;
        if (sdk.Showing == this) sdk.Showing = null;
    }

    /// <summary>The player closed the ad: it is used up and no longer on screen.</summary>
    private protected void MarkClosed()
    {
        screen = null;
        State = AdState.Used;
        if (sdk.Showing == this) sdk.Showing = null;
    }
}
