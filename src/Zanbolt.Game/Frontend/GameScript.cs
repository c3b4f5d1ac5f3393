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
        m.iSelectedCar = Settings.GetInt(SaveKeys.SelectedCar, 0);
        Log.Info("Selected Car: " + Text(m.iSelectedCar));
        m.iTotalCoin = Settings.GetInt(SaveKeys.TotalCoin, 0);
        Log.Info("Total Coin: " + Text(m.iTotalCoin));

        m.CarArray = new int[VehicleRoster.Count];
        Log.Info("Start3");
        for (int i = 0; i < m.CarArray.Length; i++)
        {
            m.CarArray[i] = Settings.GetInt(SaveKeys.CarArray(i), 0);
            Log.Info("Car: " + Text(i) + " > " + Text(m.CarArray[i]));
        }
        m.CarArray[0] = 1;

        m.m_Black = Find("black");
        m.m_Title = Find("title");
        m.btnStart = Find("btn_start");
        m.btnUnlock = Find("btn_unlock");
        m.m_ScoreObject = Find("Label - Score");
        m.lblScore = m.m_ScoreObject?.GetComponent<UILabel>();
        if (m.lblScore is not null) m.lblScore.Text = m.strScore + ": " + Text(m.iScore);
        m.m_ScoreObject?.SetActive(false);

        m.btnPause = Find("pause");
        m.btnPlay = Find("btn_play");
        m.btnReplay = Find("btn_replay");
        m.btnPlay?.SetActive(false);
        m.btnReplay?.SetActive(false);

        m.m_Endpopup = Find("Endpopup");
        m.lblScoreText = LabelOf("Label - Score Text");
        m.lblEndScore = LabelOf("Label - End Score");
        if (m.lblEndScore is not null) m.lblEndScore.Text = "0";
        m.lblBestScore = LabelOf("Label - Best Score");

        m.m_HighscoreObject = Find("Label - Highscore");
        m.m_HighscoreObject?.SetActive(false);
        m.m_BestscoreObject = Find("Label - Best Score");
        m.m_BestscoreObject?.SetActive(false);
        m.m_EndEffectObject = Find("fx_effect");
        m.m_EndEffectObject?.SetActive(false);

        m.m_Store = Find("Store");
        m.m_Items = Find("Items");
        m.m_Settings = Find("Settings");
        m.btnMore = Find("btn_more");
        m.btnSettings = Find("btn_settings");
        m.btnStore = Find("btn_store");
        m.btnItems = Find("btn_items");
        m.m_CoinObject = Find("money");
        m.m_CoinObject2 = Find("money4");
        m.m_CoinText = Find("Label - Coin");
        m.m_CoinText2 = Find("Label - Coin4");
        m.btnVideo = Find("btn_video");
        m.m_Tutorial = Find("Tutorial");
        m.m_SelectVehicle = Find("Select Vehicle");

        m.UseArray = new GameObject?[VehicleRoster.Count];
        for (int i = 0; i < m.UseArray.Length; i++) m.UseArray[i] = Find("btn_use" + Text(i + 1));
        m.UpdateItems();

        m.m_MusicSource = Find("MusicSource")?.GetComponent<AudioSource>();
        m.m_SoundSource = Find("SoundController")?.GetComponent<AudioSource>();
        if (m.m_MusicSource is not null) m.m_MusicSource.Clip = m.m_IntroSound;

        CheckSound();

        Find("toggle_on")?.SendMessage("UpdateButton", SendMessageOptions.DontRequireReceiver);
        Find("toggle_on2")?.SendMessage("UpdateButton", SendMessageOptions.DontRequireReceiver);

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

        m.m_Menu = Find("Menu");
        m.m_SceneVehicleSpawner = Find("Scene Car Spawner")?.GetComponent<SceneVehicleSpawner>();
        m.m_Game = Find("Game");
        m.m_Game?.SetActive(false);

        m.m_Lock = Find("lock");
        m.m_Lock?.SetActive(false);
        m.m_Alert = Find("Alert");
        m.m_Alert?.SetActive(false);
        m.m_Price = Find("price");
        m.lblPrice = LabelOf("Label - Price");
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
        var scoreText = LabelOf("Label - Score Text");
        var highscore = LabelOf("Label - Highscore");
        var share = Find("03_play")?.GetComponent<UISprite>();
        if (share is not null) share.SpriteName = "share_en";
        m.strShare = ShareEnglish;

        string code;
        if (lang == "Japanese")
        {
            m.strBuy = "購入";
            m.strSelect = "選択";
            if (scoreText is not null) scoreText.Text = "SCORE";
            if (highscore is not null) highscore.Text = "HIGHSCORE !";
            m.strShare = ShareJapanese;
            code = "ja";
        }
        else if (lang == "Turkish")
        {
            m.strScore = "SKOR";
            m.strBestScore = "EN IYI SKOR: ";
            m.strBuy = "SATIN AL";
            m.strSelect = "SEÇ";
            m.strWin = "KAZANDIN!";
            m.strLost = "KAYBETTIN!";
            m.strTryAgain = "Tekrar Dene!";
            if (scoreText is not null) scoreText.Text = "SKOR";
            if (highscore is not null) highscore.Text = "YUKSEK SKOR !";
            m.strShare = ShareTurkish;
            if (share is not null) share.SpriteName = "share_tr";
            code = "tr";
        }
        else
        {
            return;
        }

        Log.Info("DoLocalization2");
        SetSprite("title", "menu_" + lang);
        SetSprite("btn_start", "start_" + lang);
        SetSprite("btn_unlock", "unlock_" + lang);
        SetSprite("alert_bg", "alert_" + lang);
        SetSprite("btn_items", "change_" + lang);
        SetSprite("btn_video", "video_" + lang);
        SetSprite("btn_store", "store_" + lang);
        SetSprite("store_title", "store_" + lang);
        SetSprite("settings_bg", "settings_" + lang + "@sprite");
        SetSprite("btn_more", "moregames_" + code);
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

        bool sound;
        if (!Settings.HasKey(SaveKeys.Sound))
        {
            Log.Info("SOUND NOT EXIST");
            sound = true;
        }
        else if (Settings.GetInt(SaveKeys.Sound) == 1)
        {
            Log.Info("SOUND ON");
            sound = true;
        }
        else
        {
            Log.Info("SOUND OFF");
            sound = false;
        }
        // Muted from the in-game sound button (in free roam, say): the switch shows it as off.
        if (Settings.HasKey(SaveKeys.PlayerVolume) && Settings.GetInt(SaveKeys.PlayerVolume) == 0) sound = false;
        m.bSound = sound;
        if (m.m_SoundSource is { } soundSource) soundSource.Volume = sound ? 1f : 0f;

        Log.Info("Check Sound: " + Flag(m.bSound) + " " + Flag(m.bMusic));
    }

    public void AddCoin(int coin)
    {
        Log.Info("AddCoin: " + Text(coin));
        var m = m_MainManager ??= MainManager.Instance;
        m.iTotalCoin = SaveKeys.Saturated((long)m.iTotalCoin + coin);
        Settings.SetInt(SaveKeys.TotalCoin, m.iTotalCoin);
        Settings.Flush();
        var balance = Text(m.iTotalCoin);
        if (LabelOf("Label - Coin3") is { } coin3) coin3.Text = balance;
        if (LabelOf("Label - Coin4") is { } coin4) coin4.Text = balance;
    }

    private static GameObject? Find(string name) => GameObject.Find(name);

    private static UILabel? LabelOf(string name) => GameObject.Find(name)?.GetComponent<UILabel>();

    private static void SetSprite(string objectName, string spriteName)
    {
        if (GameObject.Find(objectName)?.GetComponent<UISprite>() is { } s) s.SpriteName = spriteName;
    }

    private static string Flag(bool value) => value ? "True" : "False";

    internal static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
