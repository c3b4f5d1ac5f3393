/*
 * A press passes the shared MainManager to TitleScreens.ShowCarList, fetching it first if Start
 * has not yet done so.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Opens the car list.</summary>
public sealed class ItemsClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Items Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.ShowCarList(m, true);
    }
}
