using System.Text.RegularExpressions;

namespace Zanbolt.Engine;

/// <summary>
/// The first ad network's SDK, simulated: initialisation, and the shared state of its rewarded
/// ads, interstitials and banners (<see cref="RewardedAd"/>, <see cref="InterstitialAd"/>,
/// <see cref="BannerView"/>). Every event arrives on the main thread in a later frame, never
/// inside the call that caused it. Behaviour comes from deployment settings under "ads.first."
/// (see <see cref="AdSettings"/>): "fill" (true: loads succeed), "showFails" (false: a rewarded
/// ad that is shown fails to show), "loadFrames" (2), "seconds" (5), "skippable" (true),
/// "rewardType" and "rewardAmount" (by default those of <see cref="DefaultReward"/>).
/// </summary>
public sealed partial class MobileAdsSimulator
{
    internal const string Network = "first";

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public bool PauseOnBackground { get; private set; }

    /// <summary>The full-screen ad on screen, if any; the network shows one at a time.</summary>
    internal object? Showing { get; set; }

    public bool IsShowingFullScreenAd => Showing is not null;

    /// <summary>
    /// What a watched rewarded ad reports when the deployment names no reward: on a real network
    /// the ad unit's owner sets it, so the game does here.
    /// </summary>
    public Reward DefaultReward { get; set; } = new("reward", 1);

    /// <summary>On iOS, whether the app pauses while an ad covers it; recorded only on the desktop.</summary>
    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void Initialize(Action<bool>? completed)
    {
        InitializeCalls++;
        Post(() =>
        {
            IsInitialized = true;
            completed?.Invoke(true);
        });
    }

    /// <summary>A unit id has the form "ca-app-pub-" + account number + "/" + ten-digit unit number.</summary>
    public static bool IsValidUnitId(string adUnitId) => UnitIdPattern().IsMatch(adUnitId);

    internal static void Post(Action work, int frames = 1) => GameEngine.Current.MainThread.Post(work, frames);

    internal static int LoadFrames(string kind) => AdSettings.Frames(Network, kind, "loadFrames", 2);

    /// <summary>Null when an ad of this kind loads for the unit id; else the network's error.</summary>
    internal static string? LoadError(string kind, string adUnitId)
    {
        if (!IsValidUnitId(adUnitId)) return "Invalid ad unit id: " + adUnitId;
        return AdSettings.Bool(Network, kind, "fill", true) ? null : "No fill.";
    }

    [GeneratedRegex(@"^ca-app-pub-[0-9]{1,20}/[0-9]{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdPattern();
}
