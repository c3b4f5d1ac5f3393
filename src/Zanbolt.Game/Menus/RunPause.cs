namespace Zanbolt.Game.Menus;

/// <summary>
/// What pausing a run does, whichever button asks: time stands still and the pause state's
/// objects show in place of the run's; resuming starts time again and switches back. The title's
/// pause and resume buttons, the in-game pause pop-up and the options panel all go through here,
/// and so does every way out of a paused run (restart, main menu, the end of the run).
/// </summary>
public static class RunPause
{
    public static bool Paused => Time.TimeScale == 0f;

    public static void StopTime() => Time.TimeScale = 0f;

    public static void StartTime() => Time.TimeScale = 1f;

    /// <summary>Stops time, then shows the pause state over the run.</summary>
    public static void Pause(ReadOnlySpan<GameObject?> pauseObjects, ReadOnlySpan<GameObject?> runObjects)
    {
        StopTime();
        Show(true, pauseObjects, runObjects);
    }

    /// <summary>Starts time, then shows the run again.</summary>
    public static void Resume(ReadOnlySpan<GameObject?> pauseObjects, ReadOnlySpan<GameObject?> runObjects)
    {
        StartTime();
        Show(false, pauseObjects, runObjects);
    }

    /// <summary>Shows the pause state's objects and hides the run's, or the other way round.</summary>
    public static void Show(bool paused, ReadOnlySpan<GameObject?> pauseObjects, ReadOnlySpan<GameObject?> runObjects)
    {
        foreach (var go in pauseObjects)
            if (EngineObject.IsAlive(go)) go!.SetActive(paused);
        foreach (var go in runObjects)
            if (EngineObject.IsAlive(go)) go!.SetActive(!paused);
    }
}
