namespace Zanbolt.Engine;

/// <summary>The device side of the game: its language, web pages, quitting and quality level.</summary>
public static class Application
{
    /// <summary>The device language by its English name: "English", "Japanese", "Turkish", "German", …</summary>
    public static string SystemLanguage => GameEngine.Current.Platform.Language;

    public static bool IsQuitting => GameEngine.Current.QuitRequested;

    public static void Quit()
    {
        GameEngine.Current.QuitRequested = true;
    }

    /// <summary>
    /// Opens an http or https address in the desktop's browser. Anything else is refused with a
    /// log line: an address never becomes a command or a file to run. The browser gets the
    /// checked, normalised address, not the text it came from. <paramref name="opened"/> hears,
    /// later on the main thread, whether a browser could be started (false for a refused address).
    /// </summary>
    public static bool OpenURL(string url, Action<bool>? opened = null)
    {
        if (!TryWebAddress(url, out var address))
        {
            Log.Warning("Refused to open '" + url + "': only http and https addresses are opened.");
            opened?.Invoke(false);
            return false;
        }
        GameEngine.Current.Platform.OpenUrl(address, opened);
        return true;
    }

    public static bool IsWebAddress(string url) => TryWebAddress(url, out _);

    private static bool TryWebAddress(string url, out Uri address)
        => Uri.TryCreate(url, UriKind.Absolute, out address!)
           && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(address.Host);
}
