namespace Zanbolt.Engine;

/// <summary>
/// The immediate-mode GUI, called from a component's OnGUI. Rectangles are screen pixels from the
/// top-left corner, y down; a negative width or height extends the rectangle left or up. Calls are
/// recorded for the desktop, which paints them above the canvases and below overlays.
/// </summary>
public static class GUI
{
    private static GuiState State => GameEngine.Current.Ui.Gui;

    /// <summary>Tints everything drawn after it.</summary>
    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    /// <summary>Tints boxes and buttons drawn after it.</summary>
    public static Color BackgroundColor
    {
        get => State.BackgroundColor;
        set => State.BackgroundColor = value;
    }

    /// <summary>Tints text drawn after it.</summary>
    public static Color ContentColor
    {
        get => State.ContentColor;
        set => State.ContentColor = value;
    }

    public static void Box(Rect rect, string text = "", GUIStyle? style = null)
        => State.Add(GuiCommandKind.Box, rect, text, null, style, TextAlign.UpperCenter);

    public static void Label(Rect rect, string text, GUIStyle? style = null)
        => State.Add(GuiCommandKind.Label, rect, text, null, style, TextAlign.UpperLeft);

    /// <summary>Draws a button; true in the frame a click (press and release inside it) ends.</summary>
    public static bool Button(Rect rect, string text = "", GUIStyle? style = null)
    {
        var s = State;
        s.Add(GuiCommandKind.Button, rect, text, null, style, TextAlign.MiddleCenter);
        return s.Clicked(rect.Normalized());
    }

    /// <summary>Draws a sprite of the atlas stretched over the rectangle; nothing for no sprite.</summary>
    public static void DrawTexture(Rect rect, Sprite? sprite)
    {
        if (sprite is null) return;
        DrawTexture(rect, sprite.Name);
    }

    public static void DrawTexture(Rect rect, string spriteName)
        => State.Add(GuiCommandKind.Texture, rect, "", GameEngine.Current.Ui.Atlas.Resolve(spriteName), null, TextAlign.UpperLeft);

    /// <summary>A plain rectangle of a colour (times GUI.Color).</summary>
    public static void DrawTexture(Rect rect, Color color)
    {
        var s = State;
        var keep = s.Color;
        s.Color = keep * color;
        s.Add(GuiCommandKind.ColorRect, rect, "", null, null, TextAlign.UpperLeft);
        s.Color = keep;
    }
}
