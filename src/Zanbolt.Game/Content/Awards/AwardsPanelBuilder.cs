/*
 * Builds the awards part of the title under the menu and wires it to the components that run it.
 * Build creates the canvas, the entries with their badges and the logo stars, then passes the
 * entries and one badge to each of BuildAchievements and BuildMessages, which add a hidden popup
 * and its controller. The controllers sit on the root, so they do not go inactive with their
 * popups. Group and Message return normal and dimmed pieces that share a spot, with the dimmed
 * ones hidden at first. Popups finds the finished popups by name under the root.
 */
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Awards;

/// <summary>
/// The title's achievements and messages: two round entries at the top left with their badges,
/// two stars that pop in beside the logo, the achievements popup (two groups, the six
/// achievements with their stars, the stars earned so far and the sweeping bars) and the
/// messages popup with two tips. Everything hangs under the menu, so it goes when a run starts.
/// </summary>
public static class AwardsPanelBuilder
{
    public const string RootName = "Awards UI";
    public const string MenuName = "Awards Menu";
    public const string AchievementsPopupName = "Achievements Popup";
    public const string MessagesPopupName = "Messages Popup";

    public static GameObject Build(GameObject menu)
    {
        AchievementLooks.Register(GameEngine.Current.Ui.Atlas);

        var root = new GameObject(RootName, menu.Transform);
        // Below the join screen at 40, the couch ranking at 55 and the achievement toast at 60, so
        // those draw over it.
        root.AddComponent<Canvas>().SortOrder = 30;

        // The entries and the logo's stars fade out while a popup is open.
        var entries = Node(root.Transform, MenuName).Stretch().GameObject;
        // Both controllers receive this one node as onoffPaner, and the panel lets its contents
        // fade as a group.
        entries.AddComponent<UIPanel>();
        var achEntry = SpriteNode(entries.Transform, Achivement.OpenItem, 0f, 1f, 90f, 90f, 70f, -150f, AchievementLooks.AchievementsEntry);
        // The button gets no handler here, and its node takes its name from the controller's
        // constant; keep using that constant rather than a literal.
        achEntry.AddComponent<UIButton>();
        var achBadge = SpriteNode(achEntry.Transform, "achivement_alram", 1f, 1f, 40f, 40f, -6f, -6f, AchievementLooks.AchievementBadgeTwo);
        var msgEntry = SpriteNode(entries.Transform, Messages.OpenItem, 0f, 1f, 90f, 90f, 175f, -150f, AchievementLooks.MessagesEntry);
        msgEntry.AddComponent<UIButton>();
        var msgBadge = SpriteNode(msgEntry.Transform, "message_alram", 1f, 1f, 40f, 40f, -6f, -6f, AchievementLooks.MessageBadgeTwo);

        var stars = root.AddComponent<starManager>();
        // Low at the logo's ends, clear of MAIN MENU and the heart at the top left in any window shape.
        stars.starObj01 = SpriteNode(entries.Transform, "Logo Star 1", 0.5f, 1f, 70f, 70f, -355f, -125f, AchievementLooks.StarOn);
        stars.starObj02 = SpriteNode(entries.Transform, "Logo Star 2", 0.5f, 1f, 70f, 70f, 355f, -125f, AchievementLooks.StarOn);
        stars.starObj01.SetActive(false);
        stars.starObj02.SetActive(false);

        BuildAchievements(root, entries, achBadge);
        BuildMessages(root, entries, msgBadge);
        return root;
    }

