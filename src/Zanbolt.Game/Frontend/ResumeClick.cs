/*
 * Leaves the work to TitleScreens.Resume, the counterpart of PauseClick's TitleScreens.Pause,
 * fetching the manager on the click if it is null.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Resumes a paused run.</summary>
public sealed class ResumeClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Resume Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.Resume(m);
    }
}
