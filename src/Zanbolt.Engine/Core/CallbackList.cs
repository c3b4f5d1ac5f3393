namespace Zanbolt.Engine;

/// <summary>
/// The components that take one per-frame callback, in execution order. Additions wait until
/// the next pass begins; removals leave a hole that the next pass closes. So a callback can
/// enable, disable or destroy anything without upsetting the pass that is running.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new(256);
    private readonly List<Component> added = new(64);
    private int holes;

    public int Count => items.Count;

    public void Add(Component c) => added.Add(c);

    public void Remove(Component c)
    {
        int i = added.IndexOf(c);
        if (i >= 0)
        {
            added.RemoveAt(i);
            return;
        }
        i = items.IndexOf(c);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    /// <summary>Closes holes and merges additions in order; call before iterating.</summary>
    public List<Component?> BeginPass()
    {
        if (holes > 0)
        {
            items.RemoveAll(static c => c is null);
            holes = 0;
        }
        if (added.Count > 0)
        {
            foreach (var c in added) Insert(c);
            added.Clear();
        }
        return items;
    }

    private void Insert(Component c)
    {
        int order = c.Type.Order;
        int at = items.Count;
        while (at > 0 && items[at - 1]!.Type.Order > order) at--;
        items.Insert(at, c);
    }
}