    private static void BuildAchievements(GameObject root, GameObject entries, GameObject badge)
    {
        var (popup, panel) = Popup(root.Transform, AchievementsPopupName, 880f, 610f);
        Text(panel.Transform, "Achievements Title", 0.5f, 1f, 600f, 60f, 0f, -45f, Captions.Get(Captions.Id.Achievements), 44f, TitleLooks.Heading);
        var back = SpriteNode(panel.Transform, Achivement.BackItem, 0f, 1f, 72f, 72f, 50f, -45f, AchievementLooks.Back);
        back.AddComponent<UIButton>();

        var a = root.AddComponent<Achivement>();
        a.Popup = popup;
        a.onoffPaner = entries;
        a.alramImageOut = badge;

        // Two groups; tapping one marks it seen.
        (a.heartNormal, a.heartDim, a.progress_02, a.progress_02_dim) = Group(panel.Transform, Achivement.HeartItem, AchievementLooks.HeartTab, AchievementLooks.HeartTabDim, Captions.Get(Captions.Id.Driving), -320f);
        (a.coinsNormal, a.conisDim, a.progress_03, a.progress_03_dim) = Group(panel.Transform, Achivement.CoinsItem, AchievementLooks.CoinTab, AchievementLooks.CoinTabDim, Captions.Get(Captions.Id.Garage), 60f);

        var box = Node(panel.Transform, "Achievements Scroll").Stretch().GameObject;
        a.scrollBox = box;
        // On the popup rather than the root, so the list is active only while the popup is.
        var list = popup.AddComponent<AchievementList>();
        list.stars = new UISprite[Achievements.Count];
        list.titles = new UILabel?[Achievements.Count];
        for (int i = 0; i < Achievements.Count; i++)
        {
            // The cast needs the ids to run from 0 to Count - 1 without gaps, and it makes index i
            // the same achievement in stars and titles.
            var id = (Achievements.Id)i;
            // Rows are 52 high at a pitch of 58, leaving 6 between them. Six rows are centred from
            // -180 to -470, so the last ends at -496, and the strip below starts at -532 (the
            // panel is 610 high, the strip centred 48 from its bottom). A seventh row, centred at
            // -528, would run into the strip.
            var row = SpriteNode(box.Transform, "Achievement " + Achievements.Key(id), 0.5f, 1f, 760f, 52f, 0f, -180f - i * 58f, AchievementLooks.Row);
            list.stars[i] = SpriteNode(row.Transform, "Star", 0f, 0.5f, 44f, 44f, 34f, 0f, AchievementLooks.StarOff).GetComponent<UISprite>()!;
            var title = Text(row.Transform, "Title", 0f, 0.5f, 300f, 44f, 220f, 0f, Achievements.Title(id, Application.SystemLanguage), 28f, Color.FromHex("#3B4A7A"));
            title.Alignment = TextAlign.MiddleLeft;
            title.Shadow = false;
            list.titles[i] = title;
            // Title and description meet exactly within the row's 760: the title covers 70 to 370
            // from the left, the description 370 to 750. Widening either makes them overlap.
            var about = Text(row.Transform, "Description", 1f, 0.5f, 380f, 44f, -200f, 0f, Achievements.Description(id, Application.SystemLanguage), 24f, Color.FromHex("#5B6690"));
            about.Alignment = TextAlign.MiddleRight;
            about.Shadow = false;
            about.Bold = false;
        }

        // The stars earned so far, and the bars that keep the strip lively.
        var strip = Node(panel.Transform, "Progress", 0.5f, 0f, 800f, 60f, 0f, 48f);
        Text(strip.Transform, "Stars Caption", 0f, 0.5f, 160f, 44f, 90f, 0f, Captions.Get(Captions.Id.Stars), 28f, Color.FromHex("#3B4A7A")).Shadow = false;
        list.progressStars = new UISprite[Achievements.Count];
        // Laid out along the 800 wide strip: six stars are centred from 200 to 450, the count
        // covers 505 to 615 and the bars 695 to 785.
        for (int i = 0; i < Achievements.Count; i++)
            list.progressStars[i] = SpriteNode(strip.Transform, "Progress Star", 0f, 0.5f, 46f, 46f, 200f + i * 50f, 0f, AchievementLooks.StarOff).GetComponent<UISprite>()!;
        var count = Text(strip.Transform, "Stars Count", 0f, 0.5f, 110f, 44f, 560f, 0f, "0 / 6", 30f, TitleLooks.Warm);
        count.Shadow = false;
        list.countLabel = count;

        var bars = strip.AddComponent<ProgressManager>();
        bars.greenBar = Bar(strip.Transform, "Green Bar", 0, "#5BD66A");
        bars.yellowBar = Bar(strip.Transform, "Yellow Bar", 1, "#FFD23F");
        bars.redBar = Bar(strip.Transform, "Red Bar", 2, "#FF5A5F");
        bars.orangeBar = Bar(strip.Transform, "Orange Bar", 3, "#FF8C42");
        bars.loadingBar = Bar(strip.Transform, "Loading Bar", 4, "#6FD3FF");
    }

