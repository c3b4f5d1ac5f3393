using Zanbolt.Game.Content.Hud;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The display of a couch match on top of the arena's: a frame per view with its player's name,
/// battery, "OUT!" and the names over the cars it sees, the lines between the views, the ranking
/// beside the end popup and the note of a pad plugged in or out. What belongs to one player on a
/// shared screen goes: the points and battery of the first player, the key hint, the driving
/// buttons, the name labels and the marker of the one-player view.
/// </summary>
public static class CouchHudBuilder
{
    public const string RootName = "Couch HUD";
    public const string RankingName = "Couch Ranking";
    public const string PadNoticeName = "Pad Notice";
    public const string CarLabelName = "Car Label";

    public static void Build(HudObjects hud, ArenaHud.Parts arenaHud, ArenaHandler arena, SplitViews views, int players, int cars)
    {
        CouchLooks.Register();
        var gameplay = hud.Menu.gameplayCanvas!.Transform;
        hud.Points.SetActive(false);
        hud.Energy.SetActive(false);
        foreach (var name in (string[])[HudBuilder.HintName, HornButton.Name, "Name Tags", "Player Marker"])
            gameplay.FindDeep(name)?.GameObject.SetActive(false);
        arenaHud.DrivingControls.SetActive(false);
        arena.controllerHUD = null;
        arenaHud.Countdown.playerMarker = null;

        // The frames go under the shared pieces, which stay on top of every view.
        var root = Node(gameplay, RootName).Stretch().GameObject;
        root.Transform.SetSiblingIndex(0);
        var couchHud = root.AddComponent<CouchHud>();
        couchHud.arena = arena;
        couchHud.views = views;
        couchHud.frames = new UIRect?[players];
        couchHud.names = new UILabel?[players];
        couchHud.batteries = new UISlider?[players];
        couchHud.outBanners = new GameObject?[players];
        couchHud.carLabels = new UILabel?[players][];
        for (int i = 0; i < players; i++) View(root.Transform, couchHud, i, cars);

        var line = new Color(0.06f, 0.08f, 0.18f, 1f);
        couchHud.lineDown = Line(root.Transform, "Split Line Down", 0.5f, 0f, 0.5f, 1f, new Vector2(8f, 0f), line);
        couchHud.lineAcross = Line(root.Transform, "Split Line Across", 0f, 0.5f, 1f, 0.5f, new Vector2(0f, 8f), line);

        BuildEnd(arena, players, hud);
    }

