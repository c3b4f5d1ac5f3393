/*
 * Passes a click to the main manager's CloseAlert, fetching the manager at the click if Start has
 * not yet done so.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Closes the not-enough-coins alert.</summary>
public sealed class AlertCloseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("AlertCloseClick Click");
        var m = m_MainManager ??= MainManager.Instance;
        m.CloseAlert();
    }
}
