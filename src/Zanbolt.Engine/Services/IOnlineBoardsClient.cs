namespace Zanbolt.Engine;

/// <summary>
/// Talks to an online boards server for <see cref="OnlineBoards"/>. The desktop host plugs one in;
/// every call returns at once and does its work on another thread, so nothing waits on the network
/// in a frame. Results may come back on any thread.
/// </summary>
public interface IOnlineBoardsClient
{
    /// <summary>The best <paramref name="top"/> rows of a board, and the player's own rank when they have one.</summary>
    Task<OnlineBoard> FetchBoard(Uri server, string kind, int top, string playerKey, CancellationToken cancel);

    /// <summary>A verified run's replay text, for a ghost; null when the server has none.</summary>
    Task<string?> FetchReplay(Uri server, long runId, CancellationToken cancel);

    /// <summary>
    /// Sends a run's replay. It is kept until the server answers for good (on disk, so a run
    /// sent while offline goes out on a later start); <paramref name="answered"/> hears each answer.
    /// </summary>
    void Submit(Uri server, string replay, string playerKey, string playerName, Action<OnlineSubmission> answered);

    /// <summary>Sends again whatever was kept from earlier tries.</summary>
    void RetryKept(Uri server, string playerKey, string playerName, Action<OnlineSubmission> answered);
}
