namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The arena's additions to the in-game display: the board with the opponents' names, the name
/// labels over the cars, the big countdown, the banner and skip button of the intro, the
/// marker over the player's car, and the match clock with the sudden death's warning.
/// </summary>
public static class ArenaHud
{
    public const string SkipButtonName = "btn_skip_intro";
    public const string BoardName = "Arena Board";
    public const string ClockName = "Label - Match Clock";
    public const string WarningName = "Shrink Warning";
    public const string NameTagName = "Name Tag Label";
    public const string MarkerName = "Player Marker";
    public const string BannerName = "Banner";

    /// <summary>What the arena wires: the board's rows of the opponents and of a couch's players, the skip button, the driving buttons and the count.</summary>
    public sealed record Parts(UILabel?[] BoardLabels, UILabel?[] PlayerLabels, UIButton SkipButton, GameObject DrivingControls, ArenaCountdown Countdown);

    /// <summary>The arena's display for a number of opponents; a couch of two or more players gets the board's first rows.</summary>
    public static Parts Build(GameObject hud, int opponents, ArenaShrink shrink, int players = 0)
    {
        var menu = hud.GetComponent<MenuHandlerGameplay>()!;
        var gameplay = menu.gameplayCanvas!.Transform;

        // Name labels over the cars, placed each frame; each gives way to the display's pieces.
        var tags = Node("Name Tags", gameplay);
        tags.AddComponent<UIRect>().Stretch();
        var tagLabels = tags.AddComponent<NameTagLabels>();
        tagLabels.labels = new UILabel?[opponents];
        for (int i = 0; i < opponents; i++)
        {
            var tag = Node(NameTagName, tags.Transform);
            tag.AddComponent<UIRect>().At(0.5f, 0.5f, 220f, 40f);
            tag.AddComponent<UIGiveWay>();
            tagLabels.labels[i] = Label(tag, "", 24f, Color.White);
            tag.SetActive(false);
        }

        // The board sits under the pause and options buttons, top right.
        var board = Node(BoardName, gameplay);
        board.AddComponent<UIRect>().At(1f, 1f, 260f, 70f + 46f * opponents).WithPivot(1f, 1f);
        board.Transform.LocalPosition = new Vector3(-24f, -112f, 0f);
        board.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var title = Node("Label - Board Title", board.Transform);
        title.AddComponent<UIRect>().At(0.5f, 1f, 240f, 50f).WithPivot(0.5f, 1f);
        title.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        Label(title, Captions.Get(Captions.Id.Opponents), 28f, Color.FromBytes(255, 226, 70));
        var labels = new UILabel?[opponents];
        for (int i = 0; i < opponents; i++)
        {
            var row = Node("Label - AI " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), board.Transform);
            row.AddComponent<UIRect>().At(0.5f, 1f, 230f, 44f).WithPivot(0.5f, 1f);
            row.Transform.LocalPosition = new Vector3(0f, -58f - 46f * i, 0f);
            labels[i] = Label(row, "", 30f, Color.White);
        }
        var playerLabels = players >= 2 ? CouchBoard(board, title, labels, players) : [];

        // Over the player's car once the match is on.
        var marker = Node(MarkerName, gameplay);
        marker.AddComponent<UIRect>().At(0.5f, 0.5f, 120f, 40f);
        marker.AddComponent<UIGiveWay>();
        var you = Node("Label", marker.Transform);
        you.AddComponent<UIRect>().At(0.5f, 0.5f, 120f, 40f);
        you.Transform.LocalPosition = new Vector3(0f, 120f, 0f);
        Label(you, Captions.Get(Captions.Id.You), 26f, Color.FromBytes(120, 230, 110));
        marker.AddComponent<Viewport>();
        marker.SetActive(false);

        // The intro: a banner, the count and the skip button; over the run's display, under the pause panel.
        var intro = Node("Arena Intro", gameplay);
        intro.AddComponent<UIRect>().Stretch();
        // Under the key hint, between the points and battery on the left and the board on the right.
        var banner = Node(BannerName, intro.Transform);
        banner.AddComponent<UIRect>().At(0.5f, 1f, BannerWidth, 80f).WithPivot(0.5f, 1f);
        banner.Transform.LocalPosition = new Vector3(0f, -158f, 0f);
        banner.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var bannerText = Node("Label", banner.Transform);
        bannerText.AddComponent<UIRect>().Stretch();
        Label(bannerText, Captions.Get(Captions.Id.ArenaBanner), 34f, Color.White);

        var count = Node("Label - Countdown", intro.Transform);
        count.AddComponent<UIRect>().At(0.5f, 0.5f, 400f, 220f);
        var countLabel = Label(count, "", 180f, Color.FromBytes(255, 226, 70));
        countLabel.OutlineColor = Color.FromBytes(150, 60, 0);
        count.SetActive(false);

