using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Awards;

/// <summary>
/// The popup that announces an achievement just earned, on a canvas above everything else, and
/// the watch that opens it.
/// </summary>
public static class AchievementToastBuilder
{
    public const string WatchName = "Achievement Watch";
    public const string ToastName = "Achievement Toast";

    public static AchievementWatch Build()
    {
        AchievementLooks.Register(GameEngine.Current.Ui.Atlas);
        var root = new GameObject(WatchName);
        root.AddComponent<Canvas>().SortOrder = 60;

        // A card and nothing behind it: the HUD and any popup stay in sight round it.
        var box = Node(root.Transform, ToastName).Stretch().GameObject;

        // At the left under the points and the battery: clear of the top bar, the key hint, the
        // road ahead, the title's entries and the pause panel. Over the end popup it moves up,
        // above the run's figures beside the popup.
        var card = SpriteNode(box.Transform, "Toast Card", 0f, 1f, CardWidth, 80f, 24f + CardWidth * 0.5f, RunY, "ach_toast");
        card.Transform.LocalScale = Vector3.Zero;
        SpriteNode(card.Transform, "Toast Star", 0f, 0.5f, 60f, 60f, 46f, 0f, "ach_star_on");
        var title = Label(card.Transform, "Toast Title", 42f, 17f, 28f, Color.FromHex("#FFE36B"));
        var description = Label(card.Transform, "Toast Description", 42f, -17f, 21f, Color.White);

        var popup = root.AddComponent<PopupManager>();
        popup.popUp = card;
        popup.containBox = box;

        var watch = root.AddComponent<AchievementWatch>();
        watch.popup = popup;
        watch.titleLabel = title;
        watch.descriptionLabel = description;
        watch.card = card.Transform;
        watch.runY = RunY;
        watch.endY = EndY;
        return watch;
    }

    private const float CardWidth = 380f;
    private const float RunY = -268f;
    private const float EndY = -98f;

    private static UILabel Label(Transform parent, string name, float x, float y, float size, Color color)
    {
        var go = Node(parent, name, 0.5f, 0.5f, CardWidth - 100f, 34f, x, y);
        var l = go.AddComponent<UILabel>();
        l.FontSize = size;
        l.Bold = true;
        l.Shadow = true;
        l.Color = color;
        l.Alignment = TextAlign.MiddleLeft;
        return l;
    }
}
