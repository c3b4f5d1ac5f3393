/*
 * Loads a rewarded video and an interstitial ahead of time and alternates their showings with
 * MCVortaAdsManager. A show here sets a flag for that kind of ad; the next request finds it set,
 * clears it and goes to the other network, as does a request made while no ad is loaded here. Init
 * has to run first, because it reads the unit ids and creates the ads. From then on the ads'
 * events drive the flow: opening pauses the game through AdPause, closing resumes it and loads a
 * successor, and rewarded outcomes are left as flags on MainManager.
 */
using System.Globalization;

namespace Zanbolt.Game.Ads;

/// <summary>
/// The game's front door to advertising: keeps a rewarded video and an interstitial of the first
/// network loaded, shows them taking turns with the second network (<see cref="MCVortaAdsManager"/>),
/// freezes and mutes the game while a full-screen ad is open, and reports a rewarded video's
/// outcome through the main manager's video flags. Banners are available on request.
/// </summary>
public sealed class MCAdMobManager : Component
{
    // Placeholders of the network's id form; a deployment sets its own.
    public const string DefaultRewardedAdUnitId = "ca-app-pub-0000000000000000/1000000001";
    public const string DefaultInterstitialAdUnitId = "ca-app-pub-0000000000000000/1000000002";
    public const string DefaultBannerViewUnitId = "ca-app-pub-0000000000000000/1000000003";
    public const string DefaultTestDeviceId = "ZANBOLT-DESKTOP";

    /// <summary>What the rewarded ad unit says it grants; the buttons that show it grant their own coins.</summary>
    public static readonly Reward RewardedAdReward = new("coins", 50);

    [NoCopy] public RewardedAd? rewardedAd;
    [NoCopy] public InterstitialAd? interstitialAd;
    [NoCopy] public BannerView? bannerView;
    public string rewardedAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string bannerViewUnitId = "";

    /// <summary>This network showed the last rewarded video; the next request goes to the second network.</summary>
    public bool isAdMobRewardedShowned;

    /// <summary>The same for interstitials.</summary>
    public bool isAdMobInterstitialShowned;

    /// <summary>Master volume saved when an ad opened; null until one has.</summary>
    public float? lastAudioVolume;

    /// <summary>Time scale saved when an ad opened; null until one has.</summary>
    public float? lastTimeScale;

    public static MCAdMobManager Instance => Instances.GetOrCreate<MCAdMobManager>("AdMob Manager");

    /// <summary>The device that gets test ads (deployment setting "ads.first.testDeviceId").</summary>
    public static string TestDeviceId => GameEngine.Current.Deployment.Get("ads.first.testDeviceId", DefaultTestDeviceId);

    /// <summary>
    /// Looked up at each use, so it follows the current engine instead of holding on to one
    /// engine's service.
    /// </summary>
    private static MobileAdsSimulator Ads => GameEngine.Current.Service<MobileAdsSimulator>();

    public void Init()
    {
        var ads = Ads;
        ads.SetiOSAppPauseOnBackground(true);
        ads.DefaultReward = RewardedAdReward;
        // The callback is empty: the ads below are set up without waiting for it.
        ads.Initialize(_ => { });
        var d = GameEngine.Current.Deployment;
        // The ids must be set before the two setups, which pass them to the ad constructors; until
        // Init runs they are empty strings.
        rewardedAdUnitId = d.Get("ads.first.rewardedUnitId", DefaultRewardedAdUnitId);
        interstitialAdUnitId = d.Get("ads.first.interstitialUnitId", DefaultInterstitialAdUnitId);
        bannerViewUnitId = d.Get("ads.first.bannerUnitId", DefaultBannerViewUnitId);
        SetupRewardedAd();
        SetupInterstitialAd();
    }

    public AdRequest CreateAdRequest() => new AdRequest.Builder().AddTestDevice(TestDeviceId).Build();