    private static void BuildMessages(GameObject root, GameObject entries, GameObject badge)
    {
        var (popup, panel) = Popup(root.Transform, MessagesPopupName, 780f, 420f);
        Text(panel.Transform, "Messages Title", 0.5f, 1f, 500f, 60f, 0f, -45f, Captions.Get(Captions.Id.MessagesTitle), 44f, TitleLooks.Heading);
        var back = SpriteNode(panel.Transform, Messages.BackItem, 0f, 1f, 72f, 72f, 50f, -45f, AchievementLooks.Back);
        back.AddComponent<UIButton>();
        // This count inside the popup starts on the look for two because two message cards are
        // built unread below; the badge on the entry starts on two as well.
        var count = SpriteNode(panel.Transform, "count", 1f, 1f, 120f, 40f, -90f, -45f, AchievementLooks.CountTwo);

        var m = root.AddComponent<Messages>();
        m.Popup = popup;
        m.onoffPaner = entries;
        m.alramImageIn = count;
        m.alramImageOut = badge;
        var box = Node(panel.Transform, "Messages Scroll").Stretch().GameObject;
        m.scrollBox = box;
        (m.list01Normal, m.list01Dim, m.heartNormal, m.heartDim) = Message(box.Transform, Messages.HeartItem, AchievementLooks.HeartTab, AchievementLooks.HeartTabDim, Captions.Get(Captions.Id.NearMissTip), -150f);
        (m.list02Normal, m.list02Dim, m.coinsNormal, m.conisDim) = Message(box.Transform, Messages.CoinsItem, AchievementLooks.CoinTab, AchievementLooks.CoinTabDim, Captions.Get(Captions.Id.MagicBoxTip), -270f);
    }

    /// <summary>The two popups of the awards built under <paramref name="root"/>.</summary>
    public static GameObject[] Popups(GameObject root)
        => [root.Transform.Find(AchievementsPopupName)!.GameObject, root.Transform.Find(MessagesPopupName)!.GameObject];

    /// <summary>A popup that starts hidden and see-through: a dim backdrop that takes the pointer and a panel.</summary>
    private static (GameObject Popup, GameObject Panel) Popup(Transform root, string name, float w, float h)
    {
        var popup = Node(root, name).Stretch().GameObject;
        // Alpha 0 comes on top of the inactive state set below, so showing the popup takes both
        // activating it and raising the alpha.
        popup.AddComponent<UIPanel>().Alpha = 0f;
        var dim = popup.AddComponent<UISprite>();
        dim.Color = new Color(0.02f, 0.03f, 0.1f, 0.55f);
        dim.BlockPointer = true;
        var panel = SpriteNode(popup.Transform, name + " Panel", 0.5f, 0.5f, w, h, 0f, -10f, "ui_panel");
        popup.SetActive(false);
        return (popup, panel);
    }

