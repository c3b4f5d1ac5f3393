namespace Zanbolt.Server.Data;

/// <summary>
/// A submitted run. The figures are the ones the server came to when it played the replay
/// again; until then, and for a refused run, there are none.
/// </summary>
public sealed class Run
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public RunStatus Status { get; set; }

    /// <summary>SHA-256 of what decides the run (everything but the ghost's path), so one run is on the boards once.</summary>
    public string RunHash { get; set; } = "";

    /// <summary>The replay as submitted; emptied when the run is refused.</summary>
    public string Replay { get; set; } = "";

    public DateTime SubmittedAt { get; set; }
    public DateTime? CheckedAt { get; set; }

    /// <summary>Why a run was refused, as one line.</summary>
    public string? Reason { get; set; }

    // Set when verified, from the run played again.
    public string Kind { get; set; } = "";
    /// <summary>The day of a daily run (yyyymmdd); 0 for every other mode.</summary>
    public int Day { get; set; }
    public string Vehicle { get; set; } = "";
    public int Points { get; set; }
    public double Time { get; set; }
    public double Distance { get; set; }
    public double TopSpeed { get; set; }
    public int NearMisses { get; set; }
    public int Pickups { get; set; }
    public int Bonus { get; set; }
}
