namespace Zanbolt.Game;

/// <summary>
/// The title front end's hub: coins, ownership, the car used for play, the run's score and the
/// highscore, the captions, and the title screen's objects; moves the screen between menu,
/// alert, game and end popup.
/// </summary>
public sealed class MainManager : Component
{
    public string strScore = "SCORE";
    public string strBestScore = "BEST SCORE: ";
    public string strShare = "";
    public string strBuy = "BUY";
    public string strSelect = "SELECT";
    public string strLang = "English";
    public GameObject? m_Black;
    public GameObject? m_Title;
    public GameObject? btnStart;
    public GameObject? btnUnlock;
    public GameObject? btnPause;
    public GameObject? btnPlay;
    public GameObject? btnReplay;
    public GameObject? btnItems;
    public GameObject? btnMore;
    public GameObject? btnSettings;
    public GameObject? btnStore;
    public GameObject? btnVideo;
    public GameObject? m_ScoreObject;
    public UILabel? lblScore;
    public UILabel? lblScoreText;
    public GameObject? m_CoinObject;
    public GameObject? m_CoinObject2;
    public GameObject? m_CoinText;
    public GameObject? m_CoinText2;
    public GameObject? m_SelectVehicle;
    public GameObject? m_Store;
    public GameObject? m_Items;
    public GameObject? m_Settings;
    public GameObject? m_Endpopup;
    public GameObject? m_HighscoreObject;
    public GameObject? m_BestscoreObject;
    public GameObject? m_EndEffectObject;
    public UILabel? lblEndScore;
    public UILabel? lblBestScore;
    public GameObject? m_Tutorial;
    public GameObject? m_Game;
    public GameObject? m_Menu;
    public SceneVehicleSpawner? m_SceneVehicleSpawner;
    public GameObject? m_Price;
    public GameObject? m_Lock;
    public GameObject? m_Alert;
    public UILabel? lblPrice;
    public long iScore;
    public long iHighScore;
    public bool bMusic = true;
    public bool bSound = true;
    public int iTotalCoin;
    public int iSelectedCar;
    public int iCurrentCar;
    public string strWin = "YOU WIN!";
    public string strLost = "YOU LOST!";
    public string strTryAgain = "Try Again!";
    public GameObject?[] UseArray = new GameObject?[6];
    public int[] CarArray = [1, 0, 0, 0, 0, 0];
    public AudioSource? m_MusicSource;
    public AudioSource? m_SoundSource;
    public AudioClip? m_EndSound;
    public AudioClip? m_UnlockSound;
    public AudioClip? m_GameSound;
    public AudioClip? m_IntroSound;
    public AudioClip? m_WinSound;
    public AudioClip? m_FailSound;
    public bool isVideoCompleted;
    public bool isVideoFailed;

    /// <summary>Car prices in coins by roster index.</summary>
    public static readonly int[] Prices = [0, 500, 1000, 2000, 5000, 10000];

    public static MainManager Instance => Instances.GetOrCreate<MainManager>("Main Manager");

    public void SelectCar(int value) { }
    public void OnStartButton() { }
    public void OnUnlock() { }
    public void ShowAlert() { }
    public void CloseAlert() { }
    public void OnStart() { }
    public void StartGame() { }
    public void SetScore(int score) { }
    public void SetCoin(int coin) { }
    public void HideLater() { }
    public void GameOver(bool win) { }
    public void UpdateItems() { }
}
