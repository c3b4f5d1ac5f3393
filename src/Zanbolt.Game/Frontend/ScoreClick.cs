/*
 * Hands a click straight to the shared MCGameServicesManager; unlike the settings button, it
 * switches no title objects through TitleScreens.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Shows the leaderboard (or the signed-out alert).</summary>
public sealed class ScoreClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Score Click");
        MCGameServicesManager.Instance.ShowLeaderboards();
    }
}
