/*
 * Builds the logo screen in its starting state: a backdrop, a transparent panel holding the mark
 * and the name, and a tagline and spinner that are both switched off. Build only prepares the
 * animation states and plays no sequence itself. At the end it gives the panel's animator, the
 * text and the spinner to an MCLoadingManager, which holds them as its handles on the screen.
 */
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// The opening logo: the star mark and the game's name spring in, a line of text follows, the
/// panel fades and a spinner turns while "Game" loads in the background.
/// </summary>
public static class LogoScene
{
    public const string Name = "Logo";

    public static void Build()
    {
        TitleLooks.Register(GameEngine.Current.Ui.Atlas);

        var camGo = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        var cam = camGo.AddComponent<Camera>();
        cam.ClearMode = CameraClearMode.SolidColor;
        cam.ClearColor = Color.FromHex("#1E2A4A");

        var root = new GameObject("Logo UI");
        root.AddComponent<Canvas>();
        // A night-sky gradient behind the mark.
        GameEngine.Current.Ui.Atlas.Register("logo_backdrop", new SpriteLook
        {
            Shape = SpriteShape.Rect,
            Top = Color.FromHex("#3A5BA8"),
            Bottom = Color.FromHex("#141C33"),
            RimWidth = 0f,
            Size = new Vector2(1280f, 720f),
        });
        var bg = Node(root.Transform, "Background").Stretch().GameObject;
        bg.AddComponent<UISprite>().SpriteName = "logo_backdrop";

        var panel = Node(root.Transform, "Logo Panel").At(0.5f, 0.5f, 700f, 420f).GameObject;
        // Matches the first alpha key of "Panel Open", so the panel is not seen at full strength
        // before the clip takes hold.
        panel.AddComponent<UIPanel>().Alpha = 0f;
        var mark = Node(panel.Transform, "Logo Mark").At(0.5f, 1f, 160f, 160f).GameObject;
        mark.Transform.LocalPosition = new Vector3(0f, -90f, 0f);
        mark.AddComponent<UISprite>().SpriteName = "logo_mark";
        var name = Node(panel.Transform, "Logo Name").At(0.5f, 0.5f, 640f, 150f).GameObject;
        name.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
        name.AddComponent<UISprite>().SpriteName = "menu_English";

        var animator = panel.AddComponent<Animator>();
        // The scale overshoots: 0.8 at the start, 1.05 at 0.45, then back to 1 at 0.6, the moment
        // alpha also reaches 1.
        animator.AddState("Panel Open", new AnimationClip("Panel Open")
            .Alpha("", (0f, 0f), (0.6f, 1f))
            .Scale("", (0f, new Vector3(0.8f)), (0.45f, new Vector3(1.05f)), (0.6f, Vector3.One)));
        // Starts from alpha 1 and scale 1, where "Panel Open" ends, so closing after a finished
        // opening shows no jump.
        animator.AddState("Panel Close", new AnimationClip("Panel Close")
            .Alpha("", (0f, 1f), (0.3f, 0f))
            .Scale("", (0f, Vector3.One), (0.3f, new Vector3(0.92f))));
        animator.DefaultState = "Panel Open";

        var text = Node(root.Transform, "Logo Text").At(0.5f, 0f, 900f, 60f).GameObject;
        text.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        var label = text.AddComponent<UILabel>();
        label.Text = Captions.Get(Captions.Id.Tagline);
        label.FontSize = 34f;
        label.Bold = true;
        label.Shadow = true;
        label.Color = Color.FromHex("#CFE3FF");
        // Configured first and then switched off; the manager gets a direct reference below, so
        // the inactive object need not be searched for.
        text.SetActive(false);

        var loading = Node(root.Transform, "Loading").At(1f, 0f, 64f, 64f).GameObject;
        loading.Transform.LocalPosition = new Vector3(-70f, 70f, 0f);
        loading.AddComponent<UISprite>().SpriteName = "loading_spinner";
        var spin = loading.AddComponent<Animator>();
        // A turn of -360 degrees looks the same as 0, so the loop restarts without a visible jump;
        // the middle key splits it into two equal half turns.
        spin.AddState("Spin", new AnimationClip("Spin", AnimationWrap.Loop).Rotation("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, -180f)), (1f, new Vector3(0f, 0f, -360f))));
        loading.SetActive(false);

        var manager = new GameObject("Loading Manager").AddComponent<MCLoadingManager>();
        manager.logoAnimator = animator;
        manager.textObject = text;
        manager.loadingAnim = loading;
    }
}
