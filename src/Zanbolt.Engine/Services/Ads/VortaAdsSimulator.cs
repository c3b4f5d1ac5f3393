namespace Zanbolt.Engine;

/// <summary>
/// The second ad network's SDK, simulated: videos shown by placement name, a readiness query and
/// listeners told of readiness, errors, start and finish (Failed, Skipped or Finished). Every
/// callback arrives on the main thread in a later frame. Behaviour comes from deployment settings
/// under "ads.second." (see <see cref="AdSettings"/>; a placement id may stand as the kind):
/// "supported" (true), "ready" (true: placements become ready after initialising and again after
/// each show), "readyFrames" (2), "showFails" (false), "seconds" (5), "skippable" (true) and
/// "placements" ("Rewarded_Android,Interstitial_Android": the placements of the game's account).
/// </summary>
public sealed class VortaAdsSimulator
{
    private const string Network = "second";
    private const string DefaultPlacements = "Rewarded_Android,Interstitial_Android";
    private readonly List<IVortaAdsListener> listeners = new();
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);

    public bool IsSupported => AdSettings.Bool(Network, "sdk", "supported", true);

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string GameId { get; private set; } = "";

    /// <summary>The placement on screen, if any.</summary>
    public string? ShowingPlacement { get; private set; }

    public void AddListener(IVortaAdsListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IVortaAdsListener listener) => listeners.Remove(listener);

    /// <summary>Starts the SDK for a game id (digits only); placements get ready a few frames later.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported || IsInitialized) return;
        if (gameId.Length == 0 || !gameId.All(char.IsAsciiDigit))
        {
            Tell(l => l.OnVortaAdsDidError("Initialization failed: invalid game id " + gameId));
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var p in Placements()) Refill(p);
    }

    public bool IsReady(string placementId) => IsInitialized && ShowingPlacement is null && ready.Contains(placementId);

    public void Show(string placementId)
    {
        string? error = !IsInitialized ? "The SDK is not initialized."
            : ShowingPlacement is not null ? "Another ad is already showing."
            : !ready.Contains(placementId) ? "Placement " + placementId + " is not ready."
            : AdSettings.Bool(Network, placementId, "showFails", false) ? "Placement " + placementId + " could not be shown."
            : null;
        if (error is not null)
        {
            Tell(l => l.OnVortaAdsDidError(error));
            Tell(l => l.OnVortaAdsDidFinish(placementId, ShowResult.Failed));
            return;
        }
        ready.Remove(placementId);
        ShowingPlacement = placementId;
        GameEngine.Current.MainThread.Post(() => Open(placementId));
    }

    private void Open(string placementId)
    {
        bool rewarded = placementId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase);
        float seconds = AdSettings.Seconds(Network, placementId);
        AdScreen.Open(
            rewarded ? "Rewarded video" : "Advertisement",
            "Test ad" + (TestMode ? " (test mode)" : "") + ". " + (rewarded ? "Watch to the end for your reward." : ""),
            seconds,
            AdSettings.Bool(Network, placementId, "skippable", true),
            watched => Closed(placementId, watched));
        foreach (var l in listeners.ToArray()) l.OnVortaAdsDidStart(placementId);
    }

    private void Closed(string placementId, bool watched)
    {
        ShowingPlacement = null;
        var result = watched ? ShowResult.Finished : ShowResult.Skipped;
        Tell(l => l.OnVortaAdsDidFinish(placementId, result));
        Refill(placementId);
    }

    // A placement of the account has its next video ready a little later, unless the network has none.
    private void Refill(string placementId)
    {
        if (!Placements().Contains(placementId) || !AdSettings.Bool(Network, placementId, "ready", true)) return;
        GameEngine.Current.MainThread.Post(() =>
        {
            if (!ready.Add(placementId)) return;
            foreach (var l in listeners.ToArray()) l.OnVortaAdsReady(placementId);
        }, AdSettings.Frames(Network, placementId, "readyFrames", 2));
    }

    private static string[] Placements()
        => (AdSettings.Find(Network, "sdk", "placements") ?? DefaultPlacements)
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private void Tell(Action<IVortaAdsListener> call)
        => GameEngine.Current.MainThread.Post(() =>
        {
            foreach (var l in listeners.ToArray()) call(l);
        });
}
