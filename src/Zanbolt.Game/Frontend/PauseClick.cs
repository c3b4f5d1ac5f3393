namespace Zanbolt.Game.Frontend;

/// <summary>Pauses the run: time stands still, resume and restart show.</summary>
public sealed class PauseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Pause Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.Pause(m);
    }
}
