namespace Zanbolt.Game.Ads;

/// <summary>
/// The second ad network: the fallback and alternate of <see cref="MCAdMobManager"/>. Shows
/// rewarded videos and interstitials by placement, freezes and mutes the game while one plays,
/// and reports a rewarded video's outcome through the main manager's video flags.
/// </summary>
public sealed class MCVortaAdsManager : Component, IVortaAdsListener
{
    public const string RewardedPlacement = "Rewarded_Android";
    public const string InterstitialPlacement = "Interstitial_Android";

    /// <summary>Master volume saved when an ad started; null until one has.</summary>
    public float? lastAudioVolume;

    /// <summary>Time scale saved when an ad started; null until one has.</summary>
    public float? lastTimeScale;

    /// <summary>Kind of the last request: true for rewarded, false for interstitial.</summary>
    public bool isRewarded;

    public static MCVortaAdsManager Instance => Instances.GetOrCreate<MCVortaAdsManager>("VortaAds Manager");

    /// <summary>The network's game id (deployment setting "ads.second.gameId").</summary>
    public static string GameId => GameEngine.Current.Deployment.Get("ads.second.gameId", "1234567");

    private static VortaAdsSimulator Ads => GameEngine.Current.Service<VortaAdsSimulator>();

    public void Setup()
    {
        var ads = Ads;
        if (!ads.IsSupported || ads.IsInitialized) return;
        ads.AddListener(this);
        ads.Initialize(GameId, false);
    }

    public void Init() => Setup();

    public void ShowRewardedAd()
    {
        isRewarded = true;
        if (Ads.IsReady(RewardedPlacement)) Ads.Show(RewardedPlacement);
        else MainManager.Instance.isVideoFailed = true;
    }

    public void ShowInterstitialAd()
    {
        Log.Info("VORTAADS: ShowInterstitialAd");
        isRewarded = false;
        if (Ads.IsReady(InterstitialPlacement)) Ads.Show(InterstitialPlacement);
    }

    public void PauseGame() => AdPause.Pause(ref lastAudioVolume, ref lastTimeScale);

    public void ResumeGame() => AdPause.Resume(lastAudioVolume, lastTimeScale);

    public void OnVortaAdsReady(string placementId) => Log.Info("OnVortaAdsReady: " + placementId);

    public void OnVortaAdsDidError(string message) => Log.Info("OnVortaAdsDidError: " + message);

    public void OnVortaAdsDidStart(string placementId)
    {
        Log.Info("OnVortaAdsDidStart: " + placementId);
        PauseGame();
    }

    public void OnVortaAdsDidFinish(string placementId, ShowResult result)
    {
        Log.Info("OnVortaAdsDidFinish: " + placementId + " " + ResultName(result));
        // The finish is judged by the last request, whatever placement it names.
        switch (result)
        {
            case ShowResult.Failed:
                Log.Info("VORTAADS: The ad failed to be shown.");
                if (isRewarded) MainManager.Instance.isVideoFailed = true;
                break;
            case ShowResult.Skipped:
                Log.Info("VORTAADS: The ad was skipped before reaching the end.");
                if (isRewarded) MainManager.Instance.isVideoFailed = true;
                break;
            case ShowResult.Finished:
                Log.Info("VORTAADS: The ad was successfully shown.");
                if (isRewarded) MainManager.Instance.isVideoCompleted = true;
                break;
        }
        ResumeGame();
    }

    private static string ResultName(ShowResult result) => result switch
    {
        ShowResult.Failed => "Failed",
        ShowResult.Skipped => "Skipped",
        ShowResult.Finished => "Finished",
        _ => ((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
