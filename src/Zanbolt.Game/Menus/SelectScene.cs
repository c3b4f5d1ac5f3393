namespace Zanbolt.Game.Menus;

/// <summary>A scene button of the main menu: records the scene it stands for (and, for the highway, day or night).</summary>
public sealed class SelectScene : Component
{
    public string sceneName = "Scene Name";

    /// <summary>Whether the highway started from here runs by night; null leaves the day type as it is.</summary>
    public bool? night;

    /// <summary>The button's press: records the scene for the menu's start.</summary>
    public void Select()
    {
        if (night is bool n) GameEngine.Current.Deployment.Set(GameScene.NightSetting, n ? "true" : "false");
        MenuHandlerMainMenu.Instance?.SelectScene(sceneName);
    }
}
