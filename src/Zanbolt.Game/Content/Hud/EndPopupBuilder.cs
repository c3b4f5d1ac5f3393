using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Hud;

/// <summary>
/// The end popup every mode shows, built once: a dimmed screen, the celebration burst, and a
/// panel with the headline, the run's points, its best, the total the title keeps, and the
/// restart, share, leaderboard and main-menu buttons.
/// </summary>
public static class EndPopupBuilder
{
    public const string HomeButtonName = "btn_end_mainmenu";
    public const string DailyTagName = "Label - Daily Run";
    public const string MagicBoxWinName = "Magic Box Win";

    /// <summary>Builds the popup under a canvas; it starts hidden until the main manager shows it.</summary>
    public static EndPopup Build(Transform root)
    {
        TitleLooks.Register(GameEngine.Current.Ui.Atlas);
        HudLooks.Register();
        var popup = Node(root, TitleNames.EndPopup).Stretch().GameObject;
        var dim = popup.AddComponent<UISprite>();
        dim.Color = new Color(0.02f, 0.03f, 0.1f, 0.45f);
        dim.BlockPointer = true;
        var end = popup.AddComponent<EndPopup>();
        end.popup = popup;

        var fx = end.endEffect = SpriteNode(popup.Transform, TitleNames.EndEffect, 0.5f, 0.5f, 900f, 900f, 0f, -60f, "ui_burst");
        fx.Transform.LocalScale = new Vector3(0.2f);

        // Low enough that the logo above stays clear of the new-best banner.
        var panel = end.panel = SpriteNode(popup.Transform, "Popup Panel", 0.5f, 0.5f, 640f, 460f, 0f, -70f, "ui_panel");
        panel.Transform.LocalScale = new Vector3(0.6f);
        var effect = popup.AddComponent<FxParticle>();
        effect.endPopup = panel;
        effect.fxEffect = fx;

        var daily = end.dailyTag = Node(panel.Transform, DailyTagName).At(0.5f, 1f, 400f, 34f).GameObject;
        daily.Transform.LocalPosition = new Vector3(0f, -42f, 0f);
        var d = Label(daily, Captions.Get(Captions.Id.DailyRun), 26f, "#2E9E2A");
        d.Shadow = false;

        var headline = Node(panel.Transform, TitleNames.ScoreText).At(0.5f, 1f, 580f, 80f).GameObject;
        headline.Transform.LocalPosition = new Vector3(0f, -88f, 0f);
        var h = end.scoreText = Label(headline, Captions.Get(Captions.Id.Score), 60f, "#FF8C42");
        h.Color = TitleLooks.Heading;
        h.Outline = true;
        h.OutlineColor = TitleLooks.Outline;

        // The run's own points, then its best: the same on a win and a loss.
        var figures = end.runFigures = Node(panel.Transform, TitleNames.RunFigures).At(0.5f, 1f, 560f, 110f).GameObject;
        figures.Transform.LocalPosition = new Vector3(0f, -190f, 0f);
        var runPoints = Node(figures.Transform, TitleNames.RunPoints).At(0.5f, 1f, 560f, 64f).GameObject;
        runPoints.Transform.LocalPosition = new Vector3(0f, -32f, 0f);
        end.runPoints = Label(runPoints, "0", 52f, "#3B4A7A");
        var runBest = Node(figures.Transform, TitleNames.RunBest).At(0.5f, 1f, 560f, 40f).GameObject;
        runBest.Transform.LocalPosition = new Vector3(0f, -84f, 0f);
        var rb = end.runBest = Label(runBest, "", 30f, "#B34F00");
        rb.Shadow = false;

        // "Try Again!" after a loss; a won run's box chip takes its place.
        var best = end.bestScore = Node(panel.Transform, TitleNames.BestScore).At(0.5f, 1f, 560f, 46f).GameObject;
        best.Transform.LocalPosition = new Vector3(0f, -262f, 0f);
        var b = end.bestScoreLabel = Label(best, "", 32f, "#5B6690");
        b.Shadow = false;

        var boxWin = end.magicBoxWin = SpriteNode(panel.Transform, MagicBoxWinName, 0.5f, 1f, 220f, 56f, 0f, -262f, "ui_hud_pill");
        SpriteNode(boxWin.Transform, "box coin", 0f, 0.5f, 44f, 44f, 32f, 0f, "ui_coin");
        var boxTotal = Node(boxWin.Transform, "Label - Box Total").At(0.5f, 0.5f, 150f, 50f).GameObject;
        boxTotal.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        Label(boxTotal, "0", 34f, "#FFFFFF");
        boxTotal.AddComponent<DisplayTotal>();
        boxWin.SetActive(false);

        // The running total the title keeps of every won run: named, so it is not read as a best.
        var total = Node(panel.Transform, TitleNames.EndScore).At(0.5f, 1f, 560f, 36f).GameObject;
        total.Transform.LocalPosition = new Vector3(0f, -308f, 0f);
        var t = end.endScore = Label(total, "", 24f, "#5B6690");
        t.Shadow = false;

        var banner = end.highscore = SpriteNode(panel.Transform, TitleNames.Highscore, 0.5f, 1f, 420f, 70f, 0f, 0f, "ui_ribbon");
        var bannerText = end.highscoreLabel = Label(banner, Captions.Get(Captions.Id.NewBest), 38f, "#FFFFFF");
        bannerText.Outline = true;
        bannerText.OutlineColor = Color.FromHex("#A35F00");

        var restart = SpriteNode(panel.Transform, TitleNames.RestartButton, 0.5f, 0f, 100f, 100f, -230f, 70f, "ui_replay");
        restart.AddComponent<UIButton>().AddHandler(EndPopup.Restart);
        var share = SpriteNode(panel.Transform, TitleNames.ShareButton, 0.5f, 0f, 200f, 80f, -60f, 70f, "share_" + ToggleButton.LanguageCode());
        end.shareButton = share.GetComponent<UISprite>()!;
        share.AddComponent<UIButton>().AddHandler(share.AddComponent<ShareClick>().Share);
        var board = SpriteNode(panel.Transform, TitleNames.LeaderboardButton, 0.5f, 0f, 100f, 100f, 110f, 70f, "ui_trophy");
        board.AddComponent<UIButton>().AddHandler(TitleButtons.ShowLeaderboard);
        var home = SpriteNode(panel.Transform, HomeButtonName, 0.5f, 0f, 100f, 100f, 230f, 70f, HudLooks.Home);
        home.AddComponent<UIButton>().AddHandler(static () => MenuHandlerGameplay.GoToMainMenu());
        popup.SetActive(false);
        return end;
    }


    private static UILabel Label(GameObject go, string text, float size, string hex)
    {
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Bold = true;
        l.Shadow = true;
        l.Color = Color.FromHex(hex);
        return l;
    }
}
