namespace Zanbolt.Game.Frontend;

/// <summary>Closes the settings panel and returns to the menu.</summary>
public sealed class SettingsCloseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Settings Close Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.ClosePanel(m, m.m_Settings, TitleScreens.CurrentCarOwned(m));
    }
}
