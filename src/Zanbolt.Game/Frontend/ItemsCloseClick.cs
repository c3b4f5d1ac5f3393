/*
 * Makes the same TitleScreens.ShowCarList call that ItemsClick opens the list with, but passes
 * false; a null manager is fetched first.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Closes the car list.</summary>
public sealed class ItemsCloseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Items Close Click");
        TitleScreens.ShowCarList(m_MainManager ??= MainManager.Instance, false);
    }
}
