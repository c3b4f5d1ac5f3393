namespace Zanbolt.Server.Data;

/// <summary>A player's best verified run on one board: what the boards are read from.</summary>
public sealed class Best
{
    public string Kind { get; set; } = "";
    public int Day { get; set; }
    public long PlayerId { get; set; }
    public long RunId { get; set; }
    public int Points { get; set; }
    public double Time { get; set; }
}
