namespace Zanbolt.Server.Api;

/// <summary>The JSON bodies the API answers with; their names are what clients rely on.</summary>
public static class Answers
{
    public sealed record Accepted(bool Verified, long Id, string Mode, int Points, int Rank);

    public sealed record Refused(bool Verified, string Reason);

    public sealed record BoardRow(int Rank, string Name, int Points, double Time, long Id);

    public sealed record Problem(string Error);

    public sealed record Health(string Status);

    public static Refused Refusal(string reason) => new(false, reason);
}