    /// <summary>
    /// The order of the tuple is a contract: the callers assign it by position into four fields, so
    /// a swap here would still compile and mix up the tab, its dimmed twin and the two marks. The x
    /// is the icon's centre from the panel's middle. A group reaches from x - 36 to x + 335, so the
    /// one at -320 ends at 15 and the one at 60 begins at 24.
    /// </summary>
    private static (GameObject Normal, GameObject Dim, GameObject New, GameObject Seen) Group(Transform panel, string item, string look, string dimLook, string caption, float x)
    {
        var normal = SpriteNode(panel, item, 0.5f, 1f, 72f, 72f, x, -115f, look);
        // Only the normal tab is given a button; the dimmed one that takes its place has none.
        normal.AddComponent<UIButton>();
        var dim = SpriteNode(panel, item + " dim", 0.5f, 1f, 72f, 72f, x, -115f, dimLook);
        dim.SetActive(false);
        var label = Text(panel, item + " caption", 0.5f, 1f, 200f, 44f, x + 140f, -115f, caption, 30f, Color.FromHex("#3B4A7A"));
        label.Shadow = false;
        var fresh = SpriteNode(panel, item + " new", 0.5f, 1f, 90f, 40f, x + 290f, -115f, AchievementLooks.New);
        var seen = SpriteNode(panel, item + " seen", 0.5f, 1f, 40f, 40f, x + 290f, -115f, AchievementLooks.Seen);
        seen.SetActive(false);
        return (normal, dim, fresh, seen);
    }

    private static (GameObject CardNormal, GameObject CardDim, GameObject Icon, GameObject IconDim) Message(Transform box, string item, string look, string dimLook, string text, float y)
    {
        var card = SpriteNode(box, item + " card", 0.5f, 1f, 680f, 100f, 0f, y, "ui_card");
        var cardDim = SpriteNode(box, item + " card read", 0.5f, 1f, 680f, 100f, 0f, y, AchievementLooks.Row);
        cardDim.GetComponent<UISprite>()!.Color = new Color(1f, 1f, 1f, 0.6f);
        cardDim.SetActive(false);
        // The icon and the text are siblings of the cards, not children, so hiding one card leaves
        // them in place, and the one text serves both states. They are created after the cards so
        // that they draw on top.
        var icon = SpriteNode(box, item, 0.5f, 1f, 72f, 72f, -280f, y, look);
        icon.AddComponent<UIButton>();
        var iconDim = SpriteNode(box, item + " read", 0.5f, 1f, 72f, 72f, -280f, y, dimLook);
        iconDim.SetActive(false);
        var label = Text(box, item + " text", 0.5f, 1f, 540f, 90f, 50f, y, text, 26f, Color.FromHex("#3B4A7A"));
        label.Shadow = false;
        label.Wrap = true;
        label.Alignment = TextAlign.MiddleLeft;
        return (card, cardDim, icon, iconDim);
    }

    private static GameObject Bar(Transform parent, string name, int index, string color)
    {
        // Five bars of height 10 step down by 10, at 20, 10, 0, -10 and -20, so they touch without
        // overlapping and fill 50 of the strip's 60.
        var go = Node(parent, name, 1f, 0.5f, 90f, 10f, -60f, 20f - index * 10f);
        var slider = go.AddComponent<UISlider>();
        slider.ForegroundColor = Color.FromHex(color);
        slider.BackgroundColor = new Color(0.23f, 0.29f, 0.48f, 0.2f);
        slider.Value = ProgressManager.Bottom;
        return go;
    }

    private static UILabel Text(Transform parent, string name, float ax, float ay, float w, float h, float x, float y, string text, float size, Color color)
    {
        var go = Node(parent, name, ax, ay, w, h, x, y);
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Bold = true;
        l.Shadow = true;
        l.Color = color;
        // Outlines only the colours that IsLight accepts. Bold and shadow are on by default, and
        // callers that write dark text on light paper switch the shadow off on the returned label.
        l.Outline = TitleLooks.IsLight(color);
        l.OutlineColor = TitleLooks.Outline;
        return l;
    }
}
