namespace Zanbolt.Engine;

/// <summary>One player's best run on an online board.</summary>
public sealed record OnlineBoardRow(int Rank, string Name, int Points, double Time, long Id);
