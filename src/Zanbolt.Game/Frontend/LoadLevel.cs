namespace Zanbolt.Game.Frontend;

/// <summary>One operation per scene of the front end's small scene set, for buttons to call.</summary>
public sealed class LoadLevel : Component
{
    public void LoadTitle()
    {
        RunPause.StartTime();
        Load("01_Title");
    }

    public void LoadPlay() => Load("02_Play");

    public void LoadStage() => Load("03_Stage");

    public void LoadEndpopup() => Load("04_Endpopup");

    public void LoadAnimation() => Load("05_Animation");

    private static void Load(string scene) => GameEngine.Current.Scenes.LoadScene(scene);
}
