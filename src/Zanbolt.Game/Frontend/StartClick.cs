namespace Zanbolt.Game.Frontend;

/// <summary>The start (and unlock) button: plays an owned car, else tries to buy it.</summary>
public sealed class StartClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Start Click");
        var m = m_MainManager ??= MainManager.Instance;
        m.OnStartButton();
    }
}
