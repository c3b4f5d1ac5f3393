using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>The player's best of each run figure, kept in the settings as "BEST_RUN_" + the figure's name.</summary>
public static class RunBests
{
    public const string KeyPrefix = "BEST_RUN_";

    // Made once: a run's end looks every key up twice.
    private static readonly string[] Keys = Array.ConvertAll(RunFigures.Names, name => KeyPrefix + name);

    public static string Key(int index) => Keys[index];

    /// <summary>The stored best of a figure; 0 when none is stored or it does not read as a number.</summary>
    public static double Best(int index)
    {
        var text = Settings.GetString(Key(index), "");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : 0;
    }

    /// <summary>Stores every figure that beats its best; the result says which did.</summary>
    public static bool[] Record(RunFigures figures)
    {
        var beaten = new bool[RunFigures.Count];
        for (int i = 0; i < RunFigures.Count; i++)
        {
            // Compared as written, so a best shown as equal is not marked as beaten.
            double now = double.Parse(figures.Text(i), CultureInfo.InvariantCulture);
            if (now <= 0 || now <= Best(i)) continue;
            beaten[i] = true;
            Settings.SetString(Key(i), figures.Text(i));
        }
        return beaten;
    }
}
