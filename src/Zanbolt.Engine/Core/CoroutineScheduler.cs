/*
 * Keeps the started routines in one list and decides in each pass which of them may move on. Start
 * adds a routine and steps it at once. Step runs it to its next yield and turns the yielded value
 * into wait fields on the Coroutine, which Ready reads in a later pass. Stopping or ending a
 * routine only marks it done through Finish; Resume drops the marked ones after its loop, so
 * routine code can stop others without shifting the indexes in use.
 */
using System.Collections;

namespace Zanbolt.Engine;

/// <summary>
/// Steps the timed routines of one engine. A routine runs at once up to its first yield, then
/// once per frame after Update (or at the end of the frame for WaitForEndOfFrame), never twice
/// in one frame. Deactivating or destroying the owner's object stops its routines.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new(256);
    private readonly GameEngine engine;
    /// <summary>
    /// Routines marked done since the last sweep; Resume compacts the list only when this is above
    /// 0.
    /// </summary>
    private int finished;

    public CoroutineScheduler(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine, string? methodName)
    {
        var co = new Coroutine { Owner = owner, Routine = routine, MethodName = methodName };
        if (owner.destroyed || !owner.GameObject.activeInHierarchy)
        {
            Log.Error("Coroutine couldn't be started because the game object '" + owner.GameObject.Name + "' is inactive!");
            // A refused start still returns a handle, already done, so a routine that waits on it
            // goes on instead of hanging.
            co.Done = true;
            return co;
        }
        running.Add(co);
        Step(co);
        // Started between frames (by a test or a host): the next frame may resume it.
        if (!engine.Time.inFrame) co.LastStepFrame = -1;
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null || co.Done) return;
        Finish(co);
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var co in running)
            if (!co.Done && co.Owner == owner && co.MethodName == name) Finish(co);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.Done && co.Owner == owner) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        co.Done = true;
        co.WaitingFor = null;
        co.WaitingForLoad = null;
        co.WaitingUntil = null;
        finished++;
    }

    /// <summary>The pass after Update.</summary>
    public void ResumeFrame() => Resume(false);

    /// <summary>The pass at the end of the frame.</summary>
    public void ResumeEndOfFrame() => Resume(true);

    private void Resume(bool endOfFrame)
    {
        int frame = engine.Time.frameCount;
        // The count is taken once: routines started by a step are appended behind it and have
        // already run to their first yield, so they wait for a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // A routine that steps in frame 7 and yields WaitForEndOfFrame is passed over at the
            // end of frame 7, because its LastStepFrame is 7, and resumes at the end of the next
            // frame.
            if (co.Done || co.EndOfFrame != endOfFrame || co.LastStepFrame == frame) continue;
            if (!Ready(co)) continue;
            Step(co);
        }
        if (finished > 0)
        {
            running.RemoveAll(static c => c.Done);
            finished = 0;
        }
    }

    private bool Ready(Coroutine co)
    {
        // The waiter holds the other routine itself, so Done can still be read after that routine
        // has left the list.
        if (co.WaitingFor is not null) return co.WaitingFor.Done;
        if (co.WaitingForLoad is not null) return co.WaitingForLoad.IsDone;
        if (co.WaitingUntil is not null) return co.WaitingUntil();
        double now = co.RealTime ? engine.Time.unscaledTime : engine.Time.gameTime;
        return now >= co.ResumeAt;
    }

    private void Step(Coroutine co)
    {
        co.LastStepFrame = engine.Time.frameCount;
        // Old waits are wiped before the routine runs. A yielded value that matches no case below
        // therefore acts like null: ResumeAt stays 0 and the next frame can resume it.
        co.WaitingFor = null;
        co.WaitingForLoad = null;
        co.WaitingUntil = null;
        co.EndOfFrame = false;
        co.RealTime = false;
        co.ResumeAt = 0;
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Error("Exception in routine of " + co.Owner + ": " + ex);
            // A routine that throws counts as ended, so those waiting for it resume and the pass
            // goes on with the rest.
            more = false;
        }
        if (co.Done) return; // stopped from inside itself
        if (!more)
        {
            Finish(co);
            return;
        }
        switch (co.Routine.Current)
        {
            case null:
                break;
            case WaitForSeconds w:
                // At game time 10 a wait of 0.5 gives 10.5; the first pass at or after that time
                // resumes the routine.
                co.ResumeAt = engine.Time.gameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.RealTime = true;
                co.ResumeAt = engine.Time.unscaledTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.EndOfFrame = true;
                break;
            case WaitUntil u:
                co.WaitingUntil = u.Condition;
                break;
            case Coroutine other:
                co.WaitingFor = other;
                break;
            case IEnumerator nested:
                // The nested routine runs to its first yield right here. Even if it ends at once,
                // the outer one continues only in a later pass.
                co.WaitingFor = Start(co.Owner, nested, null);
                break;
            case AsyncOperation op:
                co.WaitingForLoad = op;
                break;
        }
    }

    public void Clear()
    {
        running.Clear();
        finished = 0;
    }
}
