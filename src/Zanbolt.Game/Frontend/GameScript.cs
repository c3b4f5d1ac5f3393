/*
 * Copies the title's objects, clips, captions and stored settings into the shared MainManager,
 * which does the switching between screens from then on. Start does this once, in an order later
 * steps lean on: captions before labels, label and audio references before the calls that use
 * them, and hiding last. DoLocalization and CheckSound can also be called on their own, since each
 * fetches the manager if Start has not. Coins, owned cars and the sound switch are read from
 * Wallet, while the highscore and music switch come straight from Settings.
 */
using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The title scene's controller: hands the clips to the main manager, localises the screen, loads
/// the stored highscore, hands the main manager every object the front end switches, applies the
/// stored music and sound settings and leaves the screen on the menu.
/// Runs before the showroom, which reads the selected car.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameScript : Component
{
    public MainManager? m_MainManager;
    /// <summary>
    /// Start copies the clip references once, so a clip assigned here afterwards does not reach the
    /// manager.
    /// </summary>
    public AudioClip? EndSound;
    public AudioClip? UnlockSound;
    public AudioClip? GameSound;
    public AudioClip? IntroSound;
    public AudioClip? WinSound;
    public AudioClip? FailSound;
    public Camera? showroomCamera;

    /// <summary>The title's objects as its builder made them, and the spawner its runs start with.</summary>
    public TitleUi? ui;
    public SceneVehicleSpawner? spawner;

    /// <summary>
    /// Needs ui assigned beforehand. Without it only the clips are handed over, an error is logged,
    /// and no captions, sound settings or screen objects are applied.
    /// </summary>
    public override void Start()
    {
        Log.Info("Start");
        var m = m_MainManager = MainManager.Instance;
        m.m_EndSound = EndSound;
        m.m_UnlockSound = UnlockSound;
        m.m_GameSound = GameSound;
        m.m_IntroSound = IntroSound;
        m.m_WinSound = WinSound;
        m.m_FailSound = FailSound;

        if (ui is null)
        {
            Log.Error("GameScript: no title to wire");
            return;
        }
        // Comes before the score label and UpdateItems, which build their text and sprite names
        // from the strScore and strLang set here.
        DoLocalization();

        // GameOver adds this value to the run's score, so it acts as a running total: 500 stored
        // and a winning score of 120 give 620, which becomes the new record.
        m.iHighScore = Settings.GetInt(SaveKeys.HighScore, 0);
        Log.Info("Highscore: " + Text(m.iHighScore));
        var wallet = Wallet.Current;
        Log.Info("Selected Car: " + Text(wallet.Selected));
        Log.Info("Total Coin: " + Text(wallet.Balance));
        Log.Info("Start3");
        for (int i = 0; i < VehicleRoster.Count; i++) Log.Info("Car: " + Text(i) + " > " + Text(wallet.StoredCarFlag(i)));

        m.m_Black = ui.Black;
        m.m_Title = ui.Title;
        m.btnStart = ui.StartButton;
        m.btnUnlock = ui.UnlockButton;
        m.m_ScoreObject = ui.ScoreObject;
        m.lblScore = ui.ScoreLabel;
        m.lblScore.Text = m.strScore + ": " + Text(m.iScore);
        m.m_ScoreObject.SetActive(false);

        m.btnPause = ui.PauseButton;
        m.btnPlay = ui.PlayButton;
        m.btnReplay = ui.ReplayButton;
        m.btnPlay.SetActive(false);
        m.btnReplay.SetActive(false);

        // Hides the popup and its optional parts as well as handing them over, so they need no
        // hiding below.
        ui.EndPopupParts.Wire(m);

        m.m_Store = ui.Store;
        m.m_Items = ui.Items;
        m.m_Settings = ui.Settings;
        m.btnMore = ui.MoreButton;
        m.btnSettings = ui.SettingsButton;
        m.btnStore = ui.StoreButton;
        m.btnItems = ui.ItemsButton;
        m.m_CoinObject = ui.GameCoins;
        m.m_CoinObject2 = ui.MenuCoins;
        m.m_CoinText = ui.GameCoinLabel;
        m.m_CoinText2 = ui.MenuCoinLabel;
        m.btnVideo = ui.VideoButton;
        m.m_Tutorial = ui.Tutorial;
        m.m_SelectVehicle = ui.SelectVehicle;

        // The spread makes a new array, in which index i must be the button of roster car i,
        // because UpdateItems looks up ownership by that index.
        m.UseArray = [.. ui.UseButtons];
        m.UpdateItems();

        m.m_MusicSource = ui.MusicSource;
        m.m_SoundSource = ui.SoundSource;
        // The clip has to be in place before CheckSound, which starts playback when music is on.
        m.m_MusicSource.Clip = m.m_IntroSound;

        CheckSound();

        ui.MusicToggle.UpdateButton();
        ui.SoundToggle.UpdateButton();

        m.iScore = 0;
        // Also fills both coin labels with score plus balance, so 0 + 250 shows 250; it therefore
        // has to follow the coin label assignments above.
        m.SetScore(0);

        m.m_Store.SetActive(false);
        m.m_CoinObject.SetActive(false);
        m.m_CoinObject2.SetActive(true);
        m.m_Items.SetActive(false);
        m.m_Settings.SetActive(false);
        m.btnPause.SetActive(false);
        m.m_Black.SetActive(false);
        m.btnItems.SetActive(false);
        m.m_Tutorial.SetActive(false);

        m.m_Menu = ui.Menu;
        m.m_SceneVehicleSpawner = spawner;
        // Only logged, since MainManager.StartGame skips the setup when the spawner is not alive;
        // the title still works but no vehicle is spawned.
        if (!IsAlive(spawner)) Log.Error("GameScript: no vehicle spawner to start runs with");
        m.m_Game = ui.Game;
        m.m_Game.SetActive(false);

        m.m_Lock = ui.Lock;
        m.m_Lock.SetActive(false);
        m.m_Alert = ui.Alert;
        m.m_Alert.SetActive(false);
        m.m_Price = ui.Price;
        m.lblPrice = ui.PriceLabel;
        m.m_Price.SetActive(false);
        m.btnUnlock.SetActive(false);
    }

    /// <summary>
    /// Switches the showroom camera's object back on each frame, so code that turns it off is
    /// overruled at this component's next update.
    /// </summary>
    public override void Update()
    {
        if (showroomCamera is not null && IsAlive(showroomCamera)) showroomCamera.GameObject.SetActive(true);
    }

    /// <summary>
    /// Captions are set even when ui is null; only the sprite and label changes need the title's
    /// objects.
    /// </summary>
    public void DoLocalization()
    {
        Log.Info("DoLocalization");
        var m = m_MainManager ??= MainManager.Instance;
        var lang = m.strLang = Application.SystemLanguage;
        // Every caption of the end popup and the score display in the player's language.
        m.strScore = Captions.Get(Captions.Id.Score);
        m.strBestScore = Captions.Get(Captions.Id.BestScore);
        m.strBuy = Captions.Get(Captions.Id.Buy);
        m.strSelect = Captions.Get(Captions.Id.Select);
        m.strWin = Captions.Get(Captions.Id.Win);
        m.strLost = Captions.Get(Captions.Id.Lost);
        m.strTryAgain = Captions.Get(Captions.Id.TryAgain);
        m.strShare = Captions.Get(Captions.Id.ShareText);
        var share = ui?.ShareButton;
        if (share is not null) share.SpriteName = "share_" + ToggleButton.LanguageCode();
        if (ui is not null) ui.ScoreText.Text = m.strScore;
        // The other languages keep the scene's own (English) sprites.
        if (lang is not ("Japanese" or "Turkish") || ui is null) return;
        // Most sprites take the full language name, as in "menu_Japanese", while the more-games
        // button takes this code.
        string code = ToggleButton.LanguageCode();

        Log.Info("DoLocalization2");
        SetSprite(ui.Title, "menu_" + lang);
        SetSprite(ui.StartButton, "start_" + lang);
        SetSprite(ui.UnlockButton, "unlock_" + lang);
        SetSprite(ui.AlertBackground, "alert_" + lang);
        SetSprite(ui.ItemsButton, "change_" + lang);
        SetSprite(ui.VideoButton, "video_" + lang);
        SetSprite(ui.StoreButton, "store_" + lang);
        SetSprite(ui.StoreTitle, "store_" + lang);
        SetSprite(ui.SettingsBackground, "settings_" + lang + "@sprite");
        SetSprite(ui.MoreButton, "moregames_" + code);
    }

    /// <summary>
    /// Music counts as on when no key is stored or the stored value is 1; other values mean off.
    /// </summary>
    public void CheckSound()
    {
        var m = m_MainManager ??= MainManager.Instance;
        bool music;
        if (!Settings.HasKey(SaveKeys.Music))
        {
            Log.Info("MUSIC NOT EXIST");
            music = true;
        }
        else if (Settings.GetInt(SaveKeys.Music) == 1)
        {
            Log.Info("MUSIC ON");
            music = true;
        }
        else
        {
            Log.Info("MUSIC OFF");
            music = false;
        }
        m.bMusic = music;
        if (m.m_MusicSource is { } musicSource)
        {
            // Volume goes to 0 as well as Play being skipped, because MainManager.OnStart plays
            // this source without checking bMusic.
            musicSource.Volume = music ? 0.5f : 0f;
            if (music) musicSource.Play();
        }

        // StoredSound, null when nothing is stored, only picks the log line; the volume follows
        // SoundOn.
        var wallet = Wallet.Current;
        Log.Info(wallet.StoredSound switch
        {
            null => "SOUND NOT EXIST",
            true => "SOUND ON",
            false => "SOUND OFF",
        });
        // Muted from the in-game sound button (in free roam, say), the switch shows it as off too.
        if (m.m_SoundSource is { } soundSource) soundSource.Volume = wallet.SoundOn ? 1f : 0f;

        Log.Info("Check Sound: " + Flag(m.bSound) + " " + Flag(m.bMusic));
    }

    public void AddCoin(int coin)
    {
        Log.Info("AddCoin: " + Text(coin));
        // The balance labels follow the wallet.
        Wallet.Current.Earn(coin);
        // Flushed after the earning, so a settings write made during it is included.
        Settings.Flush();
    }

    /// <summary>
    /// An object without a UISprite is passed over silently, but go itself must not be null.
    /// </summary>
    private static void SetSprite(GameObject go, string spriteName)
    {
        if (go.GetComponent<UISprite>() is { } sprite) sprite.SpriteName = spriteName;
    }

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Takes long so int and long values share one formatter, and the invariant culture keeps the
    /// output the same in every device language.
    /// </summary>
    internal static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
