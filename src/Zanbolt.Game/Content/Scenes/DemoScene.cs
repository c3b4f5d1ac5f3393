namespace Zanbolt.Game;

/// <summary>A tiny scene to prove the engine runs: a spinning block and a frame counter in the settings.</summary>
public static class DemoScene
{
    public static void Build()
    {
        var block = new GameObject("Spinning Block");
        block.AddComponent<DemoSpinner>();
    }
}
