namespace Zanbolt.Engine;

/// <summary>A board as the server gave it, or why it could not be read.</summary>
public sealed record OnlineBoard(string Kind, IReadOnlyList<OnlineBoardRow> Rows, int? PlayerRank, string? Error = null)
{
    public static OnlineBoard Failed(string kind, string error) => new(kind, [], null, error);
}