    public void SetupRewardedAd()
    {
        var ad = new RewardedAd(rewardedAdUnitId);
        // The handlers go on before LoadAd, so an event raised during the load is not missed.
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        // Stored before loading, so a handler that runs during LoadAd already sees the new ad in
        // the field.
        rewardedAd = ad;
        ad.LoadAd(CreateAdRequest());
    }

    public void SetupInterstitialAd()
    {
        // Releases the previous interstitial before its replacement is made; on the first call
        // there is none.
        interstitialAd?.Destroy();
        var ad = new InterstitialAd(interstitialAdUnitId);
        ad.OnAdLoaded += HandleOnInterstitialAdLoaded;
        ad.OnAdFailedToLoad += HandleOnInterstitialAdFailedToLoad;
        ad.OnAdOpening += HandleOnInterstitialAdOpened;
        ad.OnAdClosed += HandleOnInterstitialAdClosed;
        ad.OnAdLeavingApplication += HandleOnInterstitialAdLeavingApplication;
        interstitialAd = ad;
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows a rewarded video for a button that pays <paramref name="coins"/>: the video says so, as the button does.</summary>
    public void ShowRewardedAd(int coins)
    {
        // The with expression copies the reward and changes only the amount: 200 coins give
        // ("coins", 200), while RewardedAdReward stays at 50. It has to be set before the video is
        // shown.
        Ads.DefaultReward = RewardedAdReward with { Amount = coins };
        ShowRewardedAd();
    }

    public void ShowRewardedAd()
    {
        // With an ad loaded at each request, the first shows here, the second goes to the other
        // network and the third shows here again. An unloaded ad also clears the flag, so this
        // network takes the next request for which it has a video.
        if (rewardedAd is null || !rewardedAd.IsLoaded() || isAdMobRewardedShowned)
        {
            isAdMobRewardedShowned = false;
            MCVortaAdsManager.Instance.ShowRewardedAd();
            return;
        }
        // Set before Show and not taken back if showing fails, so the request after a failed show
        // goes to the second network.
        isAdMobRewardedShowned = true;
        rewardedAd.Show();
    }

    public void ShowInterstitialAd()
    {
        Log.Info("ADMOB: ShowInterstitialAd");
        // Same turn-taking as for rewarded videos but with its own flag, so showing one kind does
        // not use up the other's turn.
        if (interstitialAd is null || !interstitialAd.IsLoaded() || isAdMobInterstitialShowned)
        {
            Log.Info("ADMOB: ShowInterstitialAd 0");
            isAdMobInterstitialShowned = false;
            MCVortaAdsManager.Instance.ShowInterstitialAd();
            return;
        }
        Log.Info("ADMOB: ShowInterstitialAd 1");
        isAdMobInterstitialShowned = true;
        interstitialAd.Show();
    }

    public void ShowBannerAd() => SetupBannerAd(AdSize.Banner, AdPosition.Bottom);

    public void ShowRectangleAd() => SetupBannerAd(AdSize.MediumRectangle, AdPosition.Bottom);

    /// <summary>
    /// Only one banner exists at a time: the old view is destroyed before a new one takes the
    /// field.
    /// </summary>
    public void SetupBannerAd(AdSize size, AdPosition position)
    {
        bannerView?.Destroy();
        bannerView = new BannerView(bannerViewUnitId, size, position);
        LoadBannerAd();
    }

    /// <summary>
    /// Attaches the handlers on each call, so call it once per view; a second call on the same view
    /// would make each event log twice. Without a view it does nothing.
    /// </summary>
    public void LoadBannerAd()
    {
        if (bannerView is null) return;
        bannerView.OnAdLoaded += HandleOnBannerAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnBannerAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnBannerAdOpened;
        bannerView.OnAdClosed += HandleOnBannerAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnBannerAdLeavingApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        // Cleared so that a later LoadBannerAd or second destroy does nothing rather than touch a
        // destroyed view.
        bannerView = null;
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        // With the field null, ShowInterstitialAd goes to the second network until
        // SetupInterstitialAd runs again.
        interstitialAd = null;
    }

    /// <summary>
    /// Overwrites the saved values on each call, so a pause needs a resume before the next one; a
    /// second pause in a row would save volume 0 and time scale 0 as the values to bring back.
    /// </summary>
    public void PauseGame() => AdPause.Pause(ref lastAudioVolume, ref lastTimeScale);

    /// <summary>
    /// Keeps the saved values, so calling it twice for one ad, at the reward and again at the
    /// close, writes the same volume and time scale both times.
    /// </summary>
    public void ResumeGame() => AdPause.Resume(lastAudioVolume, lastTimeScale);

    public void HandleRewardedAdLoaded() => Log.Info("ADMOB: HandleRewardedAdLoaded event received");

    /// <summary>
    /// Only logs. The ad stays unloaded, so ShowRewardedAd hands its requests to the second
    /// network.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(string message)
        => Log.Info("ADMOB: HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening()
    {
        Log.Info("ADMOB: HandleRewardedAdOpening event received");
        PauseGame();
    }

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("ADMOB: HandleRewardedAdFailedToShow event received with message: " + message);
        // Works whether or not the ad had opened: if no ad has ever paused the game, the saved
        // values are null and nothing changes.
        ResumeGame();
        MainManager.Instance.isVideoFailed = true;
    }

    /// <summary>
    /// Grants no coins itself; it only raises the completed flag. The game already runs again from
    /// here, before the video is closed.
    /// </summary>
    public void HandleUserEarnedReward(Reward reward)
    {
        Log.Info("ADMOB: HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        ResumeGame();
        MainManager.Instance.isVideoCompleted = true;
    }

    /// <summary>
    /// Raises the failed flag on each close, also on one that follows an earned reward; a video
    /// closed early raises this flag alone.
    /// </summary>
    public void HandleRewardedAdClosed()
    {
        Log.Info("ADMOB: HandleRewardedAdClosed event received");
        ResumeGame();
        MainManager.Instance.isVideoFailed = true;
        // Builds and loads the next video right away, so one can be ready by the next request.
        SetupRewardedAd();
    }

    public void HandleOnInterstitialAdLoaded() => Log.Info("ADMOB: HandleOnInterstitialAdLoaded event received");

    public void HandleOnInterstitialAdFailedToLoad(string message)
        => Log.Info("ADMOB: HandleOnInterstitialAdFailedToLoad event received with message: " + message);

    public void HandleOnInterstitialAdOpened()
    {
        Log.Info("ADMOB: HandleOnInterstitialAdOpened event received");
        PauseGame();
    }

    public void HandleOnInterstitialAdClosed()
    {
        Log.Info("ADMOB: HandleOnInterstitialAdClosed event received");
        ResumeGame();
        // Destroys the interstitial just closed and loads its successor.
        SetupInterstitialAd();
    }

    public void HandleOnInterstitialAdLeavingApplication()
    {
        Log.Info("ADMOB: HandleOnInterstitialAdLeavingApplication event received");
        // Brings sound and time back when the ad sends the player elsewhere; a close that follows
        // restores the same values again.
        ResumeGame();
    }

    public void HandleOnBannerAdLoaded() => Log.Info("ADMOB: HandleOnBannerAdLoaded event received");

    public void HandleOnBannerAdFailedToLoad(string message)
        => Log.Info("ADMOB: HandleOnBannerAdFailedToLoad event received with message: " + message);

    /// <summary>
    /// Banner events only log: a banner does not cover the game, so it neither pauses nor resumes
    /// it.
    /// </summary>
    public void HandleOnBannerAdOpened() => Log.Info("ADMOB: HandleOnBannerAdOpened event received");

    public void HandleOnBannerAdClosed() => Log.Info("ADMOB: HandleOnBannerAdClosed event received");

    public void HandleOnBannerAdLeavingApplication() => Log.Info("ADMOB: HandleOnBannerAdLeavingApplication event received");
}
