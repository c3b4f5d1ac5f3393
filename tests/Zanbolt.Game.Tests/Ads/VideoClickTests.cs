using Zanbolt.Game;

namespace Zanbolt.Game.Tests;

public class VideoClickTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void AWatchedVideoGrantsFiftyCoinsOnceAndHidesTheButton(string firstFills, bool failureLineToo)
    {
        // The first network also closes a watched video with a failure; the second only finishes it.
        using var host = AdsFixture.Host(true, ("ads.first.fill", firstFills));
        var main = AdsFixture.Main;
        main.iTotalCoin = 100;
        host.Engine.Logger.ClearCaptured();

        Assert.True(host.Engine.Ui.ClickByName("btn_video"));
        AdsFixture.Watch(host);
        host.Step(10);

        Assert.Equal("Video Click", host.LogLines[0]);
        Assert.Equal(failureLineToo ? 1 : 0, host.LogLines.Count(l => l == "Reward Failed!"));
        if (failureLineToo) Assert.Contains("ADMOB: HandleRewardedAdRewarded event received for 50 coins", host.LogLines);
        Assert.Equal(150, main.iTotalCoin);
        Assert.Equal(150, Settings.GetInt("TOTAL_COIN"));
        Assert.Equal("150", GameObject.Find("Label - Coin2")!.GetComponent<UILabel>()!.Text);
        Assert.False(main.btnVideo!.ActiveSelf);
        Assert.False(host.Engine.Ui.ClickByName("btn_video"));

        // A new title scene shows the button again with the stored balance untouched.
        host.Scenes.LoadScene(AdsFixture.Scene);
        host.Step();
        AdsFixture.StartAds(host);
        Assert.NotSame(main, AdsFixture.Main);
        Assert.True(AdsFixture.Main.btnVideo!.ActiveSelf);
        Assert.Equal(150, Settings.GetInt("TOTAL_COIN"));
    }

    [Fact]
    public void AFailedOrSkippedVideoGrantsNothing()
    {
        using var host = AdsFixture.Host(true, ("ads.second.ready", "false"));
        var main = AdsFixture.Main;
        host.Engine.Logger.ClearCaptured();

        Assert.True(host.Engine.Ui.ClickByName("btn_video"));
        AdsFixture.Skip(host);
        host.Step();
        Assert.True(host.Engine.Ui.ClickByName("btn_video")); // the second network has nothing ready
        host.Step();

        Assert.Equal(2, host.LogLines.Count(l => l == "Reward Failed!"));
        Assert.Equal(0, main.iTotalCoin);
        Assert.False(Settings.HasKey("TOTAL_COIN"));
        Assert.True(main.btnVideo!.ActiveSelf);
    }
}
