using System.Globalization;
using System.Text;

namespace Zanbolt.Desktop;

/// <summary>
/// Records every scene's input as the game read it, one key change or click per line, and when a
/// run ends hands the finished replay to <see cref="Saved"/>. The scene's random generator is
/// seeded here as it is built, so the replay knows the seed. Frame work compares the key states
/// with the last frame's and allocates nothing; text is written only when a key changes.
/// </summary>
public sealed class RunRecorder
{
    private const int KeyCount = (int)Key.F12 + 1;
    private static readonly string[] keyNames = Enumerable.Range(0, KeyCount).Select(k => ((Key)k).ToString()).ToArray();

    private readonly GameEngine engine;
    private readonly float frameTime;
    private readonly bool[] held = new bool[KeyCount];
    private readonly int[] since = new int[KeyCount];
    private readonly StringBuilder timeline = new(16 * 1024);
    private int frame;
    private int seed;
    private string scene = "";
    private (double, double, double, double) clocks;
    private int? firstSeed;

    // The vehicle's way, sampled every few frames into arrays made once for a long run.
    private const int PathEvery = 6;
    private float[] pathT = new float[4096];
    private Vector3[] pathAt = new Vector3[4096];
    private float[] pathYaw = new float[4096];
    private int pathCount;
    private bool framing;
    private bool builtInFrame;

    /// <summary>Picks the seed of each scene; the command line's seed goes to the first one.</summary>
    public Func<string, int> NextSeed;

    /// <summary>Where a finished run's replay goes (the replay folder, or a check).</summary>
    public Action<ReplayFile>? Saved;

    public RunRecorder(GameEngine engine, float frameTime, int? seed)
    {
        this.engine = engine;
        this.frameTime = frameTime;
        firstSeed = seed;
        NextSeed = static _ => System.Random.Shared.Next();
        engine.Scenes.Building = SceneBuilding;
        engine.Ui.ButtonClicked += Clicked;
        engine.Service<RunReport>().Ended = RunEnded;
    }

    private void SceneBuilding(string name)
    {
        scene = name;
        seed = firstSeed ?? NextSeed(name);
        firstSeed = null;
        engine.MakeCurrent();
        Zanbolt.Engine.Random.InitState(seed);
        clocks = engine.Time.Clocks;
        frame = 0;
        // A scene built at the end of a frame begins with the next one.
        builtInFrame = framing;
        timeline.Clear();
        Array.Clear(held);
        pathCount = 0;
    }

    private void Clicked(UIButton button)
    {
        // A click before or during frame n is played back just before frame n.
        AppendSeconds(Time(frame + 1));
        timeline.Append(" click ").Append(button.GameObject.Name).Append('\n');
    }

    /// <summary>Call before each frame.</summary>
    public void BeforeFrame() => framing = true;

    /// <summary>Call after each frame: notes the keys that went down or up in it.</summary>
    public void AfterFrame()
    {
        framing = false;
        var input = engine.Input;
        if (builtInFrame)
        {
            // Keys down as the new scene begins count from its first frame.
            builtInFrame = false;
            for (int k = 1; k < KeyCount; k++)
            {
                held[k] = input.GetKey((Key)k);
                since[k] = 1;
            }
            return;
        }
        frame++;
        for (int k = 1; k < KeyCount; k++)
        {
            bool on = input.GetKey((Key)k);
            if (on == held[k]) continue;
            held[k] = on;
            if (on) since[k] = frame;
            else WriteHold(k, frame);
        }
        if (frame % PathEvery == 0) SamplePath();
    }

    private void SamplePath()
    {
        var report = engine.Service<RunReport>();
        var player = report.Player;
        if (player is null || report.Last is not null || !EngineObject.IsAlive(player.GameObject)) return;
        float t = (float)engine.Time.Clocks.Game - report.StartTime;
        if (pathCount > 0 && t <= pathT[pathCount - 1]) return;
        if (pathCount == pathT.Length)
        {
            Array.Resize(ref pathT, pathCount * 2);
            Array.Resize(ref pathAt, pathCount * 2);
            Array.Resize(ref pathYaw, pathCount * 2);
        }
        var f = player.Forward;
        pathT[pathCount] = t;
        pathAt[pathCount] = player.Position;
        pathYaw[pathCount] = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        pathCount++;
    }

    private void WriteHold(int key, int until)
    {
        // Held from frame since to frame until-1; times sit half a frame early so the clock's rounding never moves them.
        int start = since[key];
        if (until <= start) return;
        // Written piece by piece into the builder: a key change makes no text of its own.
        AppendSeconds(Time(start));
        timeline.Append(" hold ").Append(keyNames[key]).Append(' ');
        AppendSeconds((until - start) * (double)frameTime);
        timeline.Append('\n');
    }

    private double Time(int atFrame) => (atFrame - 0.5) * frameTime;

    /// <summary>Seconds to the microsecond, as "12.345678".</summary>
    private void AppendSeconds(double seconds)
    {
        long micro = (long)Math.Round(seconds * 1e6);
        timeline.Append(micro / 1_000_000).Append('.');
        long rest = micro % 1_000_000;
        for (long digit = 100_000; digit > 0; digit /= 10) timeline.Append((char)('0' + rest / digit % 10));
    }

    private void RunEnded(RunFigures figures) => Saved?.Invoke(Finish(figures));

    /// <summary>The replay of the scene so far, as if its run ended with these figures in the coming frame.</summary>
    public ReplayFile Finish(RunFigures figures)
    {
        // The run ends inside this frame: its keys still down are held to its end.
        int end = frame + 1;
        for (int k = 1; k < KeyCount; k++)
            if (held[k]) WriteHold(k, end + 1);
        Array.Clear(held);
        var report = engine.Service<RunReport>();
        var replay = new ReplayFile
        {
            Scene = scene,
            Mode = report.Mode,
            Vehicle = report.Vehicle,
            Seed = seed,
            Daily = engine.Service<DailyRun>().RunningSeed,
            AtOnce = engine.Service<RunRestart>().StartedAtOnce,
            Night = engine.Deployment.GetBool(GameScene.NightSetting, false),
            FrameTime = frameTime,
            Clocks = clocks,
            Frames = end,
            Figures = figures,
            Timeline = timeline.ToString(),
        };
        int samples = Math.Min(pathCount, ReplayFile.MaxPath);
        for (int i = 0; i < samples; i++) replay.Path.Add((pathT[i], pathAt[i], pathYaw[i]));
        var settings = engine.Settings;
        foreach (var key in settings.Keys)
            if (ReplayFile.IsPlaySetting(key) && replay.Settings.Count < ReplayFile.MaxSettings) replay.Settings[key] = settings.GetInt(key);
        return replay;
    }
}
