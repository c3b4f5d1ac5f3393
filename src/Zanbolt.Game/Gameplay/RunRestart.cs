namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Restarting a run, the same way from every end popup and pause panel: the same mode starts
/// again at once. Free roam and the arena start their runs themselves; the highway's scene opens
/// on the title, which this tells to start the run straight away (the day's run keeps its seed).
/// One per engine, so it outlives the scene load it asks for.
/// </summary>
public sealed class RunRestart
{
    /// <summary>The next "Game" scene starts its run at once instead of waiting on the title.</summary>
    public bool Pending;

    /// <summary>The "Game" scene's run began at once after a restart (its replay starts it the same way).</summary>
    public bool StartedAtOnce;

    public static void Restart()
    {
        // A restart from a paused run must not start the new one frozen.
        RunPause.StartTime();
        var engine = GameEngine.Current;
        var scene = engine.Scenes.ActiveScene;
        if (scene is null || scene.BuildIndex < 0) return;
        if (scene.Name == GameScene.Name)
        {
            var daily = engine.Service<DailyRun>();
            if (daily.RunningSeed != 0) daily.PendingSeed = daily.RunningSeed;
            else engine.Service<RunRestart>().Pending = true;
        }
        engine.Scenes.LoadScene(scene.BuildIndex);
    }
}
