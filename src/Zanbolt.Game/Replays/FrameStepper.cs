namespace Zanbolt.Game.Replays;

/// <summary>
/// Steps a run one frame at a time the way every host does (the window, the headless run and a
/// replay's playback): the timeline's input due by the run's clock, then the engine's frame with
/// the recorder looking before and after it. The clock counts the seconds stepped since the scene
/// started, which is the time the timeline and the replays are written in.
/// </summary>
public sealed class FrameStepper
{
    private readonly EngineHost host;
    private readonly InputReplay? input;
    private readonly RunRecorder? recorder;

    public FrameStepper(EngineHost host, InputReplay? input, RunRecorder? recorder)
    {
        this.host = host;
        this.input = input;
        this.recorder = recorder;
    }

    /// <summary>Seconds stepped so far.</summary>
    public double Clock { get; private set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; false, and no frame, when the timeline asked to quit.</summary>
    public bool Step(float dt)
    {
        Clock += dt;
        input?.Apply(host.Engine, Clock);
        if (host.Engine.QuitRequested) return false;
        recorder?.BeforeFrame();
        host.Frame(dt);
        recorder?.AfterFrame();
        return true;
    }
}
