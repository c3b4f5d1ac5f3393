namespace Zanbolt.Game.Replays;

/// <summary>What checking a replay found: the outcome, the reason in one line, and the figures it came to.</summary>
public sealed class ReplayVerdict
{
    public ReplayOutcome Outcome { get; init; }

    /// <summary>Why the replay is not verified, as one line ("the replay differs at points: recorded 10, replayed 12"); null when it is.</summary>
    public string? Reason { get; init; }

    /// <summary>The name of the first figure that differs (one of <see cref="RunFigures.Names"/>), when one does.</summary>
    public string? DiffersAt { get; init; }

    /// <summary>The replay as it was read: scene, mode, vehicle, seeds and the figures it claims; null when it could not be read.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>The figures the run came to when played again; null when no run began or the replay could not be played.</summary>
    public RunFigures? Figures { get; init; }

    /// <summary>The game type of the run played again (the replay's own when no run ended).</summary>
    public SceneVehicleSpawner.GameType Mode { get; init; }

    /// <summary>The roster name of the vehicle the run played again was driven in.</summary>
    public string Vehicle { get; init; } = "";

    /// <summary>The day's seed the run played again was a daily run of; 0 when it was none (whatever the replay claims).</summary>
    public int Daily { get; init; }

    /// <summary>Whether the run played again was a highway run at night.</summary>
    public bool Night { get; init; }

    /// <summary>The short name of the mode of the run played again (<see cref="ReplayFile.Kind"/>).</summary>
    public string Kind => ReplayFile.Kind(Mode, Night, Daily);

    public bool Verified => Outcome == ReplayOutcome.Verified;
}
