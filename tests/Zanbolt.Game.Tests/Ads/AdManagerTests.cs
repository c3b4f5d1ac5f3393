
/*
 * Drives the two ad managers through a headless host and reads the outcome from captured log
 * lines, the main manager's video flags, the audio volume and the time scale. Requests enter
 * through the first network's manager, which either serves them or hands them to the second. Most
 * tests build a bare scene with AdsFixture and choose each network's behaviour with deployment
 * settings; one uses the real title. The managers are reached as singletons, so a host must be
 * running before First or Main is read, and a few frames must pass before an ad is open.
 */
namespace Zanbolt.Game.Tests;

public class AdManagerTests
{
    private const string FirstOpened = "ADMOB: HandleRewardedAdOpening event received";
    private const string SecondOpened = "OnVortaAdsDidStart: Rewarded_Android";

    private static MainManager Main => AdsFixture.Main;

    private static MCAdMobManager First => MCAdMobManager.Instance;

    // Which network showed a rewarded request, or "failed" when none could; the ad is watched to its end.
    private static string Request(HeadlessHost host)
    {
        // The flags outlive a request, and one host serves three of them here. A completed flag
        // left from the previous round would satisfy the assertion below, and old log lines would
        // name the wrong network.
        Main.isVideoFailed = Main.isVideoCompleted = false;
        host.Engine.Logger.ClearCaptured();
        First.ShowRewardedAd();
        // An immediate failure opens no ad, so this returns before Watch, whose click on the close
        // button would find nothing and fail the test.
        if (Main.isVideoFailed) return "failed";
        AdsFixture.Watch(host);
        Assert.True(Main.isVideoCompleted);
        return host.LogLines.Contains(FirstOpened) ? "first" : host.LogLines.Contains(SecondOpened) ? "second" : "none";
    }

