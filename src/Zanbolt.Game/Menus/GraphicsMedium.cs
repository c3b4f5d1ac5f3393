namespace Zanbolt.Game.Menus;

/// <summary>Lights up while the engine runs at quality level 3, the middle one of the menu's three presets.</summary>
public sealed class GraphicsMedium : QualityIndicator
{
    public const int Level = 3;

    protected override int PresetLevel => Level;
}
