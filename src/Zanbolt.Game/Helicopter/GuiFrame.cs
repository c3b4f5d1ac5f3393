namespace Zanbolt.Game.Helicopter;

/// <summary>
/// One immediate-mode GUI pass laid out on a 1280×720 reference screen and scaled with the window,
/// so the flight displays keep their places and proportions at any window size.
/// </summary>
public readonly struct GuiFrame
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Window pixels per reference pixel.</summary>
    public readonly float Scale;

    /// <summary>The window's size in reference pixels.</summary>
    public readonly float Width, Height;

    public GuiFrame()
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        Scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        Width = w / Scale;
        Height = h / Scale;
    }

    /// <summary>A rectangle in reference pixels, as window pixels.</summary>
    public Rect Rect(float x, float y, float width, float height) => new(x * Scale, y * Scale, width * Scale, height * Scale);

    /// <summary>A font size in reference pixels, as window pixels; never under 12, below which a small window's figures stop being read.</summary>
    public int Font(float size) => Math.Max(MinFont, (int)MathF.Round(size * Scale));

    public const int MinFont = 12;
}
