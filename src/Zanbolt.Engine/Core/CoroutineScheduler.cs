/*
 * Keeps the routines in one list and polls them in two passes per frame, ResumeFrame and
 * ResumeEndOfFrame. Step advances a routine and turns what it yielded into wait fields on its
 * Coroutine; Ready reads those fields in a later pass. Stopping or ending a routine only marks it
 * done through Finish, and the sweep at the end of Resume takes it off the list.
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
    private int finished;

    public CoroutineScheduler(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine, string? methodName)
    {
        var co = new Coroutine { owner = owner, routine = routine, methodName = methodName };
        if (owner.destroyed || !owner.GameObject.activeInHierarchy)
        {
            Log.Error("Coroutine couldn't be started because the game object '" + owner.GameObject.Name + "' is inactive!");
            co.done = true;
            return co;
        }
        // Listed before its first step, so that a routine which stops itself by name or through
        // StopAll in that step is found.
        running.Add(co);
        Step(co);
        // Started between frames (by a test or a host): the next frame may resume it.
        if (!engine.Time.inFrame) co.lastStepFrame = -1;
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null || co.done) return;
        Finish(co);
    }

    /// <summary>
    /// Matches only routines started by method name; those started from an iterator, nested ones
    /// included, carry a null name.
    /// </summary>
    public void StopByName(Component owner, string name)
    {
        foreach (var co in running)
            if (!co.done && co.owner == owner && co.methodName == name) Finish(co);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.done && co.owner == owner) Finish(co);
        }
    }

    /// <summary>
    /// Leaves the list alone because a pass or a stop loop may be walking it. A routine that was
    /// being waited for runs on.
    /// </summary>
    private void Finish(Coroutine co)
    {
        co.done = true;
        co.waitingFor = null;
        co.waitingForLoad = null;
        co.waitingUntil = null;
        finished++;
    }

    /// <summary>The pass after Update.</summary>
    public void ResumeFrame() => Resume(false);

    /// <summary>The pass at the end of the frame.</summary>
    public void ResumeEndOfFrame() => Resume(true);

    private void Resume(bool endOfFrame)
    {
        int frame = engine.Time.frameCount;
        // Routines started during the pass land beyond this count and are not visited by it. The
        // list must not shrink until the loop ends.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // A routine stepped in frame 10 is skipped by both passes while the count stays 10, so
            // if it then yields WaitForEndOfFrame it resumes in the end pass of frame 11.
            if (co.done || co.endOfFrame != endOfFrame || co.lastStepFrame == frame) continue;
            if (!Ready(co)) continue;
            Step(co);
        }
        if (finished > 0)
        {
            running.RemoveAll(static c => c.done);
            finished = 0;
        }
    }

    private bool Ready(Coroutine co)
    {
        if (co.waitingFor is not null) return co.waitingFor.done;
        if (co.waitingForLoad is not null) return co.waitingForLoad.IsDone;
        if (co.waitingUntil is not null) return co.waitingUntil();
        double now = co.realTime ? engine.Time.unscaledTime : engine.Time.gameTime;
        return now >= co.resumeAt;
    }

    private void Step(Coroutine co)
    {
        co.lastStepFrame = engine.Time.frameCount;
        // Old waits must go before the new one is set: Ready tests them in a fixed order, and a
        // leftover condition would hide a new resumeAt.
        co.waitingFor = null;
        co.waitingForLoad = null;
        co.waitingUntil = null;
        co.endOfFrame = false;
        co.realTime = false;
        co.resumeAt = 0;
        bool more;
        try
        {
            more = co.routine.MoveNext();
        }
        catch (Exception ex)
        {
            // Logged here rather than through GameEngine.Fail, so RethrowExceptions has no effect
            // on routines.
            Log.Error("Exception in routine of " + co.owner + ": " + ex);
            more = false;
        }
        if (co.done) return; // stopped from inside itself
        if (!more)
        {
            Finish(co);
            return;
        }
        // A value that matches no case sets no wait and acts like null: resumeAt stays 0 and the
        // next frame resumes it.
        switch (co.routine.Current)
        {
            case null:
                break;
            case WaitForSeconds w:
                co.resumeAt = engine.Time.gameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.realTime = true;
                co.resumeAt = engine.Time.unscaledTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.endOfFrame = true;
                break;
            case WaitUntil u:
                co.waitingUntil = u.Condition;
                break;
            case Coroutine other:
                co.waitingFor = other;
                break;
            case IEnumerator nested:
                // Start steps the nested routine at once and lists it behind its parent, so when
                // it ends in a later pass the parent has already been polled and goes on a frame
                // later.
                co.waitingFor = Start(co.owner, nested, null);
                break;
            case AsyncOperation op:
                co.waitingForLoad = op;
                break;
        }
    }

    public void Clear()
    {
        running.Clear();
        finished = 0;
    }
}
