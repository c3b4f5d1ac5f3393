using System.Diagnostics;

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
    /// log line: an address never becomes a command or a file to run.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Refused to open '" + url + "': only http and https addresses are opened.");
            return false;
        }
        GameEngine.Current.Platform.OpenUrl(url);
        return true;
    }

    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);

    /// <summary>The desktop opener, with the address as a single argument and no shell.</summary>
    public static void OpenWithDesktop(string url)
    {
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open a browser for " + url + ": " + ex.Message);
        }
    }
}
