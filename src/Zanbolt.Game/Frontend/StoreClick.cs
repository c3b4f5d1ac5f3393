namespace Zanbolt.Game.Frontend;

/// <summary>Opens the store (also from the not-enough-coins alert, which it closes).</summary>
public sealed class StoreClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Store Click");
        var m = m_MainManager ??= MainManager.Instance;
        FrontendUi.Hide(m.m_Alert);
        FrontendUi.Show(m.m_Store);
        FrontendUi.Hide(m.m_Title);
        FrontendUi.Hide(m.btnMore);
        FrontendUi.Hide(m.btnSettings);
        FrontendUi.Hide(m.btnStore);
        FrontendUi.ShowBalance("Label - Coin3", m.iTotalCoin);
        FrontendUi.Show(m.m_Black);
        FrontendUi.Hide(m.m_SelectVehicle);
        FrontendUi.Hide(m.m_CoinObject2);
        FrontendUi.Hide(m.btnStart);
        FrontendUi.Hide(m.btnUnlock);
        FrontendUi.Hide(m.m_Price);
    }
}
