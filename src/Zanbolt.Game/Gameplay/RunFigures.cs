using System.Globalization;
using System.Text;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// What a run came to: the figures the end popup counts up, the log's "Run: ..." line and a
/// replay checks. Each figure is compared as it is written, so a replay matches to the shown digit.
/// </summary>
public sealed class RunFigures
{
    /// <summary>The figures by name, in the order they are written.</summary>
    public static readonly string[] Names = ["time", "distance", "topSpeed", "nearMisses", "pickups", "bonus", "points"];

    public const int Count = 7;

    /// <summary>Seconds of game time from the start of the run to its end.</summary>
    public float time;
    /// <summary>World units driven.</summary>
    public float distance;
    /// <summary>The highest speed figure reached.</summary>
    public float topSpeed;
    public int nearMisses;
    public int pickups;
    /// <summary>Speed bonus points banked.</summary>
    public int bonus;
    public int points;

    /// <summary>The figure at <paramref name="index"/> of <see cref="Names"/> as a number.</summary>
    public double Value(int index) => index switch
    {
        0 => time,
        1 => distance,
        2 => topSpeed,
        3 => nearMisses,
        4 => pickups,
        5 => bonus,
        _ => points,
    };

    /// <summary>The figure at <paramref name="index"/> as written: time to 0.01 s, distance to 0.1, speed whole.</summary>
    public string Text(int index) => index switch
    {
        // Kept texts: the end popup counts these up every frame.
        0 => LabelText.Of(time, "0.00"),
        1 => LabelText.Of(distance, "0.0"),
        2 => NumberText.Of((int)MathF.Round(topSpeed)),
        _ => NumberText.Of((int)Value(index)),
    };

    /// <summary>"time=12.34 distance=456.7 ..." with every figure.</summary>
    public string Pairs() => Write(new StringBuilder(PairsLength)).ToString();

    public string LogLine() => Write(new StringBuilder("Run: ", PairsLength + 5)).ToString();

    // Room for every pair of a long run, so writing them grows nothing.
    private const int PairsLength = 128;

    private StringBuilder Write(StringBuilder s)
    {
        for (int i = 0; i < Count; i++)
        {
            if (i > 0) s.Append(' ');
            s.Append(Names[i]).Append('=').Append(Text(i));
        }
        return s;
    }

    /// <summary>The name of the first figure whose written text differs from <paramref name="other"/>'s, or null.</summary>
    public string? FirstDifference(RunFigures other)
    {
        for (int i = 0; i < Count; i++)
            if (Text(i) != other.Text(i)) return Names[i];
        return null;
    }

    /// <summary>Reads "name=value" pairs as <see cref="Pairs"/> writes them; null unless every figure is there once and well formed.</summary>
    public static RunFigures? Parse(string text)
    {
        var f = new RunFigures();
        var seen = new bool[Count];
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) return null;
            int index = Array.IndexOf(Names, pair[..eq]);
            if (index < 0 || seen[index]) return null;
            if (!double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < 0 || v > int.MaxValue)
                return null;
            seen[index] = true;
            switch (index)
            {
                case 0: f.time = (float)v; break;
                case 1: f.distance = (float)v; break;
                case 2: f.topSpeed = (float)v; break;
                case 3: f.nearMisses = (int)v; break;
                case 4: f.pickups = (int)v; break;
                case 5: f.bonus = (int)v; break;
                default: f.points = (int)v; break;
            }
        }
        return Array.TrueForAll(seen, s => s) ? f : null;
    }
}
