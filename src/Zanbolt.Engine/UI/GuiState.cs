using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// The immediate-mode GUI of one engine: the colours of the calls, the commands the OnGUI pass
/// records for the desktop to paint, and the pointer facts that make buttons answer, headless too.
/// </summary>
public sealed class GuiState
{
    internal const int DefaultFontSize = 14;

    private readonly List<GuiCommand> commands = new(64);
    private readonly List<Rect> buttons = new(16);

    internal Vector2 pointer;
    internal Vector2 pressPosition;
    internal bool pressValid;
    internal Vector2 releasePosition;
    internal bool releasedThisFrame;

    public Color Color = Color.White;
    public Color BackgroundColor = Color.White;
    public Color ContentColor = Color.White;

    public IReadOnlyList<GuiCommand> Commands => commands;

    public int Count => commands.Count;

    public GuiCommand this[int index] => commands[index];

    internal void Begin()
    {
        commands.Clear();
        buttons.Clear();
        Color = Color.White;
        BackgroundColor = Color.White;
        ContentColor = Color.White;
    }

    /// <summary>Buttons of the last GUI pass lie above the canvases: the pointer there is theirs.</summary>
    internal bool OverLastButtons(Vector2 p)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Contains(p)) return true;
        return false;
    }

    internal void Add(GuiCommandKind kind, Rect rect, string text, SpriteLook? look, GUIStyle? style, TextAlign defaultAlign)
    {
        var r = rect.Normalized();
        var c = new GuiCommand
        {
            Kind = kind,
            Rect = r,
            Text = text,
            Look = look,
            Color = Color,
            Background = BackgroundColor,
            Content = style?.TextColor ?? ContentColor,
            FontSize = style is { FontSize: > 0 } ? style.FontSize : DefaultFontSize,
            Alignment = style?.Alignment ?? defaultAlign,
            Bold = style?.Bold ?? false,
            Hover = kind == GuiCommandKind.Button && r.Contains(pointer),
        };
        commands.Add(c);
        if (kind == GuiCommandKind.Button) buttons.Add(r);
    }

    /// <summary>A press and a release both inside the rectangle, the release in this frame.</summary>
    internal bool Clicked(Rect rect)
        => releasedThisFrame && pressValid && rect.Contains(pressPosition) && rect.Contains(releasePosition);
}
