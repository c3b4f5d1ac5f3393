namespace Zanbolt.Game.Content;

/// <summary>The game's scenes in build order; index 0 opens the game.</summary>
public static class BuildList
{
    /// <summary>Adds every scene of the game to an engine's build list.</summary>
    public static void Register(SceneManager scenes)
    {
        RegisterTemplates();
        scenes.AddToBuildList(LogoScene.Name, LogoScene.Build);
        scenes.AddToBuildList(GameScene.Name, GameScene.Build);
        scenes.AddToBuildList(FreeRoamScene.Name, FreeRoamScene.Build);
        scenes.AddToBuildList("01_Title", TitleScreenScene.Build);
        scenes.AddToBuildList("02_Play", PlayScreenScene.Build);
        scenes.AddToBuildList("03_Stage", StageScreenScene.Build);
        scenes.AddToBuildList("04_Endpopup", EndpopupScreenScene.Build);
        scenes.AddToBuildList("05_Animation", AnimationScreenScene.Build);
        scenes.AddToBuildList("Demo", DemoScene.Build);
        scenes.AddToBuildList(MainMenuScene.Name, MainMenuScene.Build);
        scenes.AddToBuildList(LoadingScene.Name, LoadingScene.Build);
        scenes.AddToBuildList(ArenaScene.Name, ArenaScene.Build);
    }

    /// <summary>The templates every scene may load by path: the roster and the light shaft.</summary>
    public static void RegisterTemplates()
    {
        VehicleTemplates.RegisterAll();
        LightShaftTemplate.Register();
    }

    /// <summary>The scene the game opens on.</summary>
    public static string FirstScene => LogoScene.Name;
}
