/*
 * Covers the menu with the settings panel through TitleScreens; SettingsCloseClick brings the menu
 * back.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Opens the settings panel.</summary>
public sealed class SettingsClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Settings Click");
        // Still finds the manager if a click comes before Start has run.
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.OpenPanel(m, m.m_Settings);
    }
}
