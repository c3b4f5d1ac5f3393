namespace Zanbolt.Game;

/// <summary>Closes the car list.</summary>
public sealed class ItemsCloseClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Items Close Click");
        var m = m_MainManager ??= MainManager.Instance;
        FrontendUi.Hide(m.m_Items);
        FrontendUi.Show(m.m_Title);
        FrontendUi.Show(m.btnStart);
        FrontendUi.Show(m.btnMore);
        FrontendUi.Show(m.btnSettings);
        FrontendUi.Show(m.btnStore);
    }
}
