namespace Zanbolt.Game;

/// <summary>The in-game menu: the heads-up display the run drives, the options panel, sound, reset, restart.</summary>
public sealed class MenuHandlerGameplay : Component
{
    public UISlider? totalEnergyBar;
    public UILabel? totalPointsLabel;
    public Animator? overSpeedBar;
    public GameObject? gameplayCanvas;
    public GameObject? gameoverCanvas;
    public AudioClip? batterySFX;
    public AudioClip? coinsSFX;
    public AudioClip? lowBatterySFX;
    public GameObject? optionsMenu;
    public UIImage? soundSprite;
    public Sprite? soundsONSprite;
    public Sprite? soundsOFFSprite;
    public bool optionsMenuOn;
    public bool soundsOn;

    public static MenuHandlerGameplay? Instance => Instances.Get<MenuHandlerGameplay>();
}
