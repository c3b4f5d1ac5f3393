using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// Runs the real game with no window at a fixed frame time, for tests and tools. It captures the
/// log, takes whatever input state a test writes, and makes failing callbacks throw.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Seconds per frame; 1/60 unless a test or the command line says otherwise.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost(SettingsStore? settings = null, int? seed = null, bool rethrow = true)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Engine.Logger.Capture();
        Engine.RethrowExceptions = rethrow;
        if (settings is not null) Engine.Settings = settings;
        if (seed.HasValue) Engine.rng = new System.Random(seed.Value);
    }

    public InputState Input => Engine.Input;

    public IReadOnlyList<string> LogLines => Engine.Logger.Lines;

    public SceneManager Scenes => Engine.Scenes;

    /// <summary>Builds a fixture scene at once (not in the build list).</summary>
    public Scene LoadFixture(Action build, string name = "Fixture")
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadFixture(name, build);
    }

    /// <summary>Loads a scene of the build list at once.</summary>
    public Scene LoadScene(string name)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(FrameTime);
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }
}
