/*
 * Builds a whole menu screen from a few arguments: two captions, two gradient colours and a
 * callback that picks the next scene. Build first puts the sprite looks into the UI atlas, then
 * creates the camera, the canvas and the nodes, which refer to those looks by name. The scene
 * classes of the set differ only in the arguments they pass.
 */
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>
/// The common frame of the front end's small scenes: a coloured screen with a heading, one
/// button to the next screen of the set and one back to the game.
/// </summary>
public static class SmallScreen
{
    public static void Build(Captions.Id headingCaption, string top, string bottom, Captions.Id nextCaption, Action<LoadLevel> next)
    {
        // The looks are named by the heading's key, the same in every language.
        string heading = headingCaption.ToString();
        TitleLooks.Register(GameEngine.Current.Ui.Atlas);
        var atlas = GameEngine.Current.Ui.Atlas;
        // The heading's key keeps the looks of different screens apart: Captions.Id.Play gives
        // "small_bg_Play" and "small_next_Play". The nodes below must build the same names.
        atlas.Register("small_bg_" + heading, new SpriteLook { Shape = SpriteShape.Rect, Top = Color.FromHex(top), Bottom = Color.FromHex(bottom), RimWidth = 0f, Size = new Vector2(1280f, 720f) });
        atlas.Register("small_next_" + heading, SpriteLook.Button(Captions.Get(nextCaption), Color.FromHex("#7CE35A"), Color.FromHex("#2E9E2A"), 320f, 96f) with { Icon = SpriteIcon.ArrowRight, CaptionOutline = TitleLooks.Outline });
        // One name serves all the screens, since nothing in this look depends on the arguments.
        atlas.Register("small_back", SpriteLook.Button(Captions.Get(Captions.Id.Game), Color.FromHex("#FFFFFF"), Color.FromHex("#C9D6F2"), 240f, 80f) with { Icon = SpriteIcon.Home, IconColor = Color.FromHex("#3B4A7A"), CaptionColor = Color.FromHex("#3B4A7A"), CaptionShadow = false });

        var cam = new GameObject("Main Camera") { Tag = GameTags.MainCamera }.AddComponent<Camera>();
        cam.ClearMode = CameraClearMode.SolidColor;
        cam.ClearColor = Color.FromHex(bottom);

        var root = new GameObject("Screen UI");
        root.AddComponent<Canvas>();
        root.AddComponent<DesktopKeys>();
        var levels = root.AddComponent<LoadLevel>();
        // Created with zero size, as Stretch sets its extent.
        SpriteNode(root.Transform, "Background", 0.5f, 0.5f, 0f, 0f, 0f, 0f, "small_bg_" + heading).GetComponent<UIRect>()!.Stretch();

        var title = Node(root.Transform, "Heading", 0.5f, 1f, 900f, 120f, 0f, -150f);
        var l = title.AddComponent<UILabel>();
        l.Text = Captions.Get(headingCaption);
        l.FontSize = 84f;
        l.Bold = true;
        l.Shadow = true;
        l.Outline = true;

        var nextButton = SpriteNode(root.Transform, "btn_next_screen", 0.5f, 0.5f, 320f, 96f, 0f, -40f, "small_next_" + heading);
        // The callback runs on the click, not here, and gets the LoadLevel on this screen's root.
        nextButton.AddComponent<UIButton>().AddHandler(() => next(levels));
        var back = SpriteNode(root.Transform, "btn_back", 0f, 0f, 240f, 80f, 150f, 70f, "small_back");
        back.AddComponent<UIButton>().AddHandler(static () => GameEngine.Current.Scenes.LoadScene(GameScene.Name));
    }
}
