namespace Zanbolt.Engine;

/// <summary>
/// What became of a run sent to the server: ranked (the board and the rank), refused for good
/// (the reason; it is not sent again), or kept to be sent later (the reason it did not get through).
/// </summary>
public sealed record OnlineSubmission(bool Ranked, bool Kept, string Kind, int Rank, string? Reason);
