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
        // From the alert too: the store takes its place.
        if (IsAlive(m.m_Alert)) m.m_Alert!.SetActive(false);
        TitleScreens.OpenPanel(m, m.m_Store);
    }
}
