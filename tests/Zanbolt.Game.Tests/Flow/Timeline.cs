namespace Zanbolt.Game.Tests;

/// <summary>Plays an input timeline into a headless game the way the headless executable does.</summary>
internal static class Timeline
{
    /// <summary>Runs <paramref name="seconds"/> of frames, applying the timeline before each one and calling <paramref name="each"/> after it.</summary>
    public static void Play(HeadlessHost host, string script, float seconds, Action<double>? each = null)
    {
        var (events, error) = InputScript.Parse(script);
        Assert.True(events is not null, error);
        var stepper = new FrameStepper(host, new InputReplay(events!), null);
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime - 1e-4f);
        for (int i = 0; i < frames && !host.Engine.QuitRequested; i++)
        {
            if (!stepper.Step(host.FrameTime)) break;
            each?.Invoke(stepper.Clock);
        }
        // A click on a name the scene does not have only warns: here it is a broken flow.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("WARNING: Input", StringComparison.Ordinal));
    }
}
