namespace Zanbolt.Game.Tests;

/// <summary>The store's rewarded-video button of the real title, with either ad network serving the video.</summary>
public class VideoClickTests
{
    private static HeadlessHost Store(int coins, params (string Key, string Value)[] deployment)
    {
        var host = TitleSceneFixture.Start(store: s => s.SetInt("TOTAL_COIN", coins), deployment: deployment);
        host.Step(4); // the ads load
        TitleSceneFixture.Click(TitleNames.StoreButton);
        host.Engine.Logger.ClearCaptured();
        return host;
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void AWatchedVideoGrantsFiftyCoinsOnceAndHidesTheButton(string firstFills, bool failureLineToo)
    {
        // The first network also closes a watched video with a failure; the second only finishes it.
        using var host = Store(100, ("ads.first.fill", firstFills));
        var main = MainManager.Instance;

        TitleSceneFixture.Click(TitleNames.VideoButton);
        AdsFixture.Watch(host);
        host.Step(10);

        Assert.Equal("Video Click", host.LogLines[0]);
        Assert.Equal(failureLineToo ? 1 : 0, host.LogLines.Count(l => l == "Reward Failed!"));
        if (failureLineToo) Assert.Contains("ADMOB: HandleRewardedAdRewarded event received for 50 coins", host.LogLines);
        Assert.Equal(150, main.iTotalCoin);
        Assert.Equal(150, Settings.GetInt("TOTAL_COIN"));
        Assert.Equal("150", TitleSceneFixture.LabelOf(TitleNames.StoreCoinLabel));
        Assert.False(main.btnVideo!.ActiveSelf);
        Assert.False(host.Engine.Ui.ClickByName(TitleNames.VideoButton));

        // Back on the menu its balance shows the reward too.
        TitleSceneFixture.Click(TitleNames.StoreCloseButton);
        Assert.Equal("150", TitleSceneFixture.LabelOf(TitleNames.MenuCoinLabel));

        // A new title scene shows the button again with the stored balance untouched.
        host.Scenes.LoadScene("Game");
        host.Step(5);
        Assert.NotSame(main, MainManager.Instance);
        Assert.True(MainManager.Instance.btnVideo!.ActiveSelf);
        Assert.Equal(150, Settings.GetInt("TOTAL_COIN"));
    }

    [Fact]
    public void AFailedOrSkippedVideoGrantsNothing()
    {
        using var host = Store(0, ("ads.second.ready", "false"));
        var main = MainManager.Instance;

        TitleSceneFixture.Click(TitleNames.VideoButton);
        AdsFixture.Skip(host);
        host.Step();
        TitleSceneFixture.Click(TitleNames.VideoButton); // the second network has nothing ready
        host.Step();

        Assert.Equal(2, host.LogLines.Count(l => l == "Reward Failed!"));
        Assert.Equal(0, main.iTotalCoin);
        Assert.Equal("0", TitleSceneFixture.LabelOf(TitleNames.StoreCoinLabel));
        Assert.True(main.btnVideo!.ActiveSelf);
    }
}
