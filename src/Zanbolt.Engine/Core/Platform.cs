namespace Zanbolt.Engine;

/// <summary>What the host tells the engine about the device, and the desktop programs it plugs in.</summary>
public sealed class Platform
{
    /// <summary>English name of the device language.</summary>
    public string Language { get; set; } = "English";

    /// <summary>The window's size in pixels (the reference 1280×720 when headless).</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The window the player chose in the options; the desktop host applies each change.</summary>
    public DisplayRequest Display { get; } = new();

    /// <summary>Every address the game asked to open, in order (tests read it).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Every text the game put on the clipboard, in order (tests read it).</summary>
    public List<string> CopiedTexts { get; } = new();

    /// <summary>The browser and clipboard of the desktop; null (headless) only records what was asked.</summary>
    public IDesktopTools? Tools { get; set; }

    internal void OpenUrl(Uri address, Action<bool>? opened)
    {
        OpenedUrls.Add(address.AbsoluteUri);
        // Without a desktop the request is all there is: it counts as opened.
        if (Tools is null) opened?.Invoke(true);
        else Tools.OpenUrl(address, opened);
    }

    internal void CopyText(string text)
    {
        CopiedTexts.Add(text);
        Tools?.CopyText(text);
    }

    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ja"] = "Japanese", ["tr"] = "Turkish", ["de"] = "German", ["fr"] = "French",
        ["es"] = "Spanish", ["it"] = "Italian", ["pt"] = "Portuguese", ["ru"] = "Russian", ["zh"] = "Chinese",
        ["ko"] = "Korean", ["nl"] = "Dutch", ["pl"] = "Polish", ["sv"] = "Swedish", ["no"] = "Norwegian",
        ["nb"] = "Norwegian", ["da"] = "Danish", ["fi"] = "Finnish", ["cs"] = "Czech", ["el"] = "Greek",
        ["hu"] = "Hungarian", ["ar"] = "Arabic", ["he"] = "Hebrew", ["hi"] = "Hindi", ["id"] = "Indonesian",
        ["th"] = "Thai", ["vi"] = "Vietnamese", ["uk"] = "Ukrainian", ["ro"] = "Romanian", ["bg"] = "Bulgarian",
    };

    /// <summary>
    /// English name of a language code or locale ("ja", "tr_TR.UTF-8", "de-DE"); a full name
    /// ("Japanese") passes through; "C", "POSIX" and empty mean English.
    /// </summary>
    public static string LanguageName(string? codeOrLocale)
    {
        if (string.IsNullOrWhiteSpace(codeOrLocale)) return "English";
        var s = codeOrLocale.Trim();
        foreach (var name in LanguageNames.Values)
            if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase)) return name;
        int cut = s.IndexOfAny(['_', '-', '.', '@']);
        var code = cut >= 0 ? s[..cut] : s;
        if (code is "C" or "POSIX" or "") return "English";
        return LanguageNames.TryGetValue(code, out var english) ? english : "Unknown";
    }

    /// <summary>The language of the environment's locale (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static string LanguageFromEnvironment()
    {
        foreach (var key in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(key);
            if (!string.IsNullOrEmpty(v)) return LanguageName(v);
        }
        return "English";
    }
}
