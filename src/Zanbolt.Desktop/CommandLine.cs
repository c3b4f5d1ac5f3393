using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>The options of the zanbolt command, parsed and checked.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: zanbolt [--scene NAME] [--lang CODE] [--settings PATH] [--seed N] [--window WxH] [--fullscreen]\n" +
        "               [--headless] [--frames N] [--dt SECONDS] [--input FILE] [--screenshot PATH] [--night]\n" +
        "               [--quality N] [--stats] [--max-fps N] [--players N]\n" +
        "               [--replay FILE [--verify]]";

    public string? Scene { get; private set; }
    public string? Language { get; private set; }
    public string? SettingsPath { get; private set; }
    /// <summary>
    /// Null means no seed was asked for, which differs from 0; setup seeds the random generator
    /// only when a value is present.
    /// </summary>
    public int? Seed { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    /// <summary>Whether --window was given; without it the window takes the size stored in the options.</summary>
    public bool WindowGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>Set by --dt: a window then steps the game by the frame time too, so a timeline replays as it does headless.</summary>
    public bool FixedFrameTime { get; private set; }
    public string? InputFile { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Night { get; private set; }

    /// <summary>The quality level for this run, 0 to 5; null means the stored one.</summary>
    public int? Quality { get; private set; }

    /// <summary>Print frame figures once a second.</summary>
    public bool Stats { get; private set; }

    /// <summary>The most frames a second the window draws (vsync may hold it lower); null: the display's rate, or as fast as it goes with --frames.</summary>
    public int? MaxFps { get; private set; }

    /// <summary>The highest frame cap --max-fps takes.</summary>
    public const int MaxFpsLimit = 1000;

    /// <summary>Local players in the arena, 1 to 4, with no join screen; null lets players join in.</summary>
    public int? Players { get; private set; }
    public bool Help { get; private set; }

    /// <summary>A recorded run to play back.</summary>
    public string? ReplayFile { get; private set; }

    /// <summary>With --headless --replay: check the replay's figures and exit 0, 1 or 2.</summary>
    public bool Verify { get; private set; }

    /// <summary>Parses the arguments; a problem comes back as a one-line reason, with no options.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Trim().Length == 0)
                    throw new FormatException(a + " needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--scene": o.Scene = Next(); break;
                    case "--lang": o.Language = Next(); break;
                    case "--settings": o.SettingsPath = Next(); break;
                    case "--seed": o.Seed = ParseInt(a, Next(), int.MinValue); break;
                    case "--window": (o.WindowWidth, o.WindowHeight) = ParseSize(Next()); o.WindowGiven = true; break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = ParseInt(a, Next(), 0); break;
                    case "--dt": o.FrameTime = ParseSeconds(Next()); o.FixedFrameTime = true; break;
                    case "--input": o.InputFile = Next(); break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--night": o.Night = true; break;
                    case "--quality": o.Quality = ParseQuality(Next()); break;
                    case "--stats": o.Stats = true; break;
                    case "--max-fps": o.MaxFps = ParseFps(Next()); break;
                    case "--players": o.Players = ParsePlayers(Next()); break;
                    case "--replay": o.ReplayFile = Next(); break;
                    case "--verify": o.Verify = true; break;
                    case "--help" or "-h": o.Help = true; break;
                    default: throw new FormatException("unknown option " + a);
                }
            }
            catch (FormatException ex)
            {
                return (null, ex.Message);
            }
        }
        if (o.Verify && (o.ReplayFile is null || !o.Headless)) return (null, "--verify needs --headless and --replay FILE");
        if (o.ReplayFile is not null && o.InputFile is not null) return (null, "--replay plays its own input; leave out --input");
        if (o.ReplayFile is not null && o.Players is not null) return (null, "--replay plays with its own players; leave out --players");
        if (o.ScreenshotPath is not null && o.Frames is not > 0) return (null, "--screenshot needs --frames N of 1 or more (the frame to save)");
        return (o, null);
    }

    /// <summary>
    /// Parses with the invariant culture, so the system's locale has no effect. Text such as "1.5"
    /// and numbers too large for an int fail in TryParse and give the same message as a value below
    /// min; only a min of 0 is named in that message.
    /// </summary>
    private static int ParseInt(string option, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException(option + " takes a whole number" + (min == 0 ? " of 0 or more" : "") + ", not '" + value + "'");
        return n;
    }

    private static int ParseQuality(string value)
    {
        // NumberStyles.None takes digits only, so "-1" and "+1" already fail here and only the
        // upper bound needs a check.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > QualitySettings.HighestLevel)
            throw new FormatException("--quality takes a level from 0 (fastest) to 5 (finest), not '" + value + "'");
        return n;
    }

    private static int ParseFps(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxFpsLimit)
            throw new FormatException("--max-fps takes frames a second from 1 to " + MaxFpsLimit.ToString(CultureInfo.InvariantCulture) + ", such as 144, not '" + value + "'");
        return n;
    }

    private static int ParsePlayers(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > CouchLineup.MaxPlayers)
            throw new FormatException("--players takes the number of local players in the arena, 1 to 4, not '" + value + "'");
        return n;
    }

    private static float ParseSeconds(string value)
    {
        // Written as !(s > 0f) rather than s <= 0f because NaN fails every comparison and would
        // slip past the second form. Exactly 1 is allowed.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || s > 1f)
            throw new FormatException("--dt takes seconds between 0 and 1, such as 0.0166, not '" + value + "'");
        return s;
    }

    /// <summary>The largest window side the game opens; more is a typo, not a screen.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Returns width and height together, or throws; a size out of range is refused, not clamped.
    /// </summary>
    private static (int, int) ParseSize(string value)
    {
        // Either case of x separates the sides. "1280x720" gives two parts; "1280" gives one and
        // "1280x720x2" three, and both are refused by the length test, which must come before the
        // parts are indexed.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 200 && w <= MaxWindowSide && h <= MaxWindowSide)
            return (w, h);
        throw new FormatException("--window takes WIDTHxHEIGHT, from 320x200 to 8192x8192, such as 1280x720, not '" + value + "'");
    }
}
