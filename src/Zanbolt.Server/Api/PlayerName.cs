using System.Globalization;
using System.Text;

namespace Zanbolt.Server.Api;

/// <summary>
/// A name for the boards: 1 to 16 letters, digits or spaces in any script. It is brought to one
/// Unicode form (NFKC: full-width and half-width forms, ligatures and the like read as the plain
/// letters), its spaces trimmed and run together; control, invisible and any other characters
/// refuse it, so no two names look the same on a board and none can hide or turn text.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    /// <summary>The name as the boards show it, or null with the reason it is refused.</summary>
    public static (string? Name, string? Error) Normalise(string? sent)
    {
        if (string.IsNullOrEmpty(sent)) return (null, "X-Player-Name is missing");
        // The game sends the name as percent-encoded UTF-8 (header values are ASCII); '%' is no letter, so decoding is safe.
        // Bytes that are not UTF-8 decode to U+FFFD, which no name may hold.
        string text = sent.Contains('%', StringComparison.Ordinal) ? Uri.UnescapeDataString(sent) : sent;
        try
        {
            if (!text.IsNormalized(NormalizationForm.FormKC)) text = text.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            return (null, "X-Player-Name is not valid Unicode");
        }
        var name = new StringBuilder(text.Length);
        bool space = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i)) return (null, "X-Player-Name is not valid Unicode");
            var rune = Rune.GetRuneAt(text, i);
            if (rune.Utf16SequenceLength == 2) i++;
            if (rune.Value == ' ')
            {
                space = name.Length > 0;
                continue;
            }
            if (!Allowed(Rune.GetUnicodeCategory(rune), name.Length > 0 && !space))
                return (null, "X-Player-Name may hold only letters, digits and spaces");
            if (space) name.Append(' ');
            space = false;
            name.Append(rune.ToString());
        }
        if (name.Length == 0) return (null, "X-Player-Name has no letter or digit");
        var result = name.ToString();
        if (new StringInfo(result).LengthInTextElements > MaxLength) return (null, "X-Player-Name is longer than 16 letters");
        return (result, null);
    }

    // Marks only follow a letter or digit: they are part of it in many scripts, and alone they stack onto nothing.
    private static bool Allowed(UnicodeCategory category, bool afterLetter) => category switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber => true,
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark => afterLetter,
        _ => false,
    };
}
