namespace Zanbolt.Engine;

/// <summary>
/// The desktop's own programs the game hands things to. The desktop host plugs them in; without
/// one (headless, tests) the platform only records what was asked.
/// </summary>
public interface IDesktopTools
{
    /// <summary>
    /// Opens a checked http(s) address in the browser. Must return at once; <paramref name="opened"/>
    /// hears on the main thread whether a browser could be started.
    /// </summary>
    void OpenUrl(Uri address, Action<bool>? opened = null);

    /// <summary>Puts text on the clipboard. Must return at once: a slow or hung tool never holds up a frame.</summary>
    void CopyText(string text);
}
