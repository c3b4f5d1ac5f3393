
namespace Zanbolt.Game.Tests;

/// <summary>
/// A scene with only a placed main manager and both ad managers started as the title does: with
/// no rewarded-video button, nothing clears the video flags, so a test can read them.
/// </summary>
internal static class AdsFixture
{
    public const string Scene = "Ads Title";

    public static HeadlessHost Host(params (string Key, string Value)[] deployment)
    {
        var host = new HeadlessHost();
        foreach (var (k, v) in deployment) host.Engine.Deployment.Set(k, v);
        host.Scenes.AddToBuildList(Scene, () => new GameObject("MainManager").AddComponent<MainManager>());
        host.LoadScene(Scene);
        StartAds(host);
        return host;
    }

    /// <summary>What the main manager does when the title starts, then a few frames for the ads to load.</summary>
    public static void StartAds(HeadlessHost host)
    {
        MCAdMobManager.Instance.Init();
        MCVortaAdsManager.Instance.Setup();
        host.Step(4);
    }

    public static MainManager Main => MainManager.Instance;

    /// <summary>Lets a shown ad run out and closes it.</summary>
    public static void Watch(HeadlessHost host)
    {
        host.Step(2);
        Assert.False(host.Engine.Ui.ClickByName("ad_close"));
        host.StepSeconds(5.1f);
        Assert.True(host.Engine.Ui.ClickByName("ad_close"));
        host.Step(2);
    }

    public static void Skip(HeadlessHost host)
    {
        host.Step(2);
        Assert.True(host.Engine.Ui.ClickByName("ad_skip"));
        host.Step(2);
    }
}
