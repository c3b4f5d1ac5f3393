namespace Zanbolt.Engine;

/// <summary>
/// The window size, fullscreen and vsync the game asks for. The desktop host compares
/// <see cref="Version"/> each frame and applies a change; headless hosts only keep it.
/// </summary>
public sealed class DisplayRequest
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool Fullscreen { get; private set; }

    public bool VSync { get; private set; } = true;

    /// <summary>Goes up with every request, so a host sees what is new.</summary>
    public int Version { get; private set; }

    /// <summary>Asks for a window of that size (0 keeps the current size), fullscreen or not, with or without vsync.</summary>
    public void Request(int width, int height, bool fullscreen, bool vsync)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Fullscreen = fullscreen;
        VSync = vsync;
        Version++;
    }
}
