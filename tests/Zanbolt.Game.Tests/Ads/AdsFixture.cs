using Zanbolt.Game;

namespace Zanbolt.Game.Tests;

/// <summary>
/// A title scene in miniature: a placed main manager, the rewarded-video button "btn_video" with
/// its handler, and the car list's coin label; both ad managers started as the title does.
/// </summary>
internal static class AdsFixture
{
    public const string Scene = "Ads Title";

    /// <param name="button">Without the button nothing clears the video flags, so a test can read them.</param>
    public static HeadlessHost Host(bool button, params (string Key, string Value)[] deployment)
    {
        var host = new HeadlessHost();
        foreach (var (k, v) in deployment) host.Engine.Deployment.Set(k, v);
        host.Scenes.AddToBuildList(Scene, () => Build(button));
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

    private static void Build(bool withButton)
    {
        var main = new GameObject("MainManager").AddComponent<MainManager>();
        if (!withButton) return;
        var root = new GameObject("UI Root");
        root.AddComponent<Canvas>();
        var button = new GameObject("btn_video", root.Transform);
        button.AddComponent<UIRect>().At(0.5f, 0.5f, 160f, 80f);
        button.AddComponent<UISprite>().SpriteName = "btn_video";
        button.AddComponent<UIButton>();
        button.AddComponent<VideoClick>();
        main.btnVideo = button;
        var label = new GameObject("Label - Coin2", root.Transform);
        label.AddComponent<UIRect>();
        label.AddComponent<UILabel>();
    }
}
