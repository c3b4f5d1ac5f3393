namespace Zanbolt.Game.Menus;

/// <summary>Steps through the six quality levels by name; the choice is stored and drawn at once.</summary>
public sealed class QualityStepper : Component
{
    public UILabel? label;

    /// <summary>The level names as the player reads them; the engine's names when not set.</summary>
    public string[] names = QualitySettings.Names;

    private int shown = -1;

    public void Next() => GameOptions.SetQuality((QualitySettings.GetQualityLevel() + 1) % QualitySettings.Names.Length);

    public void Previous()
    {
        int n = QualitySettings.Names.Length;
        GameOptions.SetQuality((QualitySettings.GetQualityLevel() + n - 1) % n);
    }

    // The presets set the level too; the label follows whoever set it.
    public override void Update()
    {
        int level = QualitySettings.GetQualityLevel();
        if (label is null || level == shown) return;
        shown = level;
        label.Text = level < names.Length ? names[level] : QualitySettings.Names[level];
    }
}
