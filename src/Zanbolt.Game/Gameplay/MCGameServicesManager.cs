/*
 * Passes sign-in, score, achievement and leaderboard requests from the game to the engine's game
 * services. Init starts the sign-in; the later calls each read the service's own availability and
 * sign-in state, so no copy of it is kept here. Reports made before sign-in has succeeded are
 * dropped, while showing a leaderboard falls back to an alert. Results arrive in callbacks that
 * only write to the log. The review request stands apart: it needs no sign-in and runs as a
 * coroutine on this component.
 */
using System.Collections;
using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Signs the player in to the game services, reports the score record to the leaderboard,
/// shows it (or an alert in the player's language when signed out), reports achievements and
/// asks for a store review once per installation. Every outcome is logged.
/// </summary>
public sealed class MCGameServicesManager : Component
{
    public const string LeaderboardId = "Leaderboard";

    /// <summary>The local player's name on the boards, unless the host has named the player.</summary>
    public const string PlayerName = "Player";
    private const string AllTime = "AllTime";

    public static MCGameServicesManager Instance => Instances.GetOrCreate<MCGameServicesManager>("GameServices Manager");

    /// <summary>
    /// Looked up from the current engine at each use, so no reference to the service is held
    /// between calls.
    /// </summary>
    private static GameServicesSimulator Services => GameEngine.Current.Service<GameServicesSimulator>();

    /// <summary>The leaderboard this game reports to: a deployment setting, "Leaderboard" by default.</summary>
    public static string Leaderboard => GameEngine.Current.Deployment.Get("gameServices.leaderboardId", LeaderboardId);

    /// <summary>
    /// Returns early when the player is already signed in, so calling it again does not start
    /// another sign-in. The name is filled in before authenticating, and only when empty.
    /// </summary>
    public void Init()
    {
        var s = Services;
        if (s.LocalPlayerName.Length == 0) s.LocalPlayerName = PlayerName;
        Log.Info("MCGameServicesManager isAvailable: " + (s.IsAvailable ? "True" : "False"));
        Log.Info("MCGameServicesManager isAuthenticated: " + (s.IsAuthenticated ? "True" : "False"));
        if (!s.IsAvailable || s.IsAuthenticated) return;
        s.Authenticate((ok, error) =>
        {
            if (ok)
            {
                Log.Info("Sign-In Successfully");
                Log.Info("Local User Details : " + Services.LocalUserDescription);
            }
            else
            {
                Log.Info("Sign-In Failed with error " + error);
            }
        });
    }

    public void ShowLeaderboards() => ShowLeaderboard(Leaderboard);

    /// <summary>
    /// Both conditions must hold to open the board; failing either one leads to the alert below.
    /// </summary>
    public void ShowLeaderboard(string leaderboardId)
    {
        var s = Services;
        if (s.IsAvailable && s.IsAuthenticated)
        {
            s.ShowLeaderboard(leaderboardId, AllTime, error =>
            {
                Log.Info("Leaderboard view dismissed.");
                Log.Info("Error= " + (error ?? "") + ".");
            }, new GameServicesSimulator.LeaderboardCaptions(Captions.Get(Captions.Id.Leaderboard), Captions.Get(Captions.Id.NoScores), Captions.Get(Captions.Id.Close)));
            return;
        }
        var (title, message) = AlertText(Application.SystemLanguage);
        s.ShowAlert(title, message, "OK", button =>
        {
            Log.Info("Alert dialog closed");
            Log.Info("ButtonPressed=" + button);
        }, Captions.Get(Captions.Id.Ok));
    }

    /// <summary>Title and message of the signed-out alert in the device's language.</summary>
    public static (string Title, string Message) AlertText(string language)
        => (Captions.For(Captions.Id.ServicesTitle, language), Captions.For(Captions.Id.ServicesMessage, language));

    public void ReportScore(int score) => ReportScoreWithGlobalID(Leaderboard, score);

    /// <summary>
    /// Without a signed-in player the score is dropped here with no log line, and nothing queues it
    /// for later. DailyRun.Finish stores its best in Settings before calling this, so that record
    /// does not depend on the report.
    /// </summary>
    public void ReportScoreWithGlobalID(string leaderboardId, int score)
    {
        var s = Services;
        if (!s.IsAvailable || !s.IsAuthenticated) return;
        s.ReportScore(leaderboardId, score, (ok, error) =>
        {
            if (ok)
            {
                Log.Info("Request to report score to leaderboard with GID= " + leaderboardId + " finished successfully.");
                Log.Info("New score= " + score.ToString(CultureInfo.InvariantCulture) + ".");
            }
            else
            {
                Log.Info("Request to report score to leaderboard with GID= " + leaderboardId + " failed.");
                Log.Info("Error= " + error + ".");
            }
        });
    }

    public void ReportProgressWithGlobalID(string achievementId, int step)
    {
        var s = Services;
        if (!s.IsAvailable || !s.IsAuthenticated) return;
        // The cast makes this a fractional division: 1 step of 4 gives 25, where whole-number
        // division would give 0.
        double percent = (double)step / s.AchievementSteps(achievementId) * 100.0;
        s.ReportAchievementProgress(achievementId, percent, (ok, error) =>
        {
            if (ok)
            {
                Log.Info("Request to report progress of achievement with GID= " + achievementId + " finished successfully.");
                Log.Info("Percentage completed= " + percent.ToString(CultureInfo.InvariantCulture) + ".");
            }
            else
            {
                Log.Info("Request to report progress of achievement with GID= " + achievementId + " failed.");
                Log.Info("Error= " + error + ".");
            }
        });
    }

    public void AskForReview()
    {
        if (Settings.GetInt(SaveKeys.Review, 0) != 0) return;
        StartCoroutine(ReviewRoutine());
        // Marked as soon as the routine has started, without waiting for its outcome, so a failed
        // request also counts as the one time of asking.
        Settings.SetInt(SaveKeys.Review, 1);
    }

    /// <summary>
    /// Two stages in order: the launch needs the request's result, so each wait polls IsDone before
    /// going on.
    /// </summary>
    private static IEnumerator ReviewRoutine()
    {
        var review = GameEngine.Current.Service<ReviewSimulator>();
        var request = review.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        // A failed request ends the routine here, before its Result is read.
        if (request.Failed) yield break;
        var launch = review.LaunchReviewFlow(request.Result!);
        yield return new WaitUntil(() => launch.IsDone);
    }
}
