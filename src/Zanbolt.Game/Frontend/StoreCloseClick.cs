namespace Zanbolt.Game.Frontend;

/// <summary>Closes the store and returns to the menu, with unlock and price for a locked car.</summary>
public sealed class StoreCloseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Store Close Click");
        var m = m_MainManager ??= MainManager.Instance;
        TitleScreens.ClosePanel(m, m.m_Store, TitleScreens.CurrentCarOwned(m));
    }
}
