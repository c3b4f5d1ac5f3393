using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>
/// The replay folder: the last ten runs, and the best run of each mode. Every file name here is
/// made by the game; none comes from a replay.
/// </summary>
public static class ReplayShelf
{
    public const int KeepLast = 10;
    public const string Extension = ".replay";

    /// <summary>The short name of a run's mode: highway, highway-night, daily, freeroam or arena.</summary>
    public static string Kind(ReplayFile r) => ReplayFile.Kind(r.Mode, r.Night, r.Daily);

    public static string BestPath(string folder, string kind) => Path.Combine(folder, "best-" + kind + Extension);

    /// <summary>Saves a finished run; the path of the last-run file, or null (with a warning) when it could not be written.</summary>
    public static string? Save(string folder, ReplayFile replay)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string text = replay.Write();
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string kind = Kind(replay);
            string last = Path.Combine(folder, "last-" + stamp + "-" + kind + Extension);
            WriteWhole(last, text);
            Prune(folder);
            string best = BestPath(folder, kind);
            if (Beats(replay, best)) WriteWhole(best, text);
            Log.Info("Replay: saved " + Path.GetFileName(last));
            return last;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay: could not save the run in " + folder + " (" + ex.Message + ")");
            return null;
        }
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

    private static void WriteWhole(string path, string text)
    {
        // A half-written replay would read as damaged: write aside, then move over.
        string temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    private static void Prune(string folder)
    {
        var lasts = Directory.GetFiles(folder, "last-*" + Extension);
        Array.Sort(lasts, StringComparer.Ordinal);
        for (int i = 0; i < lasts.Length - KeepLast; i++) File.Delete(lasts[i]);
    }
}
