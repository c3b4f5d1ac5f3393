namespace Zanbolt.Engine;

/// <summary>One recorded immediate-mode GUI call, in screen pixels (y down, rectangle normalised).</summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public string Text;
    public SpriteLook? Look;

    /// <summary>GUI.Color at the call: tints everything.</summary>
    public Color Color;

    /// <summary>GUI.BackgroundColor at the call: tints boxes and buttons.</summary>
    public Color Background;

    /// <summary>GUI.ContentColor at the call: tints text.</summary>
    public Color Content;

    public int FontSize;
    public TextAlign Alignment;
    public bool Bold;

    /// <summary>A button under the pointer (the painter lightens it).</summary>
    public bool Hover;
}
