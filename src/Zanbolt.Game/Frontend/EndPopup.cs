namespace Zanbolt.Game.Frontend;

/// <summary>
/// The end popup of every mode, one layout for all: the headline, the run's points, its best
/// (the day's best on the daily run), the total the title keeps, and restart, share, leaderboard
/// and main menu. R, Enter and a pad's South button restart the same mode at once.
/// </summary>
public sealed class EndPopup : Component
{
    public GameObject? popup;
    public UILabel? scoreText;
    public UILabel? endScore;
    public GameObject? runFigures;
    public UILabel? runPoints;
    public UILabel? runBest;
    public GameObject? highscore;
    public UILabel? highscoreLabel;
    public GameObject? bestScore;
    public UILabel? bestScoreLabel;
    public GameObject? endEffect;
    public UISprite? shareButton;
    public GameObject? magicBoxWin;

    /// <summary>"DAILY RUN" over the headline, shown for the day's run only.</summary>
    public GameObject? dailyTag;

    /// <summary>The panel the popup's lines sit on; a scene may add its own line under it.</summary>
    public GameObject? panel;

    /// <summary>Seconds the popup is up before the keys restart, so a key still held from the run does not.</summary>
    public float keyDelay = 0.4f;

    [NoCopy] private float shown;

    /// <summary>Hands the main manager the popup's objects, which its end of a run fills and shows.</summary>
    public void Wire(MainManager m)
    {
        m.m_Endpopup = popup;
        m.lblScoreText = scoreText;
        m.lblEndScore = endScore;
        if (endScore is not null) endScore.Text = "";
        m.lblBestScore = bestScoreLabel;
        m.m_RunFigures = runFigures;
        m.lblRunPoints = runPoints;
        m.lblRunBest = runBest;
        m.m_DailyTag = dailyTag;
        m.m_HighscoreObject = highscore;
        m.m_BestscoreObject = bestScore;
        m.m_EndEffectObject = endEffect;
        foreach (var go in (ReadOnlySpan<GameObject?>)[runFigures, highscore, bestScore, endEffect, dailyTag, popup])
            if (IsAlive(go)) go!.SetActive(false);
    }

    public override void Update()
    {
        if (!IsAlive(popup) || !popup!.ActiveInHierarchy)
        {
            shown = 0f;
            return;
        }
        shown += Time.UnscaledDeltaTime;
        if (shown < keyDelay) return;
        if (Input.GetKeyDown(Key.R) || Input.GetKeyDown(Key.Enter) || GameEngine.Current.Input.GetPadButtonDown(PadButton.South)) Restart();
    }

    /// <summary>The popup's restart: the same mode again at once.</summary>
    public static void Restart()
    {
        Log.Info("Restart Click");
        RunRestart.Restart();
    }
}
