/*
 * Builds the announcement popup as a root object with its own canvas, and returns the watch that
 * drives it. The card with its star and two labels starts at zero scale over a transparent band;
 * PopupManager gets the card, the box and the band's sprite. AchievementWatch then gets that popup
 * and both labels, so it has to be wired last.
 */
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
        // The nodes below name these sprites, so they must be in the atlas first; a repeated call
        // returns at once.
        AchievementLooks.Register(GameEngine.Current.Ui.Atlas);
        var root = new GameObject(WatchName);
        // Above the awards canvas, which uses 30, so a toast shows over an open popup.
        root.AddComponent<Canvas>().SortOrder = 60;

        var box = Node(root.Transform, ToastName).Stretch().GameObject;
        // A soft band across the top that fades in behind the card; it takes no clicks.
        var band = Node(box.Transform, "Toast Band", 0.5f, 1f, 1280f, 170f, 0f, -85f);
        var bandSprite = band.AddComponent<UISprite>();
        bandSprite.Color = new Color(0f, 0f, 0f, 0f);

        var card = SpriteNode(box.Transform, "Toast Card", 0.5f, 1f, 560f, 120f, 0f, -85f, "ach_toast");
        // Zero scale hides the card while its object stays active; it has to be scaled up to be
        // seen.
        card.Transform.LocalScale = Vector3.Zero;
        SpriteNode(card.Transform, "Toast Star", 0f, 0.5f, 90f, 90f, 62f, 0f, "ach_star_on");
        var title = Label(card.Transform, "Toast Title", 40f, 30f, 34f, Color.FromHex("#FFE36B"));
        var description = Label(card.Transform, "Toast Description", 40f, -22f, 26f, Color.White);

        var popup = root.AddComponent<PopupManager>();
        popup.popUp = card;
        popup.containBox = box;
        popup.sprite = bandSprite;

        var watch = root.AddComponent<AchievementWatch>();
        watch.popup = popup;
        watch.titleLabel = title;
        watch.descriptionLabel = description;
        return watch;
    }

    /// <summary>
    /// Leaves the text empty. The 420 wide box, centred 40 right of the card's middle, starts at
    /// -170, just clear of the star, which ends at -280 + 62 + 45 = -173.
    /// </summary>
    private static UILabel Label(Transform parent, string name, float x, float y, float size, Color color)
    {
        var go = Node(parent, name, 0.5f, 0.5f, 420f, 44f, x, y);
        var l = go.AddComponent<UILabel>();
        l.FontSize = size;
        l.Bold = true;
        l.Shadow = true;
        l.Color = color;
        l.Alignment = TextAlign.MiddleLeft;
        return l;
    }
}
