namespace Zanbolt.Game.Menus;

/// <summary>Lights up while the engine runs at quality level 0, the lowest of the menu's three presets.</summary>
public sealed class GraphicsLow : QualityIndicator
{
    public const int Level = 0;

    protected override int PresetLevel => Level;
}