    /// <summary>One view's frame: its player's chip bottom left, the "OUT!" in the middle, a name label per car.</summary>
    private static void View(Transform root, CouchHud couchHud, int i, int cars)
    {
        var frame = Node(root, "View " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Stretch();
        couchHud.frames[i] = frame;
        // The names over the cars first, so the corner and the "OUT!" draw over them; like the arena's, each gives way to the display's pieces.
        var labels = new UILabel?[cars];
        for (int k = 0; k < cars; k++)
        {
            var tag = Node(frame.Transform, CarLabelName, 0.5f, 0.5f, 200f, 36f, 0f, 0f);
            tag.AddComponent<UIGiveWay>();
            labels[k] = ArenaHud.Label(tag, "", 22f, Color.White);
            tag.SetActive(false);
        }
        // Bottom left: the top of the screen holds the shared clock, board and buttons.
        var chip = SpriteNode(frame.Transform, "Player Chip", 0f, 0f, 230f, 82f, 16f, 16f, HudLooks.Chip);
        chip.GetComponent<UIRect>()!.WithPivot(0f, 0f);
        var name = Node(chip.Transform, "Label - Player", 0.5f, 1f, 210f, 40f, 0f, -24f);
        couchHud.names[i] = ArenaHud.Label(name, "", 30f, Color.White);
        var battery = Node(chip.Transform, "Battery Icon", 0f, 0f, 30f, 30f, 26f, 20f);
        battery.AddComponent<UISprite>().SpriteName = HudLooks.Battery;
        var bar = Node(chip.Transform, "Energy Bar", 0f, 0f, 160f, 16f, 50f, 20f);
        bar.GetComponent<UIRect>()!.WithPivot(0f, 0.5f);
        var slider = bar.AddComponent<UISlider>();
        slider.BackgroundSprite = HudLooks.BarBack;
        slider.ForegroundSprite = HudLooks.BarFill;
        slider.BackgroundColor = Color.White;
        slider.Value = 1f;
        bar.AddComponent<EnergyBarTint>().bar = slider;
        couchHud.batteries[i] = slider;

        var banner = Node(frame.Transform, "Out Banner", 0.5f, 0.5f, 400f, 110f, 0f, 0f);
        var outLabel = ArenaHud.Label(banner, Captions.Get(Captions.Id.Out), 84f, Color.FromBytes(255, 90, 80));
        outLabel.OutlineColor = Color.FromBytes(60, 10, 10);
        banner.SetActive(false);
        couchHud.outBanners[i] = banner;

        couchHud.carLabels[i] = labels;
    }

    private static GameObject Line(Transform parent, string name, float x0, float y0, float x1, float y1, Vector2 thickness, Color color)
    {
        var rect = Node(parent, name);
        rect.AnchorMin = new Vector2(x0, y0);
        rect.AnchorMax = new Vector2(x1, y1);
        rect.Size = thickness;
        var sprite = rect.GameObject.AddComponent<UISprite>();
        sprite.SpriteName = HudLooks.Fade;
        sprite.Color = color;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>The ranking right of the end popup, and the note of a pad over the pause popup.</summary>
    private static void BuildEnd(ArenaHandler arena, int players, HudObjects hud)
    {
        var root = new GameObject(RankingName);
        // Above the end and pause popups, as the run's figures are.
        root.AddComponent<Canvas>().SortOrder = 55;
        var panel = SpriteNode(root.Transform, "Ranking Panel", 1f, 0.5f, 300f, 110f + 56f * players, -170f, 0f, HudLooks.Panel);
        var title = Node(panel.Transform, "Label - Ranking", 0.5f, 1f, 280f, 50f, 0f, -40f);
        var titleLabel = ArenaHud.Label(title, Captions.Get(Captions.Id.Ranking), 34f, Color.FromBytes(255, 120, 60));
        titleLabel.OutlineColor = Color.FromBytes(24, 34, 72);
        var ranking = root.AddComponent<CouchRanking>();
        ranking.arena = arena;
        ranking.panel = panel;
        ranking.rows = new UILabel?[players];
        ranking.swatches = new UISprite?[players];
        for (int i = 0; i < players; i++)
        {
            float y = -100f - 56f * i;
            // Dark words on the panel's paper; the player's colour beside them.
            var swatch = SpriteNode(panel.Transform, "Swatch " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, 1f, 20f, 36f, 34f, y, CouchLooks.Plain);
            ranking.swatches[i] = swatch.GetComponent<UISprite>();
            var row = Node(panel.Transform, "Label - Place " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 1f, 230f, 50f, 16f, y);
            var label = ArenaHud.Label(row, "", 30f, Color.FromBytes(24, 34, 72), TextAlign.MiddleLeft);
            label.Outline = false;
            label.Shadow = false;
            ranking.rows[i] = label;
        }
        panel.SetActive(false);

        var notice = SpriteNode(root.Transform, PadNoticeName, 0.5f, 1f, 760f, 80f, 0f, -70f, HudLooks.Chip);
        var noticeText = ArenaHud.Label(Node(notice.Transform, "Label", 0.5f, 0.5f, 740f, 70f, 0f, 0f), "", 36f, Color.FromBytes(255, 226, 70));
        notice.SetActive(false);
        var watch = root.AddComponent<PadWatch>();
        watch.arena = arena;
        watch.pause = hud.PauseButton.GetComponent<ButtonPause>();
        watch.notice = notice;
        watch.noticeText = noticeText;
    }

}
