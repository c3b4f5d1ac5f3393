namespace Zanbolt.Game.Menus;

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
    public AudioClip? crashSFX;
    public GameObject? optionsMenu;

    /// <summary>The screen's fade, which dims the run behind the options as it does behind the pause.</summary>
    public UISprite? fade;

    /// <summary>The pause panel: options opened from it close back onto it, the game still paused.</summary>
    public GameObject? pausePopup;
    public UIImage? soundSprite;
    public Sprite? soundsONSprite;
    public Sprite? soundsOFFSprite;
    public bool optionsMenuOn;
    public bool soundsOn;

    public static MenuHandlerGameplay? Instance => Instances.Get<MenuHandlerGameplay>();

    /// <summary>
    /// The run's display shows with no panel over it. What is drawn over every canvas (the
    /// helicopter's gauges) shows only then, or it would lie over the panel and its dim.
    /// </summary>
    public bool DisplayClear => Shown(gameplayCanvas) && !Shown(pausePopup) && !Shown(optionsMenu);

    private static bool Shown(GameObject? go) => IsAlive(go) && go!.ActiveInHierarchy;

    public override void Start()
    {
        var stored = Wallet.Current.StoredVolume;
        if (stored is null)
        {
            soundsOn = true;
            return;
        }
        if (stored.Value)
        {
            AudioListener.Volume = 1f;
            ShowSoundSprite(soundsONSprite);
            soundsOn = true;
        }
        else
        {
            AudioListener.Volume = 0f;
            ShowSoundSprite(soundsOFFSprite);
            soundsOn = false;
        }
    }

    public void EnableMenu(GameObject? activeMenu)
    {
        optionsMenu?.SetActive(false);
        activeMenu?.SetActive(true);
    }

    public void OptionsMenu()
    {
        var sources = FindObjectsOfType<AudioSource>();
        if (optionsMenuOn)
        {
            EnableMenu(null);
            optionsMenu?.SetActive(false);
            optionsMenuOn = false;
            // Closing the panel is how the player gets back to the game, unless it was opened from the pause.
            if (!(IsAlive(pausePopup) && pausePopup!.ActiveSelf))
            {
                RunPause.StartTime();
                Dim(false);
            }
            foreach (var s in sources)
                if (!IsMusic(s.GameObject)) s.Enabled = true;
        }
        else
        {
            EnableMenu(optionsMenu);
            RunPause.StopTime();
            Dim(true);
            optionsMenuOn = true;
            foreach (var s in sources)
                if (!IsMusic(s.GameObject)) s.Enabled = false;
        }
    }

    private void Dim(bool on)
    {
        if (!IsAlive(fade)) return;
        fade!.BlockPointer = on;
        // Time stands still behind the panel: the dim comes at once.
        fade.Color = on ? ButtonPause.Dim : new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>Whether an object carries the music player, whose sources keep playing while the options are open.</summary>
    internal static bool IsMusic(GameObject go) => go.GetComponent<Soundtracks>() is not null;

    public void EnableSound()
    {
        // The title's sound switch is the same switch: it reads the same on the next menu.
        bool on = Wallet.Current.ToggleSound();
        AudioListener.Volume = on ? 1f : 0f;
        ShowSound(on);
        var main = Instances.Get<MainManager>();
        if (main is not null && IsAlive(main.m_SoundSource)) main.m_SoundSource!.Volume = on ? 1f : 0f;
    }

    /// <summary>Shows the sound button as on or off (the title's sound switch calls this too).</summary>
    public void ShowSound(bool on)
    {
        ShowSoundSprite(on ? soundsONSprite : soundsOFFSprite);
        soundsOn = on;
    }

    private void ShowSoundSprite(Sprite? sprite)
    {
        if (IsAlive(soundSprite)) soundSprite!.Sprite = sprite;
    }

    /// <summary>Puts the player's vehicle back on the spawn spot; it keeps its velocity.</summary>
    public void ResetCar()
    {
        var car = GameObject.FindWithTag(GameTags.Player);
        var spawner = SceneVehicleSpawner.Instance;
        if (car is null || spawner is null) return;
        car.Transform.SetPositionAndRotation(spawner.Transform.Position, spawner.Transform.Rotation);
    }

    /// <summary>The same mode again at once, as every end popup's restart.</summary>
    public void RestartScene() => RunRestart.Restart();

    public void MainMenu() => GoToMainMenu();

    /// <summary>The way out of a run, the same from the pause panel, the options and the end popup.</summary>
    public static void GoToMainMenu()
    {
        RunPause.StartTime();
        // Back to the main menu; a build without one opens on its first scene.
        var scenes = GameEngine.Current.Scenes;
        if (scenes.IndexOf(MainMenuScene.Name) >= 0) scenes.LoadScene(MainMenuScene.Name);
        else scenes.LoadScene(0);
    }
}
