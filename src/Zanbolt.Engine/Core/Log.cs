using System.Collections.Concurrent;

namespace Zanbolt.Engine;

/// <summary>
/// The game's log. Each line goes to the current engine's sinks (standard output, the log file,
/// a capture for tests); with no engine on the thread it goes to standard error.
/// </summary>
public static class Log
{
    public static void Info(string line)
    {
        var engine = GameEngine.CurrentOrNull;
        if (engine is null)
        {
            Console.Error.WriteLine(line);
            return;
        }
        engine.Logger.Write(line);
    }

    /// <summary>An engine or game error: the same log, marked so tests and players can tell.</summary>
    public static void Error(string line) => Info("ERROR: " + line);

    public static void Warning(string line) => Info("WARNING: " + line);
}

/// <summary>Where one engine's log lines go.</summary>
public sealed class Logger
{
    private readonly List<Action<string>> sinks = new();
    private ConcurrentQueue<string>? captured;

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    /// <summary>Starts keeping every line in memory, for tests.</summary>
    public void Capture() => captured ??= new ConcurrentQueue<string>();

    public IReadOnlyList<string> Lines => captured is null ? Array.Empty<string>() : captured.ToArray();

    public void ClearCaptured() => captured?.Clear();

    internal void Write(string line)
    {
        captured?.Enqueue(line);
        for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }
}
