using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The main menu: switches its panels, the options and graphics panels and the showroom, the
/// sound, the quality preset, records the chosen vehicle and scene, starts that scene, shows the
/// coin balance and credits rewards. The coins are the player's one balance, the title's.
/// </summary>
public sealed class MenuHandlerMainMenu : Component
{
    public const int RewardCoins = 1500;

    public UILabel? coinsLabel;
    public GameObject? backgroundMenu;
    public GameObject? entranceMenu;
    public GameObject? optionsMenu;
    public GameObject? graphicsMenu;
    public GameObject? gameTypeMenu;
    public GameObject? selectVehicleMenu;
    public GameObject? showroom;
    public GameObject? freeRideStagesMenu;
    public GameObject? parkingStagesMenu;
    public GameObject? getCoinsMenu;
    public GameObject? loadingMenu;
    public bool optionsMenuOn;
    public bool graphicsMenuOn;
    public bool showroomMenuOn;
    public bool soundsOn;
    public UIImage? soundSprite;
    public Sprite? soundsONSprite;
    public Sprite? soundsOFFSprite;

    /// <summary>The scene started when nothing was chosen yet: the title and the highway.</summary>
    public string fallbackScene = "Game";

    public static MenuHandlerMainMenu? Instance => Instances.Get<MenuHandlerMainMenu>();

#pragma warning disable IDE1006 // the name the menu's parts read
    public int playerCoins => Wallet.Current.Balance;
#pragma warning restore IDE1006

    public override void Start()
    {
        Log.Info("MenuHandlerMainMenu Start");
        Time.TimeScale = 1f;
        soundsOn = AudioListener.Volume > 0f;
        DisplayingGUI();
    }

    public void EnableMenu(GameObject? panel)
    {
        Log.Info("EnableMenu: " + (panel?.Name ?? ""));
        Hide(entranceMenu);
        Hide(optionsMenu);
        Hide(graphicsMenu);
        Hide(gameTypeMenu);
        Hide(selectVehicleMenu);
        Hide(freeRideStagesMenu);
        Hide(parkingStagesMenu);
        Hide(getCoinsMenu);
        Hide(loadingMenu);
        panel?.SetActive(true);
    }

    public void OptionsMenu()
    {
        Log.Info("OptionsMenu: " + Flag(optionsMenuOn));
        if (optionsMenuOn)
        {
            Hide(optionsMenu);
            optionsMenuOn = false;
            return;
        }
        optionsMenu?.SetActive(true);
        optionsMenuOn = true;
        Hide(graphicsMenu);
        graphicsMenuOn = false;
    }

    public void GraphicsMenu()
    {
        Log.Info("GraphicsMenu: " + Flag(graphicsMenuOn));
        if (graphicsMenuOn)
        {
            Hide(graphicsMenu);
            graphicsMenuOn = false;
            return;
        }
        graphicsMenu?.SetActive(true);
        graphicsMenuOn = true;
        Hide(optionsMenu);
        optionsMenuOn = false;
    }

    public void EnableSound()
    {
        Log.Info("EnableSound");
        // From the stored switch, not the mirror: the in-game menu and the title flip the same one.
        bool on = Wallet.Current.ToggleSound();
        AudioListener.Volume = on ? 1f : 0f;
        if (IsAlive(soundSprite)) soundSprite!.Sprite = on ? soundsONSprite : soundsOFFSprite;
        soundsOn = on;
    }

    public void EnableBackground()
    {
        Log.Info("EnableBackground");
        backgroundMenu?.SetActive(true);
    }

    public void DisableBackground()
    {
        Log.Info("DisableBackground");
        Hide(backgroundMenu);
    }

    public void ShowroomMenu()
    {
        bool shown = showroom is not null && showroom.ActiveSelf;
        Log.Info("ShowroomMenu: " + Flag(shown));
        if (!shown)
        {
            showroom?.SetActive(true);
            showroomMenuOn = true;
            Showroom.Instance?.SpawnCar();
        }
        else
        {
            // The car on display stands outside the stage's tree: it goes with the stage.
            if (showroom!.GetComponent<Showroom>() is { } room && IsAlive(room.currentCar))
            {
                Destroy(room.currentCar);
                room.currentCar = null;
            }
            Hide(showroom);
            showroomMenuOn = false;
        }
    }

    public void SelectCar(int index)
    {
        Log.Info("SelectCar: " + index.ToString(CultureInfo.InvariantCulture));
        // The title drives the car chosen here too, once it is the player's.
        Wallet.Current.Choose(index);
    }

    public void SelectScene(string sceneName)
    {
        Log.Info("SelectScene: " + sceneName);
        Settings.SetString(SaveKeys.SceneIndex, sceneName);
    }

    public void StartScene()
    {
        Log.Info("StartScene");
        var scenes = GameEngine.Current.Scenes;
        var name = Settings.GetString(SaveKeys.SceneIndex);
        // Nothing chosen yet, or a scene this build does not have: start the highway rather than stay stuck.
        if (name.Length == 0 || scenes.IndexOf(name) < 0)
        {
            if (name.Length > 0) Log.Info("StartScene: no scene " + name + ", starting " + fallbackScene);
            name = fallbackScene;
        }
        // The highway's scene opens on the title; the mode is chosen already, so its run starts at once.
        if (name == LoadingScene.Name || name == GameScene.Name) GameEngine.Current.Service<RunRestart>().Pending = true;
        if (loadingMenu is not null) EnableMenu(loadingMenu);
        scenes.LoadScene(name);
    }

    /// <summary>Shows the balance on the coin label; its <see cref="CoinLabel"/> keeps it current from then on.</summary>
    public void DisplayingGUI()
    {
        if (coinsLabel is null) return;
        var text = playerCoins.ToString(CultureInfo.InvariantCulture);
        if (coinsLabel.Text != text) coinsLabel.Text = text;
    }

    public void LowGraphics()
    {
        Log.Info("LowGraphics");
        GameOptions.SetQuality(0);
    }

    public void MedGraphics()
    {
        Log.Info("MedGraphics");
        GameOptions.SetQuality(3);
    }

    public void HighGraphics()
    {
        Log.Info("HighGraphics");
        GameOptions.SetQuality(5);
    }

    public void EarnVirtualItem(bool successful)
    {
        Log.Info("EarnVirtualItem");
        if (!successful) return;
        Wallet.Current.Earn(RewardCoins);
    }

    public void Exit() => Application.Quit();

    private static void Hide(GameObject? go) => go?.SetActive(false);

    private static string Flag(bool value) => value ? "True" : "False";
}