    /// <summary>
    /// The turn passes on even when a request fails: with the first network filling and the second
    /// not ready, the outcomes are first, failed, first. When the first has no fill, its turns fall
    /// through to the second, giving second three times.
    /// </summary>
    [Theory]
    [InlineData("true", "true", "first second first")]
    [InlineData("true", "false", "first failed first")]
    [InlineData("false", "true", "second second second")]
    [InlineData("false", "false", "failed failed failed")]
    public void RewardedRequestsTakeTurnsBetweenTheNetworks(string firstFills, string secondReady, string expected)
    {
        using var host = AdsFixture.Host(("ads.first.fill", firstFills), ("ads.second.ready", secondReady));
        if (firstFills == "false")
            Assert.Contains("ADMOB: HandleRewardedAdFailedToLoad event received with message: No fill.", host.LogLines);
        var outcomes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.Step(5); // a player's pause between videos: enough for either network to have its next one
            // The second request goes to the other network although this one has its next ad loaded.
            if (i == 1 && firstFills == "true") Assert.True(First.rewardedAd!.IsLoaded());
            outcomes.Add(Request(host));
        }
        Assert.Equal(expected, string.Join(" ", outcomes));
    }

    /// <summary>
    /// Turning off the first network's fill is enough to send the request to the second, so both
    /// skip paths run through the same body.
    /// </summary>
    [Theory]
    [InlineData("true", new[] { "ADMOB: HandleRewardedAdOpening event received", "ADMOB: HandleRewardedAdClosed event received" })]
    [InlineData("false", new[] { "OnVortaAdsDidStart: Rewarded_Android", "OnVortaAdsDidFinish: Rewarded_Android Skipped", "VORTAADS: The ad was skipped before reaching the end." })]
    public void ASkippedVideoOnlyFails(string firstFills, string[] lines)
    {
        using var host = AdsFixture.Host(("ads.first.fill", firstFills));
        AudioListener.Volume = 0.8f;
        host.Engine.Logger.ClearCaptured();
        First.ShowRewardedAd();
        host.Step(2);
        Assert.Equal((0f, 0f), (AudioListener.Volume, Time.TimeScale));
        AdsFixture.Skip(host);
        Assert.Equal((true, false), (Main.isVideoFailed, Main.isVideoCompleted));
        Assert.Equal((0.8f, 1f), (AudioListener.Volume, Time.TimeScale));
        // Loading and readiness lines are dropped because they can fall between the others; the
        // rest must match exactly and in order.
        Assert.Equal(lines, host.LogLines.Where(l => !l.Contains("Loaded") && !l.Contains("Ready")).ToArray());
    }

    [Fact]
    public void AnOpenAdFreezesAndMutesTheGameWhileItsCountdownRuns()
    {
        using var host = TitleSceneFixture.Start();
        host.Step(4);
        TitleSceneFixture.Click(TitleNames.StoreButton);
        AudioListener.Volume = 0.6f;
        First.ShowRewardedAd();
        host.Step(2);
        // Taken once the ad is open. Game time must still equal this after three seconds, while
        // the close button becomes clickable after 5.1 seconds in total, so the countdown cannot
        // depend on scaled time.
        float gameTime = Time.GameTime;
        host.StepSeconds(3f);
        Assert.Equal((0f, 0f, gameTime), (AudioListener.Volume, Time.TimeScale, Time.GameTime));
        // The store button lies under the open ad, and a click on it must not get through.
        Assert.False(host.Engine.Ui.ClickByName(TitleNames.VideoButton));
        host.StepSeconds(2.1f);
        Assert.True(host.Engine.Ui.ClickByName("ad_close"));
        host.Step(2);
        Assert.Equal((0.6f, 1f), (AudioListener.Volume, Time.TimeScale));
        Assert.Null(GameObject.Find("Ad Overlay"));
    }

    [Fact]
    public void InterstitialsTakeTurnsRaiseNoFlagAndRestoreTheGame()
    {
        using var host = AdsFixture.Host();
        AudioListener.Volume = 0.5f;
        host.Engine.Logger.ClearCaptured();

        First.ShowInterstitialAd();
        Assert.Equal(["ADMOB: ShowInterstitialAd", "ADMOB: ShowInterstitialAd 1"], host.LogLines);
        AdsFixture.Watch(host);
        Assert.Contains("ADMOB: HandleOnInterstitialAdClosed event received", host.LogLines);
        Assert.Equal((0.5f, 1f), (AudioListener.Volume, Time.TimeScale));
        host.Step(3);
        // With a fresh ad loaded here, the next request reaches the second network because of the
        // turn, not because the first has nothing to show.
        Assert.True(First.interstitialAd!.IsLoaded());

        host.Engine.Logger.ClearCaptured();
        First.ShowInterstitialAd();
        Assert.Equal(["ADMOB: ShowInterstitialAd", "ADMOB: ShowInterstitialAd 0", "VORTAADS: ShowInterstitialAd"], host.LogLines);
        AdsFixture.Skip(host);
        Assert.Contains("OnVortaAdsDidFinish: Interstitial_Android Skipped", host.LogLines);
        // A skipped rewarded video sets the failed flag; a skipped interstitial must leave both
        // flags alone, or it would be taken for a failed reward.
        Assert.False(MCVortaAdsManager.Instance.isRewarded);
        Assert.Equal((false, false), (Main.isVideoFailed, Main.isVideoCompleted));
        Assert.Equal((0.5f, 1f), (AudioListener.Volume, Time.TimeScale));
    }

    [Theory]
    [InlineData("ads.first.showFails", "ADMOB: HandleRewardedAdFailedToShow event received with message: The ad could not be shown.")]
    [InlineData("ads.second.showFails", "VORTAADS: The ad failed to be shown.")]
    public void AShowFailureBeforeAnyAdOpenedLeavesVolumeAndTimeScaleAlone(string failing, string line)
    {
        // The first network fills only in the row where it is the one to fail. In the other row it
        // has no ad, so the request reaches the second.
        using var host = AdsFixture.Host((failing, "true"), ("ads.first.fill", failing.Contains("first") ? "true" : "false"));
        AudioListener.Volume = 0.3f;
        // Half speed differs from the usual 1, so a restore without a preceding open would show up
        // in the last assertion.
        Time.TimeScale = 0.5f;
        First.ShowRewardedAd();
        // The failure is reported during a later step, not inside the call.
        Assert.False(Main.isVideoFailed);
        host.Step(2);
        Assert.True(Main.isVideoFailed);
        Assert.Contains(line, host.LogLines);
        Assert.Null(GameObject.Find("Ad Overlay"));
        Assert.Equal((0.3f, 0.5f), (AudioListener.Volume, Time.TimeScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSecondNetworkStartsOnceAndOnlyWhereSupported(bool supported)
    {
        using var host = AdsFixture.Host(("ads.second.supported", supported ? "true" : "false"), ("ads.first.fill", "false"));
        // The fixture has already called Setup once. A second start would log the ready lines
        // again and raise the counts to two.
        MCVortaAdsManager.Instance.Setup();
        host.Step(4);
        int expected = supported ? 1 : 0;
        Assert.Equal(expected, host.LogLines.Count(l => l == "OnVortaAdsReady: Rewarded_Android"));
        Assert.Equal(expected, host.LogLines.Count(l => l == "OnVortaAdsReady: Interstitial_Android"));
        Assert.Equal(supported ? "1234567" : "", host.Engine.Service<VortaAdsSimulator>().GameId);
        if (supported) return;

        // Nothing is ever ready: interstitials do nothing, rewarded requests fail at once.
        First.ShowInterstitialAd();
        host.Step(2);
        Assert.Null(GameObject.Find("Ad Overlay"));
        First.ShowRewardedAd();
        Assert.True(Main.isVideoFailed);
    }

    [Fact]
    public void ABannerRequestedTwiceReplacesTheFirst()
    {
        using var host = AdsFixture.Host();
        First.DestroyBannerAd();
        First.ShowBannerAd();
        host.Step(3);
        // Keeps hold of the first view, because the manager's field points to the rectangle after
        // the next request.
        var banner = First.bannerView!;
        Assert.True(banner.IsShowing);
        First.ShowRectangleAd();
        host.Step(3);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(AdSize.MediumRectangle, First.bannerView!.Size);
        Assert.Single(EngineObject.FindObjectsOfType<Canvas>(), c => c.GameObject.Name == "Ad Banner");
        Assert.Equal(2, host.LogLines.Count(l => l == "ADMOB: HandleOnBannerAdLoaded event received"));
        First.DestroyBannerAd();
        // The second call finds no banner and must pass without an error.
        First.DestroyBannerAd();
        host.Step();
        Assert.Null(GameObject.Find("Ad Banner"));
    }
}
