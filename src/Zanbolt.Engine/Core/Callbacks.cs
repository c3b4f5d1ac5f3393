/*
 * Routes components into the per-frame lists their type overrides and runs the Start calls still
 * owed. Register and Unregister test the same type flags, so they must be called in pairs: the
 * lists do not check for duplicates. Start has its own queue, which QueueStart fills and RunStarts
 * empties in batches.
 */
namespace Zanbolt.Engine;

/// <summary>Per-engine registry of who gets which per-frame callback, and who still awaits Start.</summary>
internal sealed class Callbacks
{
    public readonly CallbackList FixedUpdate = new();
    public readonly CallbackList Update = new();
    public readonly CallbackList LateUpdate = new();
    public readonly CallbackList Gui = new();
    private readonly List<Component> pendingStarts = new(64);
    private readonly List<Component> startBatch = new(64);

    public void Register(Component c)
    {
        var t = c.Type;
        if (t.HasFixedUpdate) FixedUpdate.Add(c);
        if (t.HasUpdate) Update.Add(c);
        if (t.HasLateUpdate) LateUpdate.Add(c);
        if (t.HasGui) Gui.Add(c);
    }

    public void Unregister(Component c)
    {
        var t = c.Type;
        if (t.HasFixedUpdate) FixedUpdate.Remove(c);
        if (t.HasUpdate) Update.Remove(c);
        if (t.HasLateUpdate) LateUpdate.Remove(c);
        if (t.HasGui) Gui.Remove(c);
    }

    public void QueueStart(Component c) => pendingStarts.Add(c);

    /// <summary>Calls Start on every component waiting for it, by execution order then queue order.</summary>
    public void RunStarts()
    {
        // A Start may queue further components. They land in pendingStarts while startBatch is
        // being walked, and the outer loop takes them as a new batch, sorted apart from this one.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            SortStable(startBatch);
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                // The flag is cleared on first sight, so a component queued twice is handled once.
                if (!c.pendingStart) continue;
                c.pendingStart = false;
                // A component disabled before its turn loses its place here and needs queueing
                // again to get its Start.
                if (c.started || !c.enabledLive || c.destroyed) continue;
                c.started = true;
                c.Start();
            }
            startBatch.Clear();
        }
    }

    // Insertion sort: stable, and the batch is nearly always tiny or already ordered.
    private static void SortStable(List<Component> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int order = c.Type.Order;
            int j = i - 1;
            // The strict comparison keeps equal orders in queue order: A5, B0, C5, D0 becomes B0,
            // D0, A5, C5.
            while (j >= 0 && list[j].Type.Order > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
