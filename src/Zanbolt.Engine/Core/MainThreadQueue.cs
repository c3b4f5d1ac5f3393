namespace Zanbolt.Engine;

/// <summary>
/// Work handed to the main thread for a later frame: the simulated platform services deliver
/// their results here, so a result never arrives inside the call that asked for it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly List<(int Frame, Action Work)> queue = new();
    private readonly List<Action> due = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> inbox = new();
    private readonly GameEngine engine;

    internal MainThreadQueue(GameEngine engine) => this.engine = engine;

    /// <summary>Runs the work at the start of a later frame (at least one frame from now).</summary>
    public void Post(Action work, int framesLater = 1)
        => queue.Add((engine.Time.frameCount + Math.Max(1, framesLater), work));

    /// <summary>From any thread (a helper task): runs the work on the main thread at the start of the next frame.</summary>
    public void PostFromAnyThread(Action work) => inbox.Enqueue(work);

    public int Pending => queue.Count + inbox.Count;

    internal void Run() => Run(engine.Time.frameCount);

    /// <summary>At quit, when no later frame will come: runs all the work there is, and the work it posts, a few rounds at most.</summary>
    internal void RunAll()
    {
        for (int round = 0; round < 4 && Pending > 0; round++) Run(int.MaxValue);
    }

    private void Run(int frame)
    {
        while (inbox.TryDequeue(out var work)) queue.Add((engine.Time.frameCount, work));
        if (queue.Count == 0) return;
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].Frame > frame) continue;
            due.Add(queue[i].Work);
            queue.RemoveAt(i--);
        }
        foreach (var work in due)
        {
            try
            {
                work();
            }
            catch (Exception ex) when (!engine.RethrowExceptions)
            {
                Log.Error("Platform callback failed: " + ex);
            }
        }
        due.Clear();
    }
}
