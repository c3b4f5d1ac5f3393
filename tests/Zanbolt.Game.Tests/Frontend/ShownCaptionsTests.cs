using System.Text.RegularExpressions;

namespace Zanbolt.Game.Tests;

/// <summary>
/// Every scene loaded and every panel opened, in Japanese and Turkish: no text on screen is an
/// English caption. Names (cars, opponents, the player, keys) are the same in every language.
/// </summary>
public class ShownCaptionsTests
{
    public static TheoryData<string, string> Stops()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "Japanese", "Turkish" })
            foreach (var stop in UiTour.Stops) data.Add(language, stop.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void NothingOnScreenIsAnEnglishCaption(string language, string stopName)
    {
        var stop = UiTour.Stops.Single(s => s.Name == stopName);
        using var host = UiTour.Visit(stop, language);
        var shown = UiTour.Texts(host);
        var english = shown.Where(s => IsEnglish(s.Text, language, Names(host))).Select(s => s.Where + ": \"" + s.Text + "\"").ToList();
        Assert.True(english.Count == 0, "English on screen at " + stopName + ":\n" + string.Join("\n", english));
    }

    /// <summary>The English of a caption that the language words otherwise, or (in Japanese) any English word that is no name.</summary>
    internal static bool IsEnglish(string text, string language, IReadOnlySet<string> names)
    {
        if (names.Contains(text.Trim().ToUpperInvariant())) return false;
        int column = Captions.Column(language);
        foreach (var id in Enum.GetValues<Captions.Id>())
        {
            var row = Captions.Row(id);
            if (row[0] == row[column]) continue;
            if (Pattern(row[0]).IsMatch(text.Trim()) && !Pattern(row[column]).IsMatch(text.Trim())) return true;
        }
        // Japanese has no Latin words of its own: one that is not a name is left in English.
        if (language == "Japanese")
            foreach (Match word in Regex.Matches(text, "[A-Za-z][A-Za-z'-]+"))
                if (!names.Contains(word.Value.ToUpperInvariant())) return true;
        return false;
    }

    // A caption as a whole-text pattern: its {0} and [MARKER] slots take anything.
    private static Regex Pattern(string caption)
    {
        var parts = Regex.Split(caption.Trim(), @"\{\d+\}|\[[A-Z]+\]").Select(Regex.Escape);
        return new Regex("^" + string.Join(".*", parts) + "$", RegexOptions.Singleline);
    }

    // What is named rather than worded: the cars, the opponents, the player, keys and pad buttons,
    // the game's name and the platform's own service.
    private static HashSet<string> Names(HeadlessHost host)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "ZANBOLT", "GAME", "CENTER", "PLAYER", "OK" };
        foreach (var e in VehicleRoster.Entries) names.Add(e.DisplayName.ToUpperInvariant());
        foreach (var driver in host.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<AIDriver>(true))) names.Add(driver.AIName.ToUpperInvariant());
        foreach (var key in Enum.GetValues<Key>())
            foreach (Match word in Regex.Matches(ControlBindings.KeyName(key), "[A-Za-z][A-Za-z'-]+")) names.Add(word.Value.ToUpperInvariant());
        foreach (var pad in Enum.GetValues<PadButton>()) names.Add(ControlBindings.PadName(pad).ToUpperInvariant());
        return names;
    }
}
