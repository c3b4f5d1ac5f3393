using System.Globalization;

namespace Zanbolt.Game.Replays;

/// <summary>
/// Reads an input timeline, one event per line: <c>&lt;seconds&gt; &lt;verb&gt; &lt;args&gt;</c>.
/// <code>
/// 0.5 hold UpArrow 2          hold a key for 2 s
/// 1   axis Horizontal -1 0.5  hold an axis at a value for 0.5 s (names may have spaces: "Mouse X")
/// 1   pad East 0.5            hold a pad button (South, East, West, North, LeftShoulder, RightShoulder, Start, Select)
/// 1   pad 2 South 0.1         the same on the second pad (pads 1 to 4; without a number, the first)
/// 1   mouse Right 2           hold the right (or middle) mouse button
/// 2   press Gas 1.5           hold an on-screen button of that name down
/// 2   stick left -0.5 0 1     hold a pad stick (left or right) at x, y
/// 2   stick 3 left 1 0 0.5    the same on the third pad
/// 0   plug 2 30               the second pad is plugged in for 30 s
/// 2   tilt 0.3 0 -0.954 4     hold the device tilted at x, y, z (in g; lying flat is 0 0 -1)
/// 2   pointer 4 -2 0.1        move the pointer by x, y pixels each frame
/// 3   click btn_start         click the UI object of that name (in the coming frame, as the mouse would)
/// 9   quit
/// </code>
/// Blank lines and lines starting with # are skipped. Times are seconds since the start of the run.
/// Analog values are taken to steps of 1/1000, as the game takes them from the devices.
/// </summary>
public static class InputScript
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = Key.UpArrow, ["Down"] = Key.DownArrow, ["Left"] = Key.LeftArrow, ["Right"] = Key.RightArrow,
        ["Return"] = Key.Enter, ["Esc"] = Key.Escape, ["Shift"] = Key.LeftShift, ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl, ["Alt"] = Key.LeftAlt,
        ["0"] = Key.Alpha0, ["1"] = Key.Alpha1, ["2"] = Key.Alpha2, ["3"] = Key.Alpha3, ["4"] = Key.Alpha4,
        ["5"] = Key.Alpha5, ["6"] = Key.Alpha6, ["7"] = Key.Alpha7, ["8"] = Key.Alpha8, ["9"] = Key.Alpha9,
    };

    /// <summary>The longest line a timeline may have; the longest object name is far shorter.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>Parses a whole timeline; a bad line comes back as "line N: reason" with no events.</summary>
    public static (List<InputEvent>? Events, string? Error) Parse(string text)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > MaxLineLength)
                return (null, "line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": longer than " + MaxLineLength.ToString(CultureInfo.InvariantCulture) + " characters");
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var e = ParseLine(line, i + 1, out var reason);
            if (e is null) return (null, "line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + reason + " ('" + line + "')");
            events.Add(e);
        }
        // Stable: events at the same time keep the order of the file.
        return (events.OrderBy(e => e.Time).ToList(), null);
    }

    private static InputEvent? ParseLine(string line, int number, out string reason)
    {
        var words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        reason = "";
        if (words.Length < 2)
        {
            reason = "expected '<seconds> <verb> ...'";
            return null;
        }
        if (!TryNumber(words[0], out double time) || time < 0)
        {
            reason = "the time must be seconds of 0 or more, not '" + words[0] + "'";
            return null;
        }
        switch (words[1].ToLowerInvariant())
        {
            case "hold":
                if (words.Length != 4)
                {
                    reason = "hold takes a key and seconds: 'hold UpArrow 2'";
                    return null;
                }
                if (!TryKey(words[2], out var key))
                {
                    reason = "unknown key '" + words[2] + "'";
                    return null;
                }
                if (!TryNumber(words[3], out double held) || held < 0)
                {
                    reason = "hold needs seconds of 0 or more, not '" + words[3] + "'";
                    return null;
                }
                return new InputEvent(number, time, InputVerb.Hold, key, Duration: held);
            case "axis":
                if (words.Length < 5)
                {
                    reason = "axis takes a name, a value and seconds: 'axis Horizontal -1 0.5'";
                    return null;
                }
                if (!TryNumber(words[^2], out double value) || value < -1 || value > 1)
                {
                    reason = "the axis value must be between -1 and 1, not '" + words[^2] + "'";
                    return null;
                }
                if (!TryNumber(words[^1], out double length) || length < 0)
                {
                    reason = "axis needs seconds of 0 or more, not '" + words[^1] + "'";
                    return null;
                }
                return new InputEvent(number, time, InputVerb.Axis, Name: string.Join(' ', words[2..^2]), Value: InputState.Quantise((float)value), Duration: length);
            case "pad":
            {
                // An optional pad number before the button.
                int slot = PadNumber(words, 2, out int w);
                if (slot < 0 || words.Length != w + 2 || !Enum.TryParse<PadButton>(words[w], ignoreCase: true, out var pad) || !Enum.IsDefined(pad) || char.IsAsciiDigit(words[w][0]))
                {
                    reason = "pad takes a pad number (1 to 4, the first when left out), a button and seconds: 'pad East 0.5', 'pad 2 South 0.1' (South, East, West, North, LeftShoulder, RightShoulder, Start, Select)";
                    return null;
                }
                return Seconds(words[w + 1], "pad", out double padHeld, ref reason) ? new InputEvent(number, time, InputVerb.Pad, Pad: pad, Duration: padHeld, Slot: slot) : null;
            }
            case "plug":
            {
                int slot = PadNumber(words, 2, out int w);
                if (slot < 0 || w != 3 || words.Length != 4)
                {
                    reason = "plug takes a pad number (1 to 4) and seconds: 'plug 2 30'";
                    return null;
                }
                return Seconds(words[3], "plug", out double plugged, ref reason) ? new InputEvent(number, time, InputVerb.Plug, Duration: plugged, Slot: slot) : null;
            }
            case "mouse":
                int button = words.Length == 4 ? Array.FindIndex(MouseButtons, b => b.Equals(words[2], StringComparison.OrdinalIgnoreCase)) + 1 : 0;
                if (button == 0)
                {
                    reason = "mouse takes Right or Middle and seconds: 'mouse Right 2'";
                    return null;
                }
                return Seconds(words[3], "mouse", out double mouseHeld, ref reason) ? new InputEvent(number, time, InputVerb.Mouse, Button: button, Duration: mouseHeld) : null;
            case "press":
                if (words.Length < 4)
                {
                    reason = "press takes the name of an on-screen button and seconds: 'press Gas 1.5'";
                    return null;
                }
                // Names may contain spaces ("Steer Left"): everything between the verb and the seconds.
                int from = line.IndexOf(words[1], StringComparison.Ordinal) + words[1].Length;
                string pressed = line[from..line.LastIndexOf(words[^1], StringComparison.Ordinal)].Trim();
                return Seconds(words[^1], "press", out double pressHeld, ref reason) ? new InputEvent(number, time, InputVerb.Press, Name: pressed, Duration: pressHeld) : null;
            case "stick":
            {
                int slot = PadNumber(words, 2, out int w);
                if (slot < 0 || words.Length != w + 4 || words[w].ToLowerInvariant() is not ("left" or "right"))
                {
                    reason = "stick takes a pad number (1 to 4, the first when left out), left or right, x, y and seconds: 'stick left -0.5 0 1', 'stick 2 left 1 0 0.5'";
                    return null;
                }
                var e = Analog(number, time, InputVerb.Stick, words[w].ToLowerInvariant(), words[(w + 1)..^1], 1, words[^1], ref reason);
                return e is null ? null : e with { Slot = slot };
            }
            case "tilt":
                if (words.Length != 6)
                {
                    reason = "tilt takes x, y, z in g and seconds: 'tilt 0.3 0 -0.954 4'";
                    return null;
                }
                return Analog(number, time, InputVerb.Tilt, "", words[2..^1], 1, words[^1], ref reason);
            case "pointer":
                if (words.Length != 5)
                {
                    reason = "pointer takes x, y in pixels a frame and seconds: 'pointer 4 -2 0.1'";
                    return null;
                }
                return Analog(number, time, InputVerb.Pointer, "", words[2..^1], MaxPointerMove, words[^1], ref reason);
            case "click":
                if (words.Length < 3)
                {
                    reason = "click takes the name of a UI object";
                    return null;
                }
                // Object names may contain spaces ("Label - Coin"): the rest of the line is the name.
                int at = line.IndexOf(words[1], StringComparison.Ordinal) + words[1].Length;
                return new InputEvent(number, time, InputVerb.Click, Name: line[at..].Trim());
            case "quit":
                if (words.Length != 2)
                {
                    reason = "quit takes nothing after it";
                    return null;
                }
                return new InputEvent(number, time, InputVerb.Quit);
            default:
                reason = "unknown verb '" + words[1] + "'; the verbs are hold, axis, click, quit, pad, mouse, press, stick, tilt, pointer and plug";
                return null;
        }
    }

    // The mouse buttons a timeline holds, by their index in the input state; the left one clicks and presses by name instead.
    private static readonly string[] MouseButtons = ["Right", "Middle"];

    /// <summary>Pixels the pointer may move in a frame; more is no mouse.</summary>
    private const double MaxPointerMove = 100_000;

    /// <summary>
    /// The pad a pad, stick or plug line names, from 0: a number 1 to 4 at <paramref name="index"/>
    /// (<paramref name="next"/> is then the word after it), or the first pad when the word there is no
    /// number. −1 for a number out of range.
    /// </summary>
    private static int PadNumber(string[] words, int index, out int next)
    {
        next = index;
        if (index >= words.Length || !words[index].All(char.IsAsciiDigit)) return 0;
        next = index + 1;
        return int.TryParse(words[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= InputState.PadSlots ? n - 1 : -1;
    }

    private static bool Seconds(string word, string verb, out double seconds, ref string reason)
    {
        if (TryNumber(word, out seconds) && seconds >= 0) return true;
        reason = verb + " needs seconds of 0 or more, not '" + word + "'";
        return false;
    }

    private static InputEvent? Analog(int number, double time, InputVerb verb, string name, string[] words, double limit, string seconds, ref string reason)
    {
        var v = Vector3.Zero;
        for (int i = 0; i < words.Length; i++)
        {
            if (!TryNumber(words[i], out double x) || Math.Abs(x) > limit)
            {
                reason = "the " + verb.ToString().ToLowerInvariant() + " values must be between -" + limit.ToString(CultureInfo.InvariantCulture) + " and " + limit.ToString(CultureInfo.InvariantCulture) + ", not '" + words[i] + "'";
                return null;
            }
            v[i] = InputState.Quantise((float)x);
        }
        return Seconds(seconds, verb.ToString().ToLowerInvariant(), out double held, ref reason) ? new InputEvent(number, time, verb, Name: name, Duration: held, Values: v) : null;
    }

    private static bool TryNumber(string s, out double value)
        => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryKey(string s, out Key key)
    {
        if (Aliases.TryGetValue(s, out key)) return true;
        return Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !s.All(char.IsDigit);
    }
}
