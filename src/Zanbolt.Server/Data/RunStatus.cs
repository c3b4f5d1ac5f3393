namespace Zanbolt.Server.Data;

/// <summary>Where a submitted run stands. Pending runs are the queue of runs to verify.</summary>
public enum RunStatus
{
    Pending = 0,
    Verified = 1,
    /// <summary>Played again, it came to other figures, or its check ran out of time.</summary>
    Refused = 2,
    /// <summary>Read well but could not be played (a scene or input this game does not have).</summary>
    Unplayable = 3,
}
