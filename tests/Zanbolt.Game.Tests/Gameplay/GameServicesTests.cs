/*
 * Runs MCGameServicesManager against the GameServicesSimulator, covering sign-in, scores,
 * achievements, the leaderboard view, alerts and the review request. Host sets the simulator's
 * mode and the device language, then loads an empty scene; signing in is left to each test,
 * through Init. Results arrive over later frames, so tests step the host between a call and its
 * asserts. They then read the log, the simulator's boards and its open view, or the overlay
 * objects in the scene.
 */
namespace Zanbolt.Game.Tests;

public class GameServicesTests
{
    /// <summary>
    /// Mode and language are set before the scene loads. The builder is empty, so what a test later
    /// finds in the scene was made by the code under test.
    /// </summary>
    private static HeadlessHost Host(string mode = "signedIn", string language = "English")
    {
        var host = new HeadlessHost();
        host.Engine.Deployment.Set("gameServices.mode", mode);
        host.Engine.Platform.Language = language;
        host.LoadFixture(() => { });
        return host;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current engine: after a second host is made, it
    /// gives that host's simulator.
    /// </summary>
    private static GameServicesSimulator Services => GameEngine.Current.Service<GameServicesSimulator>();

    /// <summary>
    /// The authenticated line reads False even for signedIn because it is logged before the sign-in
    /// finishes. When the service is unavailable, no sign-in result follows.
    /// </summary>
    [Theory]
    [InlineData("signedIn", new[] { "MCGameServicesManager isAvailable: True", "MCGameServicesManager isAuthenticated: False", "Sign-In Successfully" })]
    [InlineData("signedOut", new[] { "MCGameServicesManager isAvailable: True", "MCGameServicesManager isAuthenticated: False", "Sign-In Failed with error The player cancelled the sign-in." })]
    [InlineData("unavailable", new[] { "MCGameServicesManager isAvailable: False", "MCGameServicesManager isAuthenticated: False" })]
    public void InitLogsAndSignsIn(string mode, string[] lines)
    {
        using var host = Host(mode);
        MCGameServicesManager.Instance.Init();
        host.Step(2);
        // Lines about the local user are dropped; the rest must match in full and in order.
        Assert.Equal(lines, host.LogLines.Where(l => !l.StartsWith("Local User")).ToArray());
        Assert.Equal(mode == "signedIn", Services.IsAuthenticated);
    }

    [Fact]
    public void ScoresReachTheLeaderboardOnlyWhenSignedIn()
    {
        using var host = Host("signedOut");
        var m = MCGameServicesManager.Instance;
        m.Init();
        host.Step(2);
        // Clears the sign-in lines, so the empty log below speaks for ReportScore alone.
        host.Engine.Logger.ClearCaptured();
        m.ReportScore(130);
        host.Step(2);
        Assert.Empty(host.LogLines);
        Assert.Empty(Services.Board("Leaderboard"));

        // The same manager is initialised again after the mode changes, so Init must start a new
        // sign-in on a repeated call.
        Services.Mode = "signedIn";
        m.Init();
        host.Step(2);
        m.ReportScore(130);
        host.Step(2);
        Assert.Contains("Request to report score to leaderboard with GID= Leaderboard finished successfully.", host.LogLines);
        Assert.Contains("New score= 130.", host.LogLines);
        var entry = Assert.Single(Services.Board("Leaderboard"));
        Assert.Equal(130, entry.Score);
        Assert.Equal(MCGameServicesManager.PlayerName, entry.Player);
    }

    /// <summary>
    /// German stands for a language without its own wording here, which falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Turkish", "Game Center hatası", "Oyuncu giriş yapmadı")]
    [InlineData("Japanese", "Game Centerは利用できません", "プレーヤーがサインインしていません")]
    [InlineData("German", "Game Center Unavailable", "Player is not signed in")]
    public void SignedOutLeaderboardShowsTheAlertInTheDeviceLanguage(string language, string title, string message)
    {
        using var host = Host("signedOut", language);
        // Init was not called, so no player is signed in and the request ends in an alert instead
        // of the board.
        MCGameServicesManager.Instance.ShowLeaderboards();
        var view = Services.OpenView!;
        Assert.Equal(("alert", title, message), (view.Kind, view.Title, view.Message));
        Assert.Equal(["OK"], view.Buttons);
        // Closing the view from the simulator counts as pressing its OK button, and the log shows
        // it only after the frames below.
        Services.CloseView();
        host.Step(2);
        Assert.Equal(["Alert dialog closed", "ButtonPressed=OK"], host.LogLines);
    }

    [Fact]
    public void TheAlertIsAnOverlayWhoseButtonClosesIt()
    {
        using var host = Host("signedOut");
        MCGameServicesManager.Instance.ShowLeaderboards();
        // The overlay needs a frame before its button can be clicked. This test goes through the
        // UI, and afterwards both the simulator's view and the scene object must be gone.
        host.Step();
        Assert.True(host.Engine.Ui.ClickByName("alert_OK"));
        host.Step(3);
        Assert.Null(Services.OpenView);
        Assert.Contains("ButtonPressed=OK", host.LogLines);
        Assert.Null(GameObject.Find("Alert View"));
    }

    [Fact]
    public void SignedInLeaderboardOpensTheViewAndLogsItsDismissal()
    {
        using var host = Host();
        MCGameServicesManager.Instance.Init();
        host.Step(2);
        MCGameServicesManager.Instance.ShowLeaderboards();
        Assert.Equal("leaderboard", Services.OpenView!.Kind);
        Services.CloseView();
        host.Step(2);
        // Earlier lines come from the sign-in, so just the last two are compared; the error part
        // is empty on a normal dismissal.
        Assert.Equal(["Leaderboard view dismissed.", "Error= ."], host.LogLines.TakeLast(2));
    }

    [Theory]
    [InlineData("Turkish", "SKOR TABLOSU", "Henüz skor yok.", "KAPAT")]
    [InlineData("Japanese", "ランキング", "まだスコアがありません。", "閉じる")]
    public void TheLeaderboardSpeaksThePlayersLanguageAndListsEveryScoreInItsPanel(string language, string title, string empty, string close)
    {
        using var host = Host(language: language);
        var m = MCGameServicesManager.Instance;
        m.Init();
        host.Step(2);
        m.ShowLeaderboards();
        host.Step();
        var view = GameObject.Find("Leaderboard View")!.GetComponent<Overlay>()!;
        Assert.Equal((title, empty), (view.Title, view.Text));
        Assert.Equal(close, view.GetButton("leaderboard_close")!.GetComponentInChildren<UILabel>()!.Text);
        // The first view shows the empty-board text. It is closed before scores go in, and the
        // overlay is looked up again after reopening.
        Services.CloseView();

        // Scores go in from 100 up to 1000, yet the first row must show 1000, so the board sorts
        // from the highest. Ten scores by one player keep ten rows.
        for (int i = 1; i <= 10; i++) m.ReportScore(i * 100);
        host.Step(2);
        m.ShowLeaderboards();
        host.Step();
        view = GameObject.Find("Leaderboard View")!.GetComponent<Overlay>()!;
        Assert.Equal(10, view.Rows.Count);
        Assert.Equal(["1.  Player", "1000"], view.Rows[0].GetComponentsInChildren<UILabel>().Select(l => l.Text));
        Assert.False(view.TextLabel.GameObject.ActiveSelf);
        // Every row lies inside the panel, above its buttons.
        host.Engine.Ui.Layout(1280, 720);
        // Rectangles are in window coordinates with y growing downwards, so a row's Y plus Height
        // is its lower edge and must stay above the button's Y.
        var panel = view.Panel.Rect!.ScreenRect;
        var lastRow = view.Rows[^1].GetComponent<UIRect>()!.ScreenRect;
        var button = view.Buttons[0].GetComponent<UIRect>()!.ScreenRect;
        Assert.True(lastRow.Y >= panel.Y && lastRow.Y + lastRow.Height < button.Y, "the rows run into the buttons");
        Assert.True(button.Y + button.Height <= panel.Y + panel.Height, "the button is off the panel");
        Assert.True(panel.Y >= 0f && panel.Y + panel.Height <= 720f, "the panel is taller than the window");
    }

    [Fact]
    public void AchievementProgressIsAPercentageOfItsSteps()
    {
        using var host = Host();
        // The step count is read from the deployment under the achievement's name: 5 of 20 steps
        // gives 25 percent.
        host.Engine.Deployment.Set("achievement.Racer.steps", "20");
        MCGameServicesManager.Instance.Init();
        host.Step(2);
        MCGameServicesManager.Instance.ReportProgressWithGlobalID("Racer", 5);
        host.Step(2);
        Assert.Equal(25.0, Services.AchievementProgress("Racer"));
        Assert.Contains("Percentage completed= 25.", host.LogLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReviewIsAskedForOncePerInstallation(bool fails)
    {
        using var host = Host();
        host.Engine.Deployment.Set("review.fails", fails ? "true" : "false");
        var review = host.Engine.Service<ReviewSimulator>();
        MCGameServicesManager.Instance.AskForReview();
        // Checked before any frame runs: the flag is stored with the request, not with its
        // outcome. A failed review therefore uses up the one request too, giving 1 request and 0
        // launches.
        Assert.Equal(1, Settings.GetInt("REVIEW"));
        host.Step(4);
        MCGameServicesManager.Instance.AskForReview();
        host.Step(4);
        Assert.Equal(1, review.Requests);
        Assert.Equal(fails ? 0 : 1, review.Launches);
    }

    [Fact]
    public void TheCreatedManagerSurvivesSceneLoads()
    {
        using var host = Host();
        // The scene is empty, so reading Instance creates the manager object.
        var first = MCGameServicesManager.Instance;
        Assert.Equal("GameServices Manager", first.Name);
        host.LoadFixture(() => { }, "Another");
        Assert.Same(first, MCGameServicesManager.Instance);
    }

    [Fact]
    public void LeaderboardFileKeepsScoresAcrossRuns()
    {
        // The folder does not exist yet, so saving the board has to create it.
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-lb-" + Guid.NewGuid().ToString("N"), "leaderboard.json");
        // The block disposes the first host before the second starts, so the score can reach the
        // second only through the file.
        using (var host = Host())
        {
            Services.LeaderboardPath = path;
            MCGameServicesManager.Instance.Init();
            host.Step(2);
            MCGameServicesManager.Instance.ReportScore(500);
            host.Step(2);
        }
        using var again = Host();
        // Init is not called here: the stored board can be read without signing in.
        Services.LeaderboardPath = path;
        Assert.Equal(500, Assert.Single(Services.Board("Leaderboard")).Score);
    }
}
