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
            Logger.TellStandardError(line);
            return;
        }
        engine.Logger.Write(line);
    }

    /// <summary>An engine or game error: the same log, marked so tests and players can tell.</summary>
    public static void Error(string line) => Info("ERROR: " + line);

    public static void Warning(string line) => Info("WARNING: " + line);
}

/// <summary>
/// Where one engine's log lines go. A sink that fails (a full disk, a closed output) is dropped
/// with one line on standard error; the game and the other sinks go on.
/// </summary>
public sealed class Logger
{
    private readonly List<(string Name, Action<string> Write)> sinks = new();
    private ConcurrentQueue<string>? captured;

    /// <summary>Adds a sink; its name ("the log file", "standard output") is how a failure is reported.</summary>
    public void AddSink(string name, Action<string> sink) => sinks.Add((name, sink));

    /// <summary>Starts keeping every line in memory, for tests.</summary>
    public void Capture() => captured ??= new ConcurrentQueue<string>();

    public IReadOnlyList<string> Lines => captured is null ? Array.Empty<string>() : captured.ToArray();

    public void ClearCaptured() => captured?.Clear();

    internal void Write(string line)
    {
        captured?.Enqueue(line);
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                var name = sinks[i].Name;
                sinks.RemoveAt(i--);
                TellStandardError("log: " + name + " stopped working (" + ex.Message + "); logging goes on without it");
            }
        }
    }

    internal static void TellStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Nowhere left to tell; the game goes on.
        }
    }
}
