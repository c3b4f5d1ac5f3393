namespace Zanbolt.Desktop;

/// <summary>
/// Where a line of text without spaces may break. Japanese breaks between any two characters, but
/// a line never starts with closing punctuation or a small kana ("。", "！", "っ") and never ends
/// with an opening bracket ("「"): the break moves back until it is between two that allow it.
/// </summary>
internal static class LineBreak
{
    private const string NoLineStart = "、。，．・：；？！ー―…‥」』）】〕〉》〙〗”’ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%";
    private const string NoLineEnd = "「『（【〔〈《〘〖“‘([{";

    /// <summary>
    /// The index to break before, at or before <paramref name="at"/> and after
    /// <paramref name="lineStart"/>; a line too narrow for the rule breaks at <paramref name="at"/>.
    /// </summary>
    public static int Before(string text, int at, int lineStart)
    {
        for (int b = at; b > lineStart && b > at - 3; b--)
            if (Allowed(text, b)) return b;
        return at;
    }

    private static bool Allowed(string text, int b)
        => !char.IsLowSurrogate(text[b]) && !NoLineStart.Contains(text[b]) && !NoLineEnd.Contains(text[b - 1]);
}
