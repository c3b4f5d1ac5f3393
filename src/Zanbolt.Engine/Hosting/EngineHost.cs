namespace Zanbolt.Engine;

/// <summary>
/// Runs frames of an engine. One frame: input edges, UI pointer routing, pending Starts, the
/// physics steps (FixedUpdate, physics, callbacks), Update, routines, delayed calls, LateUpdate,
/// animation and sound, OnGUI, the host's drawing, end-of-frame routines, destroys, scene switch.
/// The host owns its engine: disposing the host shuts the game down and disposes the engine.
/// </summary>
public class EngineHost : IDisposable
{
    private bool shutDown;

    public GameEngine Engine { get; }

    /// <summary>The desktop draws here, after OnGUI has recorded its commands.</summary>
    public Action? Draw { get; set; }

    public EngineHost(GameEngine? engine = null)
    {
        Engine = engine ?? new GameEngine();
        Engine.MakeCurrent();
    }

    public void Frame(float realDelta)
    {
        var e = Engine;
        ObjectDisposedException.ThrowIf(e.IsDisposed, e);
        e.MakeCurrent();
        var time = e.Time;
        int steps = time.BeginFrame(realDelta);
        time.inFrame = true;
        e.Input.BeginFrame(time.unscaledDeltaTime);
        e.MainThread.Run();
        e.Ui.ProcessPointer();
        e.callbacks.RunStarts();

        for (int s = 0; s < steps; s++)
        {
            time.inFixedStep = true;
            time.fixedTime += TimeState.FixedStep;
            RunPass(e.callbacks.FixedUpdate, Pass.Fixed);
            e.Physics.Step(TimeState.FixedStep);
            time.inFixedStep = false;
            e.callbacks.RunStarts();
        }

        RunPass(e.callbacks.Update, Pass.Update);
        e.coroutines.ResumeFrame();
        e.invokes.Run();
        RunPass(e.callbacks.LateUpdate, Pass.Late);
        e.Ui.Update();
        e.Render.Update(time.deltaTime);
        e.Audio.Update(time.deltaTime, time.unscaledDeltaTime);

        e.Ui.BeginGui();
        RunPass(e.callbacks.Gui, Pass.Gui);
        e.Ui.EndGui();
        Draw?.Invoke();

        e.coroutines.ResumeEndOfFrame();
        e.destroyer.Run();
        e.Scenes.AdvanceBackground();
        e.Scenes.ProcessPending();
        e.Settings.Tick();
        time.inFrame = false;
        time.frameCount++;
    }

    private enum Pass
    {
        Fixed,
        Update,
        Late,
        Gui,
    }

    private void RunPass(CallbackList list, Pass pass)
    {
        var items = list.BeginPass();
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.enabledLive) continue;
            try
            {
                switch (pass)
                {
                    case Pass.Fixed: c.FixedUpdate(); break;
                    case Pass.Update: c.Update(); break;
                    case Pass.Late: c.LateUpdate(); break;
                    default: c.OnGUI(); break;
                }
            }
            catch (Exception ex)
            {
                Engine.Fail(c, pass.ToString(), ex);
            }
        }
    }

    /// <summary>
    /// Ends the game: components finish what must be kept (OnApplicationQuit), the platform results
    /// already asked for are delivered, every scene unloads (OnDisable, OnDestroy) and the settings
    /// reach the disk. Only the first call does anything.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Engine.MakeCurrent();
        Engine.Scenes.NotifyQuit();
        // A score reported as the game quits reaches the leaderboard before the engine goes.
        Engine.MainThread.RunAll();
        Engine.Scenes.UnloadEverything();
        Engine.Settings.Flush();
    }

    /// <summary>Shuts the game down when that has not happened yet, then disposes the engine.</summary>
    public void Dispose()
    {
        if (Engine.IsDisposed) return;
        try
        {
            Shutdown();
        }
        finally
        {
            Engine.Dispose();
            GameEngine.ClearCurrent();
        }
        GC.SuppressFinalize(this);
    }
}
