using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// The invariant text of a whole number, made once per value: score and bonus labels count up
/// every few frames, and each count would otherwise be a new string. The everyday range is made
/// up front (a few hundred kilobytes, once), so counting up during play allocates nothing.
/// </summary>
public static class NumberText
{
    /// <summary>Values from 0 up to this one are kept; others are formatted each time.</summary>
    public const int MaxCached = 65535;

    /// <summary>Values below this one are made when the class is first used.</summary>
    public const int Prepared = 10000;

    private static readonly string?[] Cache = Prepare();

    private static string?[] Prepare()
    {
        var texts = new string?[MaxCached + 1];
        for (int i = 0; i < Prepared; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int value)
    {
        if ((uint)value > MaxCached) return value.ToString(CultureInfo.InvariantCulture);
        // A race only formats the same text twice; strings never change.
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
