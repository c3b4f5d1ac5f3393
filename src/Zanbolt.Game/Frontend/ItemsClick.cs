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
        FrontendUi.Show(m.m_Items);
        FrontendUi.Hide(m.m_Title);
        FrontendUi.Hide(m.btnStart);
        FrontendUi.Hide(m.btnMore);
        FrontendUi.Hide(m.btnSettings);
        FrontendUi.Hide(m.btnStore);
        FrontendUi.ShowBalance("Label - Coin2", m.iTotalCoin);
    }
}
