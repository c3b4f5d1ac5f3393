/*
 * Steps or toggles one stored option per press and mirrors the result on the panel. Each handler
 * reads the current value from GameOptions, writes the new one back, then calls Show, which reads
 * everything again. The component holds no copy of a setting, so labels and bars follow what
 * GameOptions reports.
 */
namespace Zanbolt.Game.Menus;

/// <summary>The options panel's desktop rows: window size, window or fullscreen, vsync and the three volumes.</summary>
public sealed class DesktopOptions : Component
{
    public UILabel? resolutionLabel;
    public UILabel? displayLabel;
    public UILabel? vsyncLabel;
    public UISlider? masterBar;
    public UISlider? musicBar;
    public UISlider? effectsBar;
    /// <summary>
    /// These four captions are fetched once, at construction; Show only picks between them.
    /// </summary>
    public string windowText = Captions.Get(Captions.Id.Window);
    public string fullscreenText = Captions.Get(Captions.Id.Fullscreen);
    public string onText = Captions.Get(Captions.Id.On);
    public string offText = Captions.Get(Captions.Id.Off);

    /// <summary>
    /// Fills the rows before any press; a setting changed elsewhere appears only at the next Show.
    /// </summary>
    public override void Start() => Show();

    public void NextResolution() => StepResolution(1);

    public void PreviousResolution() => StepResolution(-1);

    private void StepResolution(int step)
    {
        int n = GameOptions.Resolutions.Length;
        // Adding n keeps the remainder from going negative, so the list wraps both ways: with 5
        // entries, index 0 and step -1 give (0 - 1 + 5) % 5 = 4.
        GameOptions.SetResolution((GameOptions.ResolutionIndex + step + n) % n);
        Show();
    }

    public void ToggleFullscreen()
    {
        GameOptions.SetFullscreen(!GameOptions.Fullscreen);
        Show();
    }

    public void ToggleVSync()
    {
        GameOptions.SetVSync(!GameOptions.VSync);
        Show();
    }

    public void MasterUp() => Step(GameOptions.MasterVolumeKey, 1);
    public void MasterDown() => Step(GameOptions.MasterVolumeKey, -1);
    public void MusicUp() => Step(GameOptions.MusicVolumeKey, 1);
    public void MusicDown() => Step(GameOptions.MusicVolumeKey, -1);
    public void EffectsUp() => Step(GameOptions.EffectsVolumeKey, 1);
    public void EffectsDown() => Step(GameOptions.EffectsVolumeKey, -1);

    private void Step(string key, int direction)
    {
        // No limit is applied to the sum here before it goes to SetVolume.
        GameOptions.SetVolume(key, GameOptions.Volume(key) + direction * GameOptions.VolumeStep);
        Show();
    }

    /// <summary>Shows the stored values; runs on a press only, so it makes no text every frame.</summary>
    public void Show()
    {
        if (resolutionLabel is not null) resolutionLabel.Text = GameOptions.ResolutionText(GameOptions.ResolutionIndex);
        if (displayLabel is not null) displayLabel.Text = GameOptions.Fullscreen ? fullscreenText : windowText;
        if (vsyncLabel is not null) vsyncLabel.Text = GameOptions.VSync ? onText : offText;
        // Volumes are percentages and the bars take fractions: 70 shows as 0.7.
        if (masterBar is not null) masterBar.Value = GameOptions.Volume(GameOptions.MasterVolumeKey) / 100f;
        if (musicBar is not null) musicBar.Value = GameOptions.Volume(GameOptions.MusicVolumeKey) / 100f;
        if (effectsBar is not null) effectsBar.Value = GameOptions.Volume(GameOptions.EffectsVolumeKey) / 100f;
    }
}
