namespace Zanbolt.Game.Menus;

/// <summary>
/// The get-coins panel's video button: asks for a rewarded video and credits the main menu's
/// reward when the ad managers report how it went.
/// </summary>
public sealed class MenuVideoReward : Component
{
    /// <summary>The button's press: asks the ad managers for a rewarded video.</summary>
    public void ShowVideo()
    {
        Log.Info("Video Click");
        MCAdMobManager.Instance.ShowRewardedAd(MenuHandlerMainMenu.RewardCoins);
    }

    public override void Update()
    {
        var main = Instances.Get<MainManager>();
        var menu = MenuHandlerMainMenu.Instance;
        if (main is null || menu is null) return;
        if (main.isVideoFailed)
        {
            main.isVideoFailed = false;
            menu.EarnVirtualItem(false);
        }
        if (main.isVideoCompleted)
        {
            main.isVideoCompleted = false;
            menu.EarnVirtualItem(true);
        }
    }
}
