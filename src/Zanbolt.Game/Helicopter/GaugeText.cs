using System.Globalization;

namespace Zanbolt.Game.Helicopter;

/// <summary>
/// Texts of numbers for the flight displays, made once per shown value and kept, so a display
/// that redraws every frame allocates only the first time it shows a value.
/// </summary>
public sealed class GaugeText
{
    private readonly string prefix;
    private readonly string? format;
    private readonly string pattern = "{0}";
    private readonly float steps;
    private readonly int first;
    private readonly string?[] table;
    private int lastKey = int.MinValue;
    private string last = "";

    /// <summary>A caption followed by a whole number (kept for the last value only).</summary>
    public GaugeText(string prefix)
    {
        this.prefix = prefix;
        table = [];
    }

    /// <summary>
    /// A number in <paramref name="format"/>, in steps of 1/<paramref name="steps"/>, written into
    /// <paramref name="pattern"/> where it says {0} (a unit: "{0} m", "%{0}"); kept for keys first..end.
    /// </summary>
    public GaugeText(string format, float steps, int first, int end, string pattern = "{0}")
    {
        prefix = "";
        this.format = format;
        this.pattern = pattern;
        this.steps = steps;
        this.first = first;
        table = new string?[end - first];
    }

    /// <summary>The caption and the value rounded up to a whole number.</summary>
    public string Ceiling(float value)
    {
        int key = float.IsFinite(value) ? (int)Math.Clamp(MathF.Ceiling(value), -1e9f, 1e9f) : 0;
        if (key == lastKey) return last;
        lastKey = key;
        last = prefix + key.ToString(CultureInfo.InvariantCulture);
        return last;
    }

    /// <summary>The value rounded to its step, in the format and the pattern; values past the ends show the ends.</summary>
    public string Text(float value)
    {
        int key = float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value * steps, first, first + table.Length - 1)) : first;
        int i = key - first;
        return table[i] ??= string.Format(CultureInfo.InvariantCulture, pattern, (key / steps).ToString(format, CultureInfo.InvariantCulture));
    }
}
