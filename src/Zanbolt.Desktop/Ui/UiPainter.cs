namespace Zanbolt.Desktop;

/// <summary>Paints the engine's UI state (canvases, immediate-mode GUI, overlays) over the 3D frame.</summary>
public sealed class UiPainter
{
    private readonly GameEngine engine;

    public UiPainter(GameEngine engine) => this.engine = engine;

    /// <summary>Loads fonts and the sprite atlas; needs the window.</summary>
    public void Load() { }

    /// <summary>Paints one frame of UI at the window's size in pixels.</summary>
    public void Paint(int width, int height)
    {
        _ = engine;
        _ = width;
        _ = height;
    }

    public void Unload() { }
}
