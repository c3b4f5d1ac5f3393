/*
 * Assembles a camera, a canvas with a backdrop, a caption picture and a progress bar, all in one
 * Build call. The bar is then handed to a LoadingScript, and nothing here moves it afterwards.
 */
namespace Zanbolt.Game.Content.Scenes;

/// <summary>The scene "Loading": the picture in the player's language and a bar that fills while "Game" loads.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build()
    {
        // The sprites below pick their looks by MenuLooks names, so registration comes first.
        MenuLooks.Register();
        var camGo = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var cam = camGo.AddComponent<Camera>();
        cam.ClearMode = CameraClearMode.SolidColor;
        cam.ClearColor = Color.FromHex("#1E2A4A");

        var root = new GameObject("Loading UI");
        root.AddComponent<Canvas>();
        UiNodes.Node(root.Transform, "Background").Stretch().GameObject.AddComponent<UISprite>().SpriteName = MenuLooks.Backdrop;
        var picture = UiNodes.Node(root.Transform, "loading", 0.5f, 0.5f, 620f, 160f, 0f, 60f);
        // The look's name is the prefix plus a language name; Build sets the English one.
        picture.AddComponent<UISprite>().SpriteName = MenuLooks.LoadingPrefix + "English";

        var slider = MenuUi.Bar(root.Transform, "Progress Bar", 0.5f, 0.5f, 620f, 34f, 0f, -80f, Color.FromHex("#7CE35A"));
        slider.Value = 0f;

        new GameObject("Loading Script").AddComponent<LoadingScript>().progressBar = slider;
    }
}
