namespace Zanbolt.Game.Replays;

/// <summary>
/// Plays an input timeline into an engine, before each frame, by the run's unscaled clock (so a
/// paused game still gets its clicks). A hold shorter than a frame still counts as one press.
/// </summary>
public sealed class InputReplay
{
    private readonly List<InputEvent> events;
    // Held keys, pad buttons, mouse buttons and plugged pads: the verb says which, the code is the
    // key, the button (a pad's with its pad, PadCode), or the pad.
    private readonly List<(InputVerb Verb, int Code, double Until)> holds = new();
    private readonly List<(string Name, double Until)> axes = new();
    private readonly List<(string Name, double Until)> presses = new();
    // The sticks, the tilt and the pointer's motion: a value held until a time. The first pad's
    // sticks, the tilt, the pointer, then the other pads' sticks, left and right.
    private readonly (bool On, Vector3 Value, double Until)[] analog = new (bool, Vector3, double)[4 + 2 * (InputState.PadSlots - 1)];
    private int next;

    public InputReplay(List<InputEvent> events) => this.events = events;

    /// <summary>A timeline is a few lines of text; anything bigger is the wrong file.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads and parses a timeline file; a problem comes back as a one-line reason.</summary>
    public static (InputReplay? Replay, string? Error) Load(string path)
    {
        // A pipe or a device would block the open, or never end.
        if (StoredFile.NotAPlainFile(path) is { } what) return (null, "the input file " + path + " " + what + "; give the path of a plain file");
        string text;
        try
        {
            // Read no more than the limit allows, so a huge file cannot fill memory.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxFileBytes + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = file.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxFileBytes) return (null, "the input file " + path + " is larger than 1 MB; a timeline is a list of short lines");
            text = new System.Text.UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot read the input file " + path + ": " + ex.Message);
        }
        var (events, error) = InputScript.Parse(text);
        if (events is null) return (null, path + " " + error);
        return (new InputReplay(events), null);
    }

    public bool Finished => next >= events.Count && holds.Count == 0 && axes.Count == 0 && presses.Count == 0
        && !Array.Exists(analog, a => a.On);

    /// <summary>When the last event begins (a key goes down, a click), in seconds; 0 for an empty timeline.</summary>
    public double LastEventTime => events.Count == 0 ? 0 : events[^1].Time;

    /// <summary>Applies everything due by <paramref name="now"/> seconds; call after polling real input.</summary>
    public void Apply(GameEngine engine, double now)
    {
        var input = engine.Input;
        while (next < events.Count && events[next].Time <= now)
        {
            var e = events[next++];
            double until = e.Time + e.Duration;
            switch (e.Verb)
            {
                case InputVerb.Hold or InputVerb.Pad or InputVerb.Mouse or InputVerb.Plug:
                    int code = e.Verb switch { InputVerb.Hold => (int)e.Key, InputVerb.Pad => PadCode(e.Slot, e.Pad), InputVerb.Plug => e.Slot, _ => e.Button };
                    // A hold shorter than a frame still counts as one press.
                    if (e.Verb == InputVerb.Hold) input.TapKey(e.Key);
                    else Hold(input, e.Verb, code, true);
                    holds.Add((e.Verb, code, until));
                    break;
                case InputVerb.Press:
                    engine.MakeCurrent();
                    if (engine.Ui.PressByName(e.Name)) presses.Add((e.Name, until));
                    else Missing(e, "press");
                    break;
                case InputVerb.Axis:
                    axes.RemoveAll(a => a.Name == e.Name);
                    axes.Add((e.Name, until));
                    input.SetAxis(e.Name, e.Value);
                    break;
                case InputVerb.Stick or InputVerb.Tilt or InputVerb.Pointer:
                    analog[Channel(e)] = (true, e.Values, until);
                    break;
                case InputVerb.Click:
                    // Clicked where the pointer's clicks are, in the coming frame, as the player's was.
                    engine.Ui.ClickNextFrame(e.Name, () => Missing(e, "click"));
                    break;
                case InputVerb.Quit:
                    engine.QuitRequested = true;
                    break;
            }
        }
        // What ended lets go first, so a hold that follows another of the same key or button keeps it down.
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            if (now < holds[i].Until) continue;
            Hold(input, holds[i].Verb, holds[i].Code, false);
            holds.RemoveAt(i);
        }
        foreach (var (verb, code, _) in holds) Hold(input, verb, code, true);
        for (int i = presses.Count - 1; i >= 0; i--)
        {
            if (now < presses[i].Until) continue;
            engine.Ui.ReleaseByName(presses[i].Name);
            presses.RemoveAt(i);
        }
        for (int i = axes.Count - 1; i >= 0; i--)
        {
            if (now < axes[i].Until) continue;
            input.ClearAxis(axes[i].Name);
            axes.RemoveAt(i);
        }
        for (int c = 0; c < analog.Length; c++)
        {
            var (on, value, until) = analog[c];
            if (!on) continue;
            // Held, the value is written every frame (a window's polling writes the devices first); then it rests.
            if (now >= until)
            {
                value = c == TiltChannel ? InputState.Level : Vector3.Zero;
                analog[c].On = false;
            }
            switch (c)
            {
                case LeftStickChannel: input.LeftStick = new Vector2(value.X, value.Y); break;
                case RightStickChannel: input.RightStick = new Vector2(value.X, value.Y); break;
                case TiltChannel: input.Tilt = value; break;
                case PointerChannel: input.PointerDelta = new Vector2(value.X, value.Y); break;
                default: input.SetPadStick(1 + (c - OtherPads) / 2, (c - OtherPads) % 2 == 1, new Vector2(value.X, value.Y)); break;
            }
        }
    }

    private static void Hold(InputState input, InputVerb verb, int code, bool on)
    {
        switch (verb)
        {
            case InputVerb.Hold: input.SetKey((Key)code, on); break;
            case InputVerb.Pad: input.SetPadButton(code / PadStride, (PadButton)(code % PadStride), on); break;
            case InputVerb.Plug: input.SetPadConnected(code, on); break;
            default: input.SetPointerButton(code, on); break;
        }
    }

    private const int LeftStickChannel = 0, RightStickChannel = 1, TiltChannel = 2, PointerChannel = 3, OtherPads = 4;

    // A pad's button as one code: the pad times the stride, plus the button.
    private const int PadStride = 16;

    private static int PadCode(int slot, PadButton button) => slot * PadStride + (int)button;

    private static int Channel(InputEvent e) => e.Verb switch
    {
        InputVerb.Stick when e.Slot > 0 => OtherPads + 2 * (e.Slot - 1) + (e.Name == "left" ? 0 : 1),
        InputVerb.Stick => e.Name == "left" ? LeftStickChannel : RightStickChannel,
        InputVerb.Tilt => TiltChannel,
        _ => PointerChannel,
    };

    private static void Missing(InputEvent e, string verb)
        => Log.Warning("Input: line " + e.Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": no UI object named '" + e.Name + "' to " + verb + "; going on.");
}
