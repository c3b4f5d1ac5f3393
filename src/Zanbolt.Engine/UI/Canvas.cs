using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A root of screen UI. Its children are laid out on a reference area of 1280×720 canvas units
/// scaled to the window so that the whole reference area always fits: scale = min(width / 1280,
/// height / 720). The canvas rectangle is the whole window in canvas units, so a window wider or
/// taller than 16:9 gives the extra room to the anchors (a 1024×768 window is 1280×960 units).
/// Canvases draw by <see cref="SortOrder"/>, then in the order they were enabled; overlays draw
/// above everything, the immediate-mode GUI included.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    /// <summary>Draws above the immediate-mode GUI (full-screen overlays).</summary>
    internal bool overlay;

    /// <summary>
    /// A full-screen modal view: drawn above everything, the immediate-mode GUI included, and
    /// buttons below it cannot be pressed by name while it is shown.
    /// </summary>
    public bool IsOverlay
    {
        get => overlay;
        set => overlay = value;
    }

    [NoCopy] internal long enableSeq;

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float Scale => ScaleFor(GameEngine.Current.Platform.ScreenWidth, GameEngine.Current.Platform.ScreenHeight);

    /// <summary>The canvas rectangle in canvas units (the window divided by <see cref="Scale"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var p = GameEngine.Current.Platform;
            float s = ScaleFor(p.ScreenWidth, p.ScreenHeight);
            return new Vector2(p.ScreenWidth / s, p.ScreenHeight / s);
        }
    }

    public static float ScaleFor(int width, int height)
    {
        float s = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        return s > 1e-6f ? s : 1e-6f;
    }

    internal override void EngineEnable() => GameEngine.Current.Ui.AddCanvas(this);

    internal override void EngineDisable() => GameEngine.Current.Ui.RemoveCanvas(this);

    internal override void EngineDestroy() => GameEngine.Current.Ui.RemoveCanvas(this);
}
