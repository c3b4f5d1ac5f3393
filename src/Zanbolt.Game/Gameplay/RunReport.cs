namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Where a finished run leaves its figures for whoever keeps them: the host's replay recorder and
/// the check that replays one. One per engine, reached with <c>engine.Service&lt;RunReport&gt;()</c>.
/// </summary>
public sealed class RunReport
{
    /// <summary>The figures of the last run that ended, or null while none has.</summary>
    public RunFigures? Last;

    /// <summary>The game type of that run.</summary>
    public SceneVehicleSpawner.GameType Mode;

    /// <summary>The roster name of the vehicle it was driven in.</summary>
    public string Vehicle = "";

    /// <summary>The vehicle of the run under way, and the game time it began at.</summary>
    public Transform? Player;
    public float StartTime;

    /// <summary>
    /// True while a recorded run plays back: it looks as it went, but it is not the player's run,
    /// so it beats no best, banks no coins and earns nothing.
    /// </summary>
    public bool Playback;

    /// <summary>Called once a run's figures are final.</summary>
    public Action<RunFigures>? Ended;

    public void Began(Transform player, float startTime)
    {
        Player = player;
        StartTime = startTime;
    }

    public void Report(RunFigures figures, SceneVehicleSpawner.GameType mode, string vehicle)
    {
        Last = figures;
        Mode = mode;
        Vehicle = vehicle;
        Ended?.Invoke(figures);
    }
}
