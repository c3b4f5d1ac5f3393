using System.Globalization;

namespace Zanbolt.Game.Replays;

/// <summary>
/// Reads an input timeline, one event per line: <c>&lt;seconds&gt; &lt;verb&gt; &lt;args&gt;</c>.
/// <code>
/// 0.5 hold UpArrow 2        hold a key for 2 s
/// 1   axis Horizontal -1 0.5  hold an axis at a value for 0.5 s (names may have spaces: "Mouse X")
/// 3   click btn_start       click the UI object of that name
/// 9   quit
/// </code>
/// Blank lines and lines starting with # are skipped. Times are seconds since the start of the run.
/// </summary>
public static class InputScript
{
    private static readonly Dictionary<string, Key> aliases = new(StringComparer.OrdinalIgnoreCase)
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
                return new InputEvent(number, time, InputVerb.Axis, Name: string.Join(' ', words[2..^2]), Value: (float)value, Duration: length);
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
                reason = "unknown verb '" + words[1] + "'; the verbs are hold, axis, click and quit";
                return null;
        }
    }

    private static bool TryNumber(string s, out double value)
        => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryKey(string s, out Key key)
    {
        if (aliases.TryGetValue(s, out key)) return true;
        return Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !s.All(char.IsDigit);
    }
}
