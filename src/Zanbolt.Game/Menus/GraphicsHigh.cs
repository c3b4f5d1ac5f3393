namespace Zanbolt.Game.Menus;

/// <summary>Lights up while the engine runs at quality level 5, the highest of the menu's three presets.</summary>
public sealed class GraphicsHigh : QualityIndicator
{
    public const int Level = 5;

    protected override int PresetLevel => Level;
}
