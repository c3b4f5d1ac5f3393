namespace Zanbolt.Game.Frontend;

/// <summary>Loads the title scene again: everything restarts from the stored values.</summary>
public sealed class RestartClick : Component
{
    public MainManager? m_MainManager;

    public override void Start() => m_MainManager = MainManager.Instance;

    public void OnClick()
    {
        Log.Info("Restart Click");
        // A restart from the pause state must not carry the stopped clock into the new scene.
        RunPause.StartTime();
        GameEngine.Current.Scenes.LoadScene(GameScene.Name);
    }
}
