using System.Globalization;
using System.Text;

namespace Zanbolt.Game.Replays;

/// <summary>
/// A recorded run: what it was played with, what it came to, and its input timeline in the
/// <c>--input</c> format, one event per line, timed to the frame. A replay file is outside input:
/// every line is checked, only known settings are taken, and nothing in it is ever used as a path.
/// <code>
/// zanbolt-replay 1
/// version 1.0.0.0
/// scene Game
/// mode highwayMode
/// ...
/// input
/// 0.00833 click btn_start
/// </code>
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "zanbolt-replay 1";

    /// <summary>A long run's timeline is a few hundred kilobytes; more is not a replay.</summary>
    public const int MaxFileBytes = 4 << 20;

    public const int MaxSettings = 64;

    /// <summary>The version replays are made and checked by: the game's own assembly version.</summary>
    public static readonly string GameVersion = typeof(RunFigures).Assembly.GetName().Version?.ToString() ?? "0";

    public string Version = GameVersion;
    public string Scene = "";
    public SceneVehicleSpawner.GameType Mode;
    public string Vehicle = "";
    public int Seed;
    public bool Night;
    /// <summary>The day's seed of a daily run; 0 for any other run.</summary>
    public int Daily;

    /// <summary>The arena's local players as <see cref="CouchLineup.Write"/> writes them ("2 LeftKeys:0 RightKeys:3"); null when anyone could join.</summary>
    public string? Players;

    /// <summary>The run began at once after a restart, without the title's START.</summary>
    public bool AtOnce;
    public float FrameTime = 1f / 60f;
    public (double Game, double Unscaled, double Fixed, double Carry) Clocks;
    /// <summary>Frames from the scene's start to the end of the run.</summary>
    public int Frames;
    public readonly SortedDictionary<string, int> Settings = new(StringComparer.Ordinal);
    public RunFigures Figures = new();

    /// <summary>The vehicle's way, sampled a few times a second: seconds since the run began, position, heading in degrees.</summary>
    public readonly List<(float T, Vector3 At, float Yaw)> Path = new();

    /// <summary>Ten samples a second for a day of driving; a longer path is not a run's.</summary>
    public const int MaxPath = 864_000;
    public string Timeline = "";

    /// <summary>The short name of a run's mode, as best replays and boards are named: highway, highway-night, daily, freeroam or arena.</summary>
    public static string Kind(SceneVehicleSpawner.GameType mode, bool night, int daily) => daily != 0 ? "daily" : mode switch
    {
        SceneVehicleSpawner.GameType.highwayMode => night ? "highway-night" : "highway",
        SceneVehicleSpawner.GameType.arenaMode => "arena",
        _ => "freeroam",
    };

    /// <summary>The settings that change how a run plays; no other key is written or read.</summary>
    public static bool IsPlaySetting(string key)
    {
        switch (key)
        {
            case SaveKeys.SelectedCar or SaveKeys.CarIndex or SaveKeys.ControllerType or SaveKeys.SceneIndex
                or SaveKeys.TotalCoin or SaveKeys.PlayerCoins or SaveKeys.HighScore or QualitySettings.StoredKey:
                return true;
        }
        foreach (var prefix in (string[])[SaveKeys.CarArrayPrefix, SaveKeys.OwnedCarIndexPrefix, SaveKeys.OwnedModeIndexPrefix])
            if (key.Length == prefix.Length + 1 && key.StartsWith(prefix, StringComparison.Ordinal) && char.IsAsciiDigit(key[^1])) return true;
        return false;
    }

    public string Write()
    {
        var s = new StringBuilder(Timeline.Length + 1024 + Path.Count * 40);
        var c = CultureInfo.InvariantCulture;
        s.Append(Magic).Append('\n');
        s.Append(c, $"version {Version}\n");
        s.Append(c, $"scene {Scene}\n");
        s.Append(c, $"mode {Mode}\n");
        s.Append(c, $"vehicle {Vehicle}\n");
        s.Append(c, $"seed {Seed}\n");
        s.Append(c, $"night {(Night ? 1 : 0)}\n");
        s.Append(c, $"daily {Daily}\n");
        if (Players is not null) s.Append("players ").Append(Players).Append('\n');
        if (AtOnce) s.Append("restart 1\n");
        s.Append(c, $"dt {FrameTime.ToString("R", c)}\n");
        s.Append(c, $"clocks {Clocks.Game.ToString("R", c)} {Clocks.Unscaled.ToString("R", c)} {Clocks.Fixed.ToString("R", c)} {Clocks.Carry.ToString("R", c)}\n");
        s.Append(c, $"frames {Frames}\n");
        foreach (var (key, value) in Settings) s.Append(c, $"setting {key} {value}\n");
        s.Append("figures ").Append(Figures.Pairs()).Append('\n');
        foreach (var (t, at, yaw) in Path)
        {
            s.Append("ghost ");
            Number(s, t, "0.###").Append(' ');
            Number(s, at.X, "0.###").Append(' ');
            Number(s, at.Y, "0.###").Append(' ');
            Number(s, at.Z, "0.###").Append(' ');
            Number(s, yaw, "0.#").Append('\n');
        }
        s.Append("input\n").Append(Timeline);
        return s.ToString();
    }

    // Formatted into the builder through a stack buffer: a long run has thousands of samples,
    // and a text for each number would be most of what saving a run allocates.
    private static StringBuilder Number(StringBuilder s, float value, string format)
    {
        Span<char> buffer = stackalloc char[48];
        return value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture)
            ? s.Append(buffer[..written])
            : s.Append(value.ToString(format, CultureInfo.InvariantCulture));
    }

    /// <summary>Reads a replay's text; a damaged one comes back as a one-line reason.</summary>
    public static (ReplayFile? Replay, string? Error) Parse(string text)
    {
        if (text.Length > MaxFileBytes) return (null, "larger than 4 MB");
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Magic) return (null, "not a replay file");
        var r = new ReplayFile();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 1;
        for (; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length > InputScript.MaxLineLength) return (null, Where(i) + "longer than " + InputScript.MaxLineLength.ToString(CultureInfo.InvariantCulture) + " characters");
            if (line == "input") break;
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space <= 0) return (null, Where(i) + "expected 'name value'");
            string name = line[..space], value = line[(space + 1)..];
            if (name is not "setting" and not "ghost" && !seen.Add(name)) return (null, Where(i) + "'" + name + "' given twice");
            if (!r.Take(name, value)) return (null, Where(i) + "bad '" + name + "'");
        }
        if (i >= lines.Length) return (null, "no input timeline");
        foreach (var needed in (string[])["version", "scene", "mode", "seed", "dt", "clocks", "frames", "figures"])
            if (!seen.Contains(needed)) return (null, "no '" + needed + "' line");
        r.Timeline = string.Join('\n', lines, i + 1, lines.Length - i - 1);
        return (r, null);
    }

    private static string Where(int index) => "line " + (index + 1).ToString(CultureInfo.InvariantCulture) + ": ";

    private bool Take(string name, string value)
    {
        var c = CultureInfo.InvariantCulture;
        switch (name)
        {
            case "version":
                Version = value;
                return value.Length is > 0 and <= 64;
            case "scene":
                Scene = value;
                return value.Length is > 0 and <= 64;
            case "mode":
                return Enum.TryParse(value, false, out Mode) && Enum.IsDefined(Mode) && !char.IsAsciiDigit(value[0]);
            case "vehicle":
                Vehicle = value;
                return value.Length <= 64;
            case "seed":
                return int.TryParse(value, NumberStyles.AllowLeadingSign, c, out Seed);
            case "night":
                Night = value == "1";
                return value is "0" or "1";
            case "daily":
                return int.TryParse(value, NumberStyles.None, c, out Daily);
            case "players":
                Players = value;
                return new CouchLineup().TryRead(value);
            case "restart":
                AtOnce = value == "1";
                return value is "0" or "1";
            case "dt":
                return float.TryParse(value, NumberStyles.Float, c, out FrameTime) && FrameTime > 0f && FrameTime <= 1f;
            case "clocks":
                var parts = value.Split(' ');
                var v = new double[4];
                if (parts.Length != 4) return false;
                for (int k = 0; k < 4; k++)
                    if (!double.TryParse(parts[k], NumberStyles.Float, c, out v[k]) || !double.IsFinite(v[k]) || v[k] < 0 || v[k] > 1e9) return false;
                if (v[3] > TimeState.FixedStep) return false;
                Clocks = (v[0], v[1], v[2], v[3]);
                return true;
            case "frames":
                // A day of frames at the finest step is far beyond any run.
                return int.TryParse(value, NumberStyles.None, c, out Frames) && Frames <= 10_000_000;
            case "setting":
                var kv = value.Split(' ');
                if (kv.Length != 2 || !IsPlaySetting(kv[0]) || Settings.Count >= MaxSettings) return false;
                if (!int.TryParse(kv[1], NumberStyles.AllowLeadingSign, c, out int n)) return false;
                Settings[kv[0]] = n;
                return true;
            case "ghost":
                var g = value.Split(' ');
                var p = new float[5];
                if (g.Length != 5 || Path.Count >= MaxPath) return false;
                for (int k = 0; k < 5; k++)
                    if (!float.TryParse(g[k], NumberStyles.Float, c, out p[k]) || !float.IsFinite(p[k]) || Math.Abs(p[k]) > 1e7f) return false;
                // Times only rise, so the ghost can walk its path once.
                if (p[0] < 0f || (Path.Count > 0 && p[0] <= Path[^1].T)) return false;
                Path.Add((p[0], new Vector3(p[1], p[2], p[3]), p[4]));
                return true;
            case "figures":
                var f = RunFigures.Parse(value);
                if (f is null) return false;
                Figures = f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The recorded way as a ghost's path; null with fewer than two samples.</summary>
    public GhostPath? Ghost()
    {
        if (Path.Count < 2) return null;
        var times = new float[Path.Count];
        var at = new Vector3[Path.Count];
        var yaws = new float[Path.Count];
        for (int i = 0; i < Path.Count; i++) (times[i], at[i], yaws[i]) = Path[i];
        return new GhostPath(times, at, yaws);
    }

    /// <summary>Reads a replay file, no more than <see cref="MaxFileBytes"/> of it; a problem comes back as a reason.</summary>
    public static (ReplayFile? Replay, string? Error) Load(string path)
    {
        // A pipe or a device would block the open, or never end.
        if (StoredFile.NotAPlainFile(path) is { } what) return (null, "the replay " + path + " " + what + "; give the path of a plain file");
        string text;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[Math.Min(MaxFileBytes + 1, file.CanSeek ? (int)Math.Min(file.Length + 1, MaxFileBytes + 1) : MaxFileBytes + 1)];
            int length = 0, read;
            while (length < buffer.Length && (read = file.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxFileBytes) return (null, "the replay " + path + " is larger than 4 MB");
            text = new UTF8Encoding(false, true).GetString(buffer, 0, length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return (null, "cannot read the replay " + path + ": " + ex.Message);
        }
        var (replay, error) = Parse(text);
        return replay is null ? (null, "the replay " + path + " is damaged: " + error) : (replay, null);
    }
}
