namespace Zanbolt.Desktop;

/// <summary>
/// Finds the mouse clicks raylib's button state never showed: a press and release that both came
/// between two frames. The desktop's own button events (<see cref="X11ButtonEvents"/>) arrive
/// beside raylib's; a press raylib has not shown down by the time its release comes was lost
/// there, and is handed to the game as a whole click.
/// </summary>
internal sealed class SubFrameClicks
{
    public const int Buttons = 3;

    private readonly bool[] pending = new bool[Buttons];

    /// <summary>A press of the desktop's own events.</summary>
    public void Press(int button)
    {
        if ((uint)button < Buttons) pending[button] = true;
    }

    /// <summary>
    /// A release of the desktop's own events, with raylib's state of the button this frame; true
    /// when the press it ends was never shown down, so the click was lost.
    /// </summary>
    public bool Release(int button, bool shownDown)
    {
        if ((uint)button >= Buttons) return false;
        bool lost = pending[button] && !shownDown;
        pending[button] = false;
        return lost;
    }

    /// <summary>Raylib shows the button down this frame: the press waiting for its release was seen.</summary>
    public void Shown(int button, bool shownDown)
    {
        if (shownDown && (uint)button < Buttons) pending[button] = false;
    }
}
