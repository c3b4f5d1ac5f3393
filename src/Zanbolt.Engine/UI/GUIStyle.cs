namespace Zanbolt.Engine;

/// <summary>Text settings for one immediate-mode GUI call; unset values keep the call's defaults.</summary>
public sealed class GUIStyle
{
    /// <summary>Pixels; 0 keeps the default (14).</summary>
    public int FontSize;

    public TextAlign? Alignment;

    public Color? TextColor;

    public bool Bold;
}
