/*
 * Holds pending calls by component and method name and fires them from Run. Add looks the method
 * up once, so an unknown name is logged there and nothing is queued. Cancelling only marks an
 * entry; Sweep removes marked entries after the loop in Run and hands them to a spare stack that
 * Add reuses.
 */
namespace Zanbolt.Engine;

/// <summary>Delayed and repeating calls of a component's own methods, in game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Component Target = null!;
        public string Name = "";
        public MessageTarget Method = MessageTarget.None;
        public double Due;
        /// <summary>
        /// Seconds between calls. A negative rate means a single call; 0 repeats on each Run in
        /// which game time has moved on.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new(256);
    private readonly Stack<Entry> spare = new();
    private readonly GameEngine engine;
    private int cancelled;

    public InvokeScheduler(GameEngine engine) => this.engine = engine;

    public void Add(Component target, string name, float delay, float rate)
    {
        var method = target.Type.GetMessage(name);
        if (!method.Exists)
        {
            Log.Error("Trying to Invoke method: " + target.GetType().Name + "." + name + " couldn't be called.");
            return;
        }
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Method = method;
        e.Due = engine.Time.gameTime + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        entries.Add(e);
    }

    public void Cancel(Component target, string? name)
    {
        foreach (var e in entries)
        {
            if (e.Cancelled || e.Target != target || (name is not null && e.Name != name)) continue;
            e.Cancelled = true;
            cancelled++;
        }
    }

    public bool IsInvoking(Component target, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Fires every call that is due; a repeating call fires once per frame at most.</summary>
    public void Run()
    {
        double now = engine.Time.gameTime;
        // Calls added by a method fired below lie beyond this count and wait for the next Run,
        // even with a delay of 0.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            // DestroyComponent cancels pending calls before OnDestroy, so a call added during
            // OnDestroy is dropped here.
            if (e.Target.destroyed)
            {
                e.Cancelled = true;
                cancelled++;
                continue;
            }
            if (e.Rate >= 0f)
            {
                // The entry is settled before its method runs, so Cancel and IsInvoking work
                // correctly from inside it. With due 2.0 and rate 0.5, a Run at 2.1 sets 2.5. A
                // Run at 3.2 would also get 2.5, already past, so it sets 3.7 and the missed calls
                // are skipped.
                e.Due += Math.Max(e.Rate, 1e-6f);
                if (e.Due <= now) e.Due = now + Math.Max(e.Rate, 1e-6f);
            }
            else
            {
                e.Cancelled = true;
                cancelled++;
            }
            e.Method.Call(e.Target, null, false);
        }
        if (cancelled > 0) Sweep();
    }

    private void Sweep()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Cancelled) continue;
            entries.RemoveAt(i);
            // A spare entry must not keep its component in memory; Add sets every field again on
            // reuse.
            e.Target = null!;
            spare.Push(e);
        }
        cancelled = 0;
    }

    public void Clear()
    {
        entries.Clear();
        cancelled = 0;
    }
}
