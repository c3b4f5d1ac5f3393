namespace Zanbolt.Game.Frontend;

/// <summary>The title's way into the main menu: modes, showroom, options and controls.</summary>
public sealed class MainMenuClick : Component
{
    public const string ButtonName = "btn_main_menu";

    public void OnClick() => GameEngine.Current.Scenes.LoadScene(MainMenuScene.Name);

    /// <summary>The button at the title's top left, captioned in the device language.</summary>
    public static GameObject Build(Transform parent)
    {
        HudLooks.Register();
        var go = UiNodes.Node(parent, ButtonName, 0f, 1f, 250f, 70f, 150f, -50f);
        go.AddComponent<UISprite>().SpriteName = HudLooks.ButtonBlue;
        MenuUi.Label(UiNodes.Node(go.Transform, "Label").Stretch().GameObject, MenuTexts.Get("mainMenu"), 26f);
        go.AddComponent<UIButton>();
        go.AddComponent<MainMenuClick>();
        return go;
    }
}
