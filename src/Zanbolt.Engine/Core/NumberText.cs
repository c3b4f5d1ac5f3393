using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// The invariant text of a whole number, made once per value: score and bonus labels count up
/// every few frames, and each count would otherwise be a new string.
/// </summary>
public static class NumberText
{
    /// <summary>Values from 0 up to this one are kept; others are formatted each time.</summary>
    public const int MaxCached = 65535;

    private static readonly string?[] cache = new string?[MaxCached + 1];

    public static string Of(int value)
    {
        if ((uint)value > MaxCached) return value.ToString(CultureInfo.InvariantCulture);
        // A race only formats the same text twice; strings never change.
        return cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
