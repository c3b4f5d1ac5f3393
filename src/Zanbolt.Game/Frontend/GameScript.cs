using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The title scene's controller: hands the clips to the main manager, localises the screen, loads
/// the stored balance, ownership, selected car and highscore, finds every object the front end
/// switches, applies the stored music and sound settings and leaves the screen on the menu.
/// Runs before the showroom, which reads the selected car.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameScript : Component
{
    public MainManager? m_MainManager;
    public AudioClip? EndSound;
    public AudioClip? UnlockSound;
    public AudioClip? GameSound;
    public AudioClip? IntroSound;
    public AudioClip? WinSound;
    public AudioClip? FailSound;
    public Camera? showroomCamera;

    public const string ShareEnglish = "I got [POINT] points in Zanbolt 3D! [LINK]";
    public const string ShareJapanese = "Zanboltで[POINT]ポイントを獲得しました！ [LINK]";
    public const string ShareTurkish = "Zanbolt oyununda [POINT] puan aldım! [LINK]";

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

        DoLocalization();

        m.iHighScore = Settings.GetInt(SaveKeys.HighScore, 0);
        Log.Info("Highscore: " + Text(m.iHighScore));
        var wallet = Wallet.Current;
        Log.Info("Selected Car: " + Text(wallet.Selected));
        Log.Info("Total Coin: " + Text(wallet.Balance));
        Log.Info("Start3");
        for (int i = 0; i < VehicleRoster.Count; i++) Log.Info("Car: " + Text(i) + " > " + Text(wallet.StoredCarFlag(i)));

        m.m_Black = Find(TitleNames.Black);
        m.m_Title = Find(TitleNames.Title);
        m.btnStart = Find(TitleNames.StartButton);
        m.btnUnlock = Find(TitleNames.UnlockButton);
        m.m_ScoreObject = Find(TitleNames.ScoreObject);
        m.lblScore = m.m_ScoreObject?.GetComponent<UILabel>();
        if (m.lblScore is not null) m.lblScore.Text = m.strScore + ": " + Text(m.iScore);
        m.m_ScoreObject?.SetActive(false);

        m.btnPause = Find(TitleNames.PauseButton);
        m.btnPlay = Find(TitleNames.PlayButton);
        m.btnReplay = Find(TitleNames.ReplayButton);
        m.btnPlay?.SetActive(false);
        m.btnReplay?.SetActive(false);

        m.m_Endpopup = Find(TitleNames.EndPopup);
        m.lblScoreText = LabelOf(TitleNames.ScoreText);
        m.lblEndScore = LabelOf(TitleNames.EndScore);
        if (m.lblEndScore is not null) m.lblEndScore.Text = "0";
        m.lblBestScore = LabelOf(TitleNames.BestScore);
        m.m_RunFigures = Find(TitleNames.RunFigures);
        m.lblRunPoints = LabelOf(TitleNames.RunPoints);
        m.lblRunBest = LabelOf(TitleNames.RunBest);
        m.m_RunFigures?.SetActive(false);

        m.m_HighscoreObject = Find(TitleNames.Highscore);
        m.m_HighscoreObject?.SetActive(false);
        m.m_BestscoreObject = Find(TitleNames.BestScore);
        m.m_BestscoreObject?.SetActive(false);
        m.m_EndEffectObject = Find(TitleNames.EndEffect);
        m.m_EndEffectObject?.SetActive(false);

        m.m_Store = Find(TitleNames.Store);
        m.m_Items = Find(TitleNames.Items);
        m.m_Settings = Find(TitleNames.Settings);
        m.btnMore = Find(TitleNames.MoreButton);
        m.btnSettings = Find(TitleNames.SettingsButton);
        m.btnStore = Find(TitleNames.StoreButton);
        m.btnItems = Find(TitleNames.ItemsButton);
        m.m_CoinObject = Find(TitleNames.GameCoins);
        m.m_CoinObject2 = Find(TitleNames.MenuCoins);
        m.m_CoinText = Find(TitleNames.GameCoinLabel);
        m.m_CoinText2 = Find(TitleNames.MenuCoinLabel);
        m.btnVideo = Find(TitleNames.VideoButton);
        m.m_Tutorial = Find(TitleNames.Tutorial);
        m.m_SelectVehicle = Find(TitleNames.SelectVehicle);

        m.UseArray = new GameObject?[VehicleRoster.Count];
        for (int i = 0; i < m.UseArray.Length; i++) m.UseArray[i] = Find(TitleNames.UseButton(i));
        m.UpdateItems();

        m.m_MusicSource = m.FindTitleObject<AudioSource>(TitleNames.MusicSource);
        m.m_SoundSource = m.FindTitleObject<AudioSource>(TitleNames.SoundController);
        if (m.m_MusicSource is not null) m.m_MusicSource.Clip = m.m_IntroSound;

        CheckSound();

        Find(TitleNames.MusicToggle)?.SendMessage("UpdateButton", SendMessageOptions.DontRequireReceiver);
        Find(TitleNames.SoundToggle)?.SendMessage("UpdateButton", SendMessageOptions.DontRequireReceiver);

        m.iScore = 0;
        m.SetScore(0);

        m.m_Store?.SetActive(false);
        m.m_CoinObject?.SetActive(false);
        m.m_CoinObject2?.SetActive(true);
        m.m_Items?.SetActive(false);
        m.m_Settings?.SetActive(false);
        m.m_Endpopup?.SetActive(false);
        m.btnPause?.SetActive(false);
        m.m_Black?.SetActive(false);
        m.btnItems?.SetActive(false);
        m.m_Tutorial?.SetActive(false);

        m.m_Menu = Find(TitleNames.Menu);
        m.m_SceneVehicleSpawner = m.FindTitleObject<SceneVehicleSpawner>(TitleNames.SceneCarSpawner);
        m.m_Game = Find(TitleNames.Game);
        m.m_Game?.SetActive(false);

        m.m_Lock = Find(TitleNames.Lock);
        m.m_Lock?.SetActive(false);
        m.m_Alert = Find(TitleNames.Alert);
        m.m_Alert?.SetActive(false);
        m.m_Price = Find(TitleNames.Price);
        m.lblPrice = LabelOf(TitleNames.PriceLabel);
        m.m_Price?.SetActive(false);
        m.btnUnlock?.SetActive(false);
    }

    public override void Update()
    {
        if (showroomCamera is not null && IsAlive(showroomCamera)) showroomCamera.GameObject.SetActive(true);
    }

    public void DoLocalization()
    {
        Log.Info("DoLocalization");
        var m = m_MainManager ??= MainManager.Instance;
        var lang = m.strLang = Application.SystemLanguage;
        m.strScore = "SCORE";
        m.strBestScore = "BEST SCORE: ";
        m.strBuy = "BUY";
        m.strSelect = "SELECT";
        var scoreText = LabelOf(TitleNames.ScoreText);
        var highscore = LabelOf(TitleNames.Highscore);
        var share = m.FindTitleObject<UISprite>(TitleNames.ShareButton);
        if (share is not null) share.SpriteName = "share_en";
        m.strShare = ShareEnglish;

        string code;
        if (lang == "Japanese")
        {
            m.strBuy = "購入";
            m.strSelect = "選択";
            m.strShare = ShareJapanese;
            if (share is not null) share.SpriteName = "share_ja";
            code = "ja";
        }
        else if (lang == "Turkish")
        {
            m.strBuy = "SATIN AL";
            m.strSelect = "SEÇ";
            m.strShare = ShareTurkish;
            if (share is not null) share.SpriteName = "share_tr";
            code = "tr";
        }
        else
        {
            return;
        }
        // Every caption of the end popup and the score display in the player's language.
        m.strScore = Captions.Get(Captions.Id.Score);
        m.strBestScore = Captions.Get(Captions.Id.BestScore);
        m.strWin = Captions.Get(Captions.Id.Win);
        m.strLost = Captions.Get(Captions.Id.Lost);
        m.strTryAgain = Captions.Get(Captions.Id.TryAgain);
        if (scoreText is not null) scoreText.Text = m.strScore;
        if (highscore is not null) highscore.Text = Captions.Get(Captions.Id.Highscore);

        Log.Info("DoLocalization2");
        SetSprite(TitleNames.Title, "menu_" + lang);
        SetSprite(TitleNames.StartButton, "start_" + lang);
        SetSprite(TitleNames.UnlockButton, "unlock_" + lang);
        SetSprite(TitleNames.AlertBackground, "alert_" + lang);
        SetSprite(TitleNames.ItemsButton, "change_" + lang);
        SetSprite(TitleNames.VideoButton, "video_" + lang);
        SetSprite(TitleNames.StoreButton, "store_" + lang);
        SetSprite(TitleNames.StoreTitle, "store_" + lang);
        SetSprite(TitleNames.SettingsBackground, "settings_" + lang + "@sprite");
        SetSprite(TitleNames.MoreButton, "moregames_" + code);
    }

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
            musicSource.Volume = music ? 0.5f : 0f;
            if (music) musicSource.Play();
        }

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
        Settings.Flush();
    }

    // The objects the start wires are scene content: one the scene lacks is warned about, once.
    private GameObject? Find(string name) => (m_MainManager ??= MainManager.Instance).FindTitleObject(name);

    private UILabel? LabelOf(string name) => (m_MainManager ??= MainManager.Instance).FindTitleObject<UILabel>(name);

    private void SetSprite(string objectName, string spriteName)
    {
        if ((m_MainManager ??= MainManager.Instance).FindTitleObject<UISprite>(objectName) is { } s) s.SpriteName = spriteName;
    }

    private static string Flag(bool value) => value ? "True" : "False";

    internal static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
