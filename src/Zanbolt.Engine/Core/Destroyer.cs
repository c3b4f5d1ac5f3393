/*
 * Collects destroy requests with a due time and carries them out when Run is called. Schedule only
 * appends to the request list, so an OnDestroy may ask for more while Run works through its
 * separate due list. Run repeats until a round finds nothing due.
 */
namespace Zanbolt.Engine;

/// <summary>Destroy requests, carried out at the end of the frame in which they fall due.</summary>
internal sealed class Destroyer
{
    private readonly struct Request(EngineObject target, double due)
    {
        public readonly EngineObject Target = target;
        public readonly double Due = due;
    }

    private readonly List<Request> requests = new(64);
    private readonly List<Request> due = new(64);
    private readonly GameEngine engine;

    public Destroyer(GameEngine engine) => this.engine = engine;

    public void Schedule(EngineObject target, float delay)
        => requests.Add(new Request(target, engine.Time.gameTime + Math.Max(0f, delay)));

    /// <summary>Destroys everything that is due; a destroy requested by an OnDestroy runs in the same sweep.</summary>
    public void Run()
    {
        while (true)
        {
            double now = engine.Time.gameTime;
            // Walking backwards keeps the remaining indexes valid after RemoveAt, but fills the
            // due list in reverse. The second backward loop restores request order: A, B, C is
            // collected as C, B, A and destroyed as A, B, C.
            for (int i = requests.Count - 1; i >= 0; i--)
            {
                if (requests[i].Due > now) continue;
                due.Add(requests[i]);
                requests.RemoveAt(i);
            }
            if (due.Count == 0) return;
            for (int i = due.Count - 1; i >= 0; i--) DestroyNow(due[i].Target);
            due.Clear();
        }
    }

    internal static void DestroyNow(EngineObject target)
    {
        // The same target may be requested twice, or die with its parent earlier in the sweep;
        // later requests for it do nothing.
        if (target.destroyed) return;
        if (target is GameObject go) Lifecycle.DestroyObject(go);
        else if (target is Transform t) Lifecycle.DestroyObject(t.GameObject);
        else if (target is Component c)
        {
            Lifecycle.DestroyComponent(c);
            // DestroyComponent leaves the component in its owner's list, so a component destroyed
            // on its own is taken out here.
            c.owner?.components.Remove(c);
        }
    }

    public void Clear() => requests.Clear();
}
