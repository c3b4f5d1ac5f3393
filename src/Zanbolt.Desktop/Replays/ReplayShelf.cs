using System.Globalization;
using System.Text;

namespace Zanbolt.Desktop;

/// <summary>
/// The replay folder: the last ten runs, and the best run of each mode. Every file name here is
/// made by the game; none comes from a replay.
/// </summary>
public static class ReplayShelf
{
    public const int KeepLast = 10;
    public const string Extension = ".replay";
    private const string LastPrefix = "last-";

    /// <summary>The short name of a run's mode: highway, highway-night, daily, freeroam or arena.</summary>
    public static string Kind(ReplayFile r) => ReplayFile.Kind(r.Mode, r.Night, r.Daily);

    public static string BestPath(string folder, string kind) => Path.Combine(folder, "best-" + kind + Extension);

    /// <summary>
    /// Saves a finished run as "last-&lt;time&gt;-&lt;mode&gt;-&lt;n&gt;.replay", n counting the runs this folder
    /// was given, and as the mode's best when it beats it. The path of the last-run file, or null
    /// (with a warning) when it could not be written.
    /// </summary>
    public static string? Save(string folder, ReplayFile replay)
    {
        var content = Encoding.UTF8.GetBytes(replay.Write());
        if (content.Length > ReplayFile.MaxFileBytes)
        {
            // It could never be read back: saying so beats keeping a file that reads as damaged.
            Log.Warning("Replay: the run is too long to keep as a replay (more than 4 MB of input)");
            return null;
        }
        string kind = Kind(replay);
        string last;
        List<(long Number, string Path)> lasts;
        try
        {
            Directory.CreateDirectory(folder);
            lasts = Lasts(folder);
            long number = lasts.Count == 0 ? 1 : lasts[^1].Number + 1;
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            last = Path.Combine(folder, LastPrefix + stamp + "-" + kind + "-" + number.ToString(CultureInfo.InvariantCulture) + Extension);
            StoredFile.WriteAtomically(last, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay: could not save the run in " + folder + " (" + ex.Message + ")");
            return null;
        }
        Log.Info("Replay: saved " + Path.GetFileName(last));
        // Oldest first by the order they were written, whatever the clock said; never the one just written.
        for (int i = 0; i < lasts.Count + 1 - KeepLast; i++) Remove(lasts[i].Path);
        string best = BestPath(folder, kind);
        try
        {
            if (Beats(replay, best)) StoredFile.WriteAtomically(best, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay: the run is saved, but not as the best: could not write " + best + " (" + ex.Message + ")");
        }
        return last;
    }

    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay: could not remove the old replay " + path + " (" + ex.Message + ")");
        }
    }

    /// <summary>The last-run files in the order this game wrote them: by their number (files from before numbers came first), then by name.</summary>
    private static List<(long Number, string Path)> Lasts(string folder)
    {
        var lasts = new List<(long Number, string Path)>();
        foreach (var path in Directory.GetFiles(folder, LastPrefix + "*" + Extension)) lasts.Add((Number(Path.GetFileName(path)), path));
        lasts.Sort(static (a, b) => a.Number != b.Number ? a.Number.CompareTo(b.Number) : string.CompareOrdinal(a.Path, b.Path));
        return lasts;
    }

    // The digits after the name's last dash; 0 where there are none (no mode's name ends in a digit).
    private static long Number(string name)
    {
        var stem = name[..^Extension.Length];
        var tail = stem[(stem.LastIndexOf('-') + 1)..];
        return tail.Length is > 0 and <= 18 && tail.All(char.IsAsciiDigit) ? long.Parse(tail, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>More points than the stored best (a damaged or missing best is beaten by any run).</summary>
    public static bool Beats(ReplayFile replay, string best)
    {
        if (!File.Exists(best)) return true;
        var (stored, _) = ReplayFile.Load(best);
        if (stored is null) return true;
        if (replay.Figures.points != stored.Figures.points) return replay.Figures.points > stored.Figures.points;
        return replay.Figures.time > stored.Figures.time;
    }
}