        var skip = Node(SkipButtonName, intro.Transform);
        skip.AddComponent<UIRect>().At(1f, 0f, 220f, 76f).WithPivot(1f, 0f);
        skip.Transform.LocalPosition = new Vector3(-30f, 30f, 0f);
        skip.AddComponent<UISprite>().SpriteName = HudLooks.ButtonBlue;
        var skipText = Node("Label", skip.Transform);
        skipText.AddComponent<UIRect>().Stretch();
        Label(skipText, Captions.Get(Captions.Id.Skip), 30f, Color.White);
        var skipButton = skip.AddComponent<UIButton>();
        skipButton.AddHandler(() => skip.SetActive(false));

        var countdown = intro.AddComponent<ArenaCountdown>();
        countdown.number = countLabel;
        countdown.banner = banner;
        countdown.skipButton = skip;
        countdown.playerMarker = marker;
        var source = intro.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        countdown.source = source;
        countdown.beep = ArenaSounds.Beep;
        countdown.go = ArenaSounds.Go;

        // The match clock at the top centre, above the key hint; the warning under the hint. The
        // holder stays on to switch them.
        var holder = Node("Match Clock", gameplay);
        holder.AddComponent<UIRect>().Stretch();
        var clockNode = Node(ClockName, holder.Transform);
        clockNode.AddComponent<UIRect>().At(0.5f, 1f, 260f, 64f).WithPivot(0.5f, 1f);
        clockNode.Transform.LocalPosition = new Vector3(0f, -22f, 0f);
        var clockLabel = Label(clockNode, "", 46f, Color.White);
        clockNode.SetActive(false);
        var warning = Node(WarningName, holder.Transform);
        // Where the intro's banner was, as wide: clear of the battery and the opponents' board.
        warning.AddComponent<UIRect>().At(0.5f, 1f, BannerWidth, 70f).WithPivot(0.5f, 1f);
        warning.Transform.LocalPosition = new Vector3(0f, -158f, 0f);
        warning.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var warningText = Node("Label", warning.Transform);
        warningText.AddComponent<UIRect>().Stretch();
        Label(warningText, Captions.Get(Captions.Id.Shrinking), 34f, Color.FromBytes(255, 120, 100));
        warning.SetActive(false);
        var clock = holder.AddComponent<ArenaClock>();
        clock.clock = clockLabel;
        clock.warningBanner = warning;
        clock.shrink = shrink;
        clock.suddenDeathText = Captions.Get(Captions.Id.SuddenDeath);

        var controls = gameplay.FindDeep("Driving Controls")!.GameObject;
        return new Parts(labels, playerLabels, skipButton, controls, countdown);
    }

    /// <summary>
    /// A couch's split screen has the board as one row under the clock, where the views meet,
    /// with the players first: their rows, then the board's rows of its opponents moved after them.
    /// </summary>
    private static UILabel?[] CouchBoard(GameObject board, GameObject title, UILabel?[] opponents, int players)
    {
        const float Cell = 124f;
        int rows = players + opponents.Length;
        board.GetComponent<UIRect>()!.At(0.5f, 1f, 16f + Cell * rows, 50f).WithPivot(0.5f, 1f);
        board.Transform.LocalPosition = new Vector3(0f, -90f, 0f);
        title.SetActive(false);
        var labels = new UILabel?[players];
        for (int i = 0; i < rows; i++)
        {
            bool player = i < players;
            var row = player ? Node("Label - Player " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), board.Transform) : opponents[i - players]!.GameObject;
            if (player) labels[i] = Label(row, "", 24f, Color.White);
            else row.GetComponent<UILabel>()!.FontSize = 24f;
            var rect = row.GetComponent<UIRect>() ?? row.AddComponent<UIRect>();
            rect.At(0f, 0.5f, Cell, 44f).WithPivot(0f, 0.5f);
            row.Transform.LocalPosition = new Vector3(8f + Cell * i, 0f, 0f);
        }
        return labels;
    }

    /// <summary>The room between the battery's bar (to 324 from the left) and the board (from 284 off the right) on the narrowest canvas, 1280 wide.</summary>
    private const float BannerWidth = 600f;

    private static GameObject Node(string name, Transform parent) => new(name, parent);

    /// <summary>A bold label with a shadow and an outline, as the arena's and the couch's displays draw them.</summary>
    internal static UILabel Label(GameObject go, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = go.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = true;
        label.Shadow = true;
        label.Outline = true;
        label.OutlineColor = TitleLooks.Outline;
        return label;
    }
}
