namespace Zanbolt.Engine;

/// <summary>A text label. The font size is in canvas units; text may hold line breaks.</summary>
public sealed class UILabel : UIWidget
{
    public string Text = "";

    public float FontSize = 28f;

    public TextAlign Alignment = TextAlign.MiddleCenter;

    public bool Bold;

    /// <summary>A soft drop shadow under the text.</summary>
    public bool Shadow;

    public Color ShadowColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>A thin outline around each glyph.</summary>
    public bool Outline;

    public Color OutlineColor = new(0f, 0f, 0f, 0.8f);

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap;
}
