namespace Zanbolt.Server.Tests;

/// <summary>Genuine runs, recorded once per test process by playing timelines headless in the shipped scenes.</summary>
public static class Recorded
{
    public const string Drive = "0.1 click btn_start\n0.2 hold UpArrow 60\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";

    private static readonly Lazy<string> LazyHighway = new(() => Record("Game", Drive, 7));
    private static readonly Lazy<string> LazyHighwayOther = new(() => Record("Game", Drive.Replace("5 hold RightArrow 0.6", "4 hold RightArrow 0.8", StringComparison.Ordinal), 11));

    public static string Highway => LazyHighway.Value;

    /// <summary>Another highway run with other figures.</summary>
    public static string HighwayOther => LazyHighwayOther.Value;

    public static string Record(string scene, string timeline, int seed)
        => ReplayRecording.Record(scene, timeline, seed, maxFrames: 6000)?.Write() ?? throw new InvalidOperationException("the " + scene + " run did not end");

    public static ReplayFile Parse(string text) => ReplayFile.Parse(text).Replay!;
}
