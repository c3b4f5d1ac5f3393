namespace Zanbolt.Game.Replays;

/// <summary>
/// Watches a replay's scene, from the moment it loaded, for its run to begin: the frame the
/// spawner set up the player's vehicle. The frames before it (the title, where the player may
/// have waited) are part of what makes the run play again the same, so they are always stepped;
/// a viewer need not show them.
/// </summary>
public sealed class RunStartWatch
{
    private readonly GameEngine engine;
    private readonly RunReport report;
    private readonly Transform? earlier;
    private readonly double sceneStart;

    /// <summary>Call once the replay's scene has loaded, before its first frame.</summary>
    public RunStartWatch(GameEngine engine, InputReplay input, float frameTime)
    {
        this.engine = engine;
        report = engine.Service<RunReport>();
        // An engine that played a run before still names that run's vehicle.
        earlier = report.Player;
        sceneStart = engine.Time.Clocks.Unscaled;
        LastInput = Math.Ceiling(input.LastEventTime / frameTime) * Math.Min(frameTime, TimeState.MaxFrameDelta);
    }

    /// <summary>
    /// Seconds since the scene loaded, by the engine's own clock, which a frame longer than it
    /// takes does not advance in full.
    /// </summary>
    public double Since => engine.Time.Clocks.Unscaled - sceneStart;

    /// <summary>The timeline's last input, in the seconds of <see cref="Since"/>.</summary>
    public double LastInput { get; }

    public bool Begun => report.Player is { } player && player != earlier;

    /// <summary>No run began by the timeline's last input and the margin after it: none will.</summary>
    public bool Late => !Begun && Since > LastInput + ReplayPlayback.Margin;
}
