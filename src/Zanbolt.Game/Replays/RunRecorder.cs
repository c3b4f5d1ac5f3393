using System.Globalization;
using System.Text;

namespace Zanbolt.Game.Replays;

/// <summary>
/// Records every scene's input as the game read it, one change per line, and when a run ends
/// hands the finished replay to <see cref="Saved"/>: keys (after the bindings), pad and mouse
/// buttons, on-screen buttons held down, the sticks, the tilt and the pointer's motion (to the
/// input's steps, so playback sees the very values play saw), held axes, and the clicks of the
/// pointer and of a timeline (the game's own answers to those, a key's click say, follow from
/// them). The scene's random generator is seeded here as it is built, so the replay knows the
/// seed. Frame work compares the input with the last frame's and allocates nothing; text is
/// written only when something changes.
/// </summary>
public sealed class RunRecorder
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int PadCount = (int)PadButton.Select + 1;
    private const int Pads = InputState.PadSlots;
    // What can be held, by index: the keys, then every pad's buttons, then the right and middle
    // mouse buttons, then the pads plugged in.
    private const int PadStart = KeyCount, MouseStart = PadStart + Pads * PadCount, PlugStart = MouseStart + 2, HoldCount = PlugStart + Pads;
    private static readonly string[] HoldNamesTable = HoldNames();

    // The analog channels, with how many values each has and what it rests at: the first pad's
    // sticks, the tilt, the pointer, then the other pads' left and right sticks.
    private const int LeftStick = 0, RightStick = 1, Tilt = 2, Pointer = 3, OtherSticks = 4, ChannelCount = OtherSticks + 2 * (Pads - 1);
    private static readonly string[] ChannelNamesTable = ChannelNames();
    private static readonly int[] ChannelWidth = ChannelWidths();
    private static readonly int[] RestZ = ChannelRests();

    private readonly GameEngine engine;
    private readonly float frameTime;
    private readonly bool[] held = new bool[HoldCount];
    private readonly int[] since = new int[HoldCount];
    private UIButton? pressed;
    private int pressedSince;
    // The value of each channel's open line (its rest when none is open), and the frame it opened.
    private readonly int[,] channel = new int[ChannelCount, 3];
    private readonly int[] channelSince = new int[ChannelCount];
    private readonly int[] reading = new int[3];
    private readonly Dictionary<string, (int Value, int Since)> axes = new(StringComparer.Ordinal);
    private readonly List<string> axesGone = new();
    private int axesVersion = -1;
    private readonly StringBuilder timeline = new(16 * 1024);
    private int frame;
    private int seed;
    private string scene = "";
    private (double, double, double, double) clocks;
    private int? firstSeed;
    // The settings that change play as the scene began: a replay starts from them, whatever the title changed since.
    private readonly SortedDictionary<string, int> startSettings = new(StringComparer.Ordinal);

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
        RestChannels();
    }

    private static string[] HoldNames()
    {
        var names = new string[HoldCount];
        for (int k = 0; k < KeyCount; k++) names[k] = "hold " + (Key)k;
        // The first pad unnumbered, as timelines before the couch wrote it.
        for (int p = 0; p < Pads; p++)
            for (int b = 0; b < PadCount; b++) names[PadStart + p * PadCount + b] = "pad " + (p == 0 ? "" : Number(p + 1) + " ") + (PadButton)b;
        names[MouseStart] = "mouse Right";
        names[MouseStart + 1] = "mouse Middle";
        for (int p = 0; p < Pads; p++) names[PlugStart + p] = "plug " + Number(p + 1);
        return names;
    }

    private static string[] ChannelNames()
    {
        var names = new List<string> { "stick left", "stick right", "tilt", "pointer" };
        for (int p = 1; p < Pads; p++) names.AddRange(["stick " + Number(p + 1) + " left", "stick " + Number(p + 1) + " right"]);
        return names.ToArray();
    }

    private static int[] ChannelWidths()
    {
        var widths = new int[ChannelCount];
        Array.Fill(widths, 2);
        widths[Tilt] = 3;
        return widths;
    }

    private static int[] ChannelRests()
    {
        var rests = new int[ChannelCount];
        rests[Tilt] = InputState.StepsOf(InputState.Level.Z);
        return rests;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void SceneBuilding(string name)
    {
        scene = name;
        seed = firstSeed ?? NextSeed(name);
        firstSeed = null;
        engine.MakeCurrent();
        Zanbolt.Engine.Random.InitState(seed);
        clocks = engine.Time.Clocks;
        startSettings.Clear();
        var settings = engine.Settings;
        foreach (var key in settings.Keys)
            if (ReplayFile.IsPlaySetting(key) && startSettings.Count < ReplayFile.MaxSettings) startSettings[key] = settings.GetInt(key);
        frame = 0;
        // A scene built at the end of a frame begins with the next one.
        builtInFrame = framing;
        timeline.Clear();
        Array.Clear(held);
        pressed = null;
        RestChannels();
        axes.Clear();
        axesVersion = -1;
        pathCount = 0;
    }

    private void Clicked(UIButton button)
    {
        if (!engine.Ui.ClickFromInput) return;
        // A click in frame n is played back in frame n, where the pointer's clicks are made.
        AppendSeconds(Time(frame + 1));
        timeline.Append(" click ").Append(button.GameObject.Name).Append('\n');
    }

    /// <summary>Call before each frame.</summary>
    public void BeforeFrame() => framing = true;

    /// <summary>Call after each frame: notes what went down, up or moved in it.</summary>
    public void AfterFrame()
    {
        framing = false;
        var input = engine.Input;
        if (builtInFrame)
        {
            // What is down or held as the new scene begins counts from its first frame.
            builtInFrame = false;
            for (int i = 1; i < HoldCount; i++)
            {
                held[i] = IsHeld(input, i);
                since[i] = 1;
            }
            // The sticks count from the first frame; the tilt and the pointer's motion once they are read.
            for (int c = 0; c < ChannelCount; c++)
                if (c != Tilt && c != Pointer) Track(input, c, 1);
            TrackAxes(input, 1);
            return;
        }
        frame++;
        for (int i = 1; i < HoldCount; i++)
        {
            bool on = IsHeld(input, i);
            if (on == held[i]) continue;
            held[i] = on;
            if (on) since[i] = frame;
            else WriteHold(i, frame);
        }
        var down = engine.Ui.PressedButton;
        if (down != pressed)
        {
            if (pressed is not null) WritePress(frame);
            pressed = down;
            pressedSince = frame;
        }
        for (int c = 0; c < ChannelCount; c++)
        {
            // The tilt and the pointer's motion count only in frames the game read them.
            if ((c == Tilt && !input.TiltRead) || (c == Pointer && !input.PointerMotionRead)) continue;
            Track(input, c, frame);
        }
        TrackAxes(input, frame);
        if (frame % PathEvery == 0) SamplePath();
    }

    private static bool IsHeld(InputState input, int i) => i switch
    {
        < PadStart => input.GetKey((Key)i),
        < MouseStart => input.GetPadButton((i - PadStart) / PadCount, (PadButton)((i - PadStart) % PadCount)),
        < PlugStart => input.GetPointerButton(1 + i - MouseStart),
        _ => input.IsPadConnected(i - PlugStart),
    };

    private void RestChannels()
    {
        for (int c = 0; c < ChannelCount; c++)
        {
            channel[c, 0] = channel[c, 1] = 0;
            channel[c, 2] = RestZ[c];
        }
    }

    /// <summary>Closes a channel's line when its value changed at <paramref name="at"/>, and opens one for the new value unless it rests.</summary>
    private void Track(InputState input, int c, int at)
    {
        Vector3 v = c switch
        {
            LeftStick => new Vector3(input.LeftStick, 0f),
            RightStick => new Vector3(input.RightStick, 0f),
            Tilt => input.Tilt,
            Pointer => new Vector3(input.PointerDelta, 0f),
            _ => new Vector3(input.GetPadStick(1 + (c - OtherSticks) / 2, (c - OtherSticks) % 2 == 1), 0f),
        };
        reading[0] = InputState.StepsOf(v.X);
        reading[1] = InputState.StepsOf(v.Y);
        reading[2] = c == Tilt ? InputState.StepsOf(v.Z) : 0;
        if (reading[0] == channel[c, 0] && reading[1] == channel[c, 1] && reading[2] == channel[c, 2]) return;
        if (!Resting(c)) WriteChannel(c, at);
        for (int i = 0; i < 3; i++) channel[c, i] = reading[i];
        channelSince[c] = at;
    }

    private bool Resting(int c) => channel[c, 0] == 0 && channel[c, 1] == 0 && channel[c, 2] == RestZ[c];

    /// <summary>Held axes (a timeline's axis lines), looked at only when they changed.</summary>
    private void TrackAxes(InputState input, int at)
    {
        if (input.HeldAxesVersion == axesVersion) return;
        axesVersion = input.HeldAxesVersion;
        var now = input.HeldAxes;
        foreach (var (name, (value, opened)) in axes)
        {
            if (now.TryGetValue(name, out var v) && InputState.StepsOf(v) == value) continue;
            WriteAxis(name, value, opened, at);
            axesGone.Add(name);
        }
        foreach (var name in axesGone) axes.Remove(name);
        axesGone.Clear();
        foreach (var (name, v) in now)
            if (!axes.ContainsKey(name)) axes[name] = (InputState.StepsOf(v), at);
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

    private void WriteHold(int i, int until)
    {
        // Held from frame since to frame until-1; times sit half a frame early so the clock's rounding never moves them.
        int start = since[i];
        if (until <= start) return;
        // Written piece by piece into the builder: a change makes no text of its own.
        AppendSeconds(Time(start));
        timeline.Append(' ').Append(HoldNamesTable[i]).Append(' ');
        AppendSeconds((until - start) * (double)frameTime);
        timeline.Append('\n');
    }

    private void WritePress(int until)
    {
        if (until <= pressedSince) return;
        AppendSeconds(Time(pressedSince));
        timeline.Append(" press ").Append(pressed!.GameObject.Name).Append(' ');
        AppendSeconds((until - pressedSince) * (double)frameTime);
        timeline.Append('\n');
    }

    private void WriteChannel(int c, int until)
    {
        int start = channelSince[c];
        if (until <= start) return;
        AppendSeconds(Time(start));
        timeline.Append(' ').Append(ChannelNamesTable[c]);
        for (int i = 0; i < ChannelWidth[c]; i++)
        {
            timeline.Append(' ');
            AppendSteps(channel[c, i]);
        }
        timeline.Append(' ');
        AppendSeconds((until - start) * (double)frameTime);
        timeline.Append('\n');
    }

    private void WriteAxis(string name, int value, int start, int until)
    {
        if (until <= start) return;
        AppendSeconds(Time(start));
        timeline.Append(" axis ").Append(name).Append(' ');
        AppendSteps(value);
        timeline.Append(' ');
        AppendSeconds((until - start) * (double)frameTime);
        timeline.Append('\n');
    }

    /// <summary>A value in steps as a decimal: 532 as "0.532", -1000 as "-1".</summary>
    private void AppendSteps(int steps)
    {
        if (steps < 0) timeline.Append('-');
        long rest = Math.Abs((long)steps);
        timeline.Append(rest / InputState.Steps);
        rest %= InputState.Steps;
        if (rest == 0) return;
        timeline.Append('.');
        for (int digit = InputState.Steps / 10; digit > 0 && rest > 0; digit /= 10)
        {
            timeline.Append((char)('0' + rest / digit));
            rest %= digit;
        }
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
        // The run ends inside this frame: what is still down or held lasts to its end.
        int end = frame + 1;
        for (int i = 1; i < HoldCount; i++)
            if (held[i]) WriteHold(i, end + 1);
        Array.Clear(held);
        if (pressed is not null) WritePress(end + 1);
        pressed = null;
        for (int c = 0; c < ChannelCount; c++)
            if (!Resting(c)) WriteChannel(c, end + 1);
        RestChannels();
        foreach (var (name, (value, opened)) in axes) WriteAxis(name, value, opened, end + 1);
        axes.Clear();
        axesVersion = -1;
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
            Players = engine.Service<CouchLineup>().Write(),
            FrameTime = frameTime,
            Clocks = clocks,
            Frames = end,
            Figures = figures,
            Timeline = timeline.ToString(),
        };
        int samples = Math.Min(pathCount, ReplayFile.MaxPath);
        for (int i = 0; i < samples; i++) replay.Path.Add((pathT[i], pathAt[i], pathYaw[i]));
        foreach (var (key, value) in startSettings) replay.Settings[key] = value;
        return replay;
    }
}
