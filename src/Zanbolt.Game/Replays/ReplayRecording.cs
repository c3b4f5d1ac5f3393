namespace Zanbolt.Game.Replays;

/// <summary>
/// Plays an input timeline headless in an engine of its own (settings in memory, the default
/// deployment, English) and records the first run that ends, as the game records a player's run.
/// Benches and checks make genuine replays with it.
/// </summary>
public static class ReplayRecording
{
    /// <summary>The replay of the first run that ended within <paramref name="maxFrames"/>, or null when none did.</summary>
    public static ReplayFile? Record(string scene, string timeline, int seed, int maxFrames, float frameTime = 1f / 60f, Action<GameEngine>? prepare = null)
    {
        var (events, error) = InputScript.Parse(timeline);
        if (events is null) throw new ArgumentException("the timeline " + error, nameof(timeline));
        var previous = GameEngine.CurrentOrNull;
        try
        {
            using var host = new EngineHost();
            var engine = host.Engine;
            engine.Draws = false;
            ReplayPlayback.Configure(engine);
            prepare?.Invoke(engine);
            ReplayFile? ended = null;
            var recorder = new RunRecorder(engine, frameTime, seed) { Saved = replay => ended ??= replay };
            var stepper = new FrameStepper(host, new InputReplay(events), recorder);
            engine.Scenes.LoadNow(scene);
            for (int i = 0; i < maxFrames && ended is null; i++)
            {
                if (!stepper.Step(frameTime)) break;
            }
            return ended;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
