using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// Short texts that labels show again and again ("SCORE: 120", a figure counting up), kept once
/// each: a text is put together in a stack buffer and looked up, and only a text not seen before
/// becomes a new string. The store is bounded; when full it starts over.
/// </summary>
public static class LabelText
{
    /// <summary>Texts kept at most; past this the store is emptied and fills again.</summary>
    public const int MaxKept = 8192;

    /// <summary>Longer texts are not kept (they are rare and seldom repeat).</summary>
    public const int MaxLength = 128;

    // Sized for the most it keeps, so adding a text never grows it.
    private static readonly Dictionary<string, string> Kept = new(MaxKept, StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> Lookup = Kept.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly Lock Gate = new();

    // Whole runs of a counting figure ("SCORE: 0" to "SCORE: 9999"), made in one go: a score
    // reaches new values all through a run, and each would otherwise be a new text. One run per
    // prefix; a few prefixes at most (one per language the player has switched to).
    // Read without the lock: a frame's look-up never waits on (or allocates for) another thread's
    // store, and Prepare publishes a whole new array.
    private const int MaxCounted = 4;
    private static (string First, string Second, string[] Texts)[] counted = [];

    /// <summary>Makes "first second N" for every N below <paramref name="count"/> now, so showing them later allocates nothing.</summary>
    public static void Prepare(string first, string second, int count)
    {
        lock (Gate)
        {
            var now = counted;
            int at = Counted(now, first, second);
            if (at >= 0 && now[at].Texts.Length >= count) return;
            var texts = new string[count];
            for (int i = 0; i < count; i++) texts[i] = string.Concat(first, second, NumberText.Of(i));
            var list = new List<(string First, string Second, string[] Texts)>(now);
            if (at >= 0) list.RemoveAt(at);
            else if (list.Count >= MaxCounted) list.RemoveAt(0);
            list.Add((first, second, texts));
            Volatile.Write(ref counted, list.ToArray());
        }
    }

    private static int Counted((string First, string Second, string[] Texts)[] runs, string first, string second)
    {
        for (int i = 0; i < runs.Length; i++)
            if (string.Equals(runs[i].First, first, StringComparison.Ordinal) && string.Equals(runs[i].Second, second, StringComparison.Ordinal))
                return i;
        return -1;
    }

    public static string Of(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return "";
        if (text.Length > MaxLength) return text.ToString();
        lock (Gate)
        {
            if (Lookup.TryGetValue(text, out var found)) return found;
            if (Kept.Count >= MaxKept) Kept.Clear();
            var made = text.ToString();
            Kept[made] = made;
            return made;
        }
    }

    /// <summary>Two texts and a whole number, as "SCORE", ": " and 120 make "SCORE: 120".</summary>
    public static string Of(string first, string second, int value)
    {
        if (value >= 0)
        {
            var runs = Volatile.Read(ref counted);
            int at = Counted(runs, first, second);
            if (at >= 0 && value < runs[at].Texts.Length) return runs[at].Texts[value];
        }
        int head = first.Length + second.Length;
        if (head > MaxLength) return first + second + value.ToString(CultureInfo.InvariantCulture);
        Span<char> buffer = stackalloc char[MaxLength + 12];
        first.CopyTo(buffer);
        second.CopyTo(buffer[first.Length..]);
        value.TryFormat(buffer[head..], out int written, default, CultureInfo.InvariantCulture);
        return Of(buffer[..(head + written)]);
    }

    /// <summary>A number in an invariant format such as "0.00".</summary>
    public static string Of(float value, string format)
    {
        Span<char> buffer = stackalloc char[48];
        return value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture)
            ? Of(buffer[..written])
            : value.ToString(format, CultureInfo.InvariantCulture);
    }
}
