using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The title front end's hub: the run's score and the highscore, the captions, and the title
/// screen's objects; moves the screen between menu, alert, game and end popup, and buys with the
/// wallet, which holds the coins, the cars owned and the car used for play.
/// </summary>
public sealed class MainManager : Component
{
    // The captions in the device language from the start: a manager made outside the title
    // (the arena, free roam) shows its end screen in the player's language too.
    public string strScore = Captions.Get(Captions.Id.Score);
    public string strBestScore = Captions.Get(Captions.Id.BestScore);
    public string strShare = Captions.Get(Captions.Id.ShareText);
    public string strBuy = Captions.Get(Captions.Id.Buy);
    public string strSelect = Captions.Get(Captions.Id.Select);
    public string strLang = Application.SystemLanguage;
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
    public int iCurrentCar;
    public string strWin = Captions.Get(Captions.Id.Win);
    public string strLost = Captions.Get(Captions.Id.Lost);
    public string strTryAgain = Captions.Get(Captions.Id.TryAgain);
    public GameObject?[] UseArray = new GameObject?[VehicleRoster.Count];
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

    // The coins, the car to drive and the sound switch are the wallet's; these read it.
#pragma warning disable IDE1006 // the names the front end has always read them by
    public int iTotalCoin => Wallet.Current.Balance;
    public int iSelectedCar => Wallet.Current.Selected;
    public bool bSound => Wallet.Current.SoundOn;
#pragma warning restore IDE1006

    /// <summary>The run's own points as its run last reported them; a lost run's popup shows them.</summary>
    public int iRunPoints;

    /// <summary>The run's figures on the end popup: its points and its best.</summary>
    public GameObject? m_RunFigures;
    public UILabel? lblRunPoints;
    public UILabel? lblRunBest;

    /// <summary>"DAILY RUN" over the end popup's headline, shown for the day's run.</summary>
    public GameObject? m_DailyTag;

    /// <summary>The best the run's end found (the day's best on the daily run), this run included, and whether this run set it.</summary>
    public int iRunBest;
    public bool bRunNewBest;

    public static MainManager Instance => Instances.GetOrCreate<MainManager>(TitleNames.MainManagerObject);

    // The scene a run last ended in: a second end request there is dropped even where no end
    // screen exists to show it, so the score is never added to the record twice.
    private Scene? endedIn;

    /// <summary>Seconds before a run that has no end screen to show restarts its scene.</summary>
    public const float RestartDelay = 3f;

    public override void Start()
    {
        MCAdMobManager.Instance.Init();
        MCVortaAdsManager.Instance.Setup();
        MCGameServicesManager.Instance.Init();
    }

    public void SelectCar(int value)
    {
        if (!InRoster(value)) return;
        iCurrentCar = value;
        bool owned = Wallet.Current.Owns(value);
        TitleScreens.ShowCarButtons(this, owned);
        if (!owned && lblPrice is not null) lblPrice.Text = VehicleRoster.PriceOf(value).ToString(CultureInfo.InvariantCulture);
    }

    public void OnStartButton()
    {
        if (!InRoster(iCurrentCar)) return;
        if (Wallet.Current.Owns(iCurrentCar)) OnStart();
        else OnUnlock();
    }

    public void OnUnlock()
    {
        Log.Info("Unlock Click");
        int price = VehicleRoster.PriceOf(iCurrentCar);
        Log.Info("Selected Car: " + Str(iCurrentCar) + " " + Str(price) + " " + Str(iTotalCoin));
        if (!InRoster(iCurrentCar)) return;
        int car = iCurrentCar;
        Purchase.Car(car, price, outcome =>
        {
            if (outcome == Purchase.Outcome.Short)
            {
                Log.Info("NOT ENOUGH COINS !");
                ShowAlert();
                return;
            }
            if (outcome != Purchase.Outcome.Bought) return;
            SetCoin(iTotalCoin);
            // The stand may show another car by now; its own buttons follow what it shows.
            TitleScreens.ShowCarButtons(this, Wallet.Current.Owns(iCurrentCar));
            if (car == iCurrentCar) PlayOnce(m_UnlockSound);
        });
    }

    /// <summary>
    /// Buys a game mode offered on the title, as <see cref="OnUnlock"/> buys a car: short of
    /// coins, the alert opens; once bought, the next press plays it.
    /// </summary>
    public void OnUnlockMode(int mode, int price)
    {
        Log.Info("BuyMode: " + Str(mode) + " " + Str(price) + " " + Str(iTotalCoin));
        Purchase.Mode(mode, price, outcome =>
        {
            if (outcome == Purchase.Outcome.Short)
            {
                Log.Info("NOT ENOUGH COINS !");
                ShowAlert();
            }
            else if (outcome == Purchase.Outcome.Bought)
            {
                PlayOnce(m_UnlockSound);
            }
        });
    }

    public void ShowAlert() => TitleScreens.OpenPanel(this, m_Alert);

    // Closing the alert offers again what the car on the stand offers: unlock for a locked one, start for an owned one.
    public void CloseAlert() => TitleScreens.ClosePanel(this, m_Alert, TitleScreens.CurrentCarOwned(this));

    public void OnStart()
    {
        Wallet.Current.Select(iCurrentCar);
        if (EngineObject.IsAlive(m_MusicSource) && m_GameSound is not null)
        {
            m_MusicSource!.Clip = m_GameSound;
            m_MusicSource.Play();
        }
        TitleScreens.ShowGame(this);
        StartGame();
    }

    public void StartGame()
    {
        // The car on the stand carries the "Player" tag like every roster template; hide it before
        // the spawn so the run set up inside Setup finds the driven vehicle, not the display one.
        var shown = Showroom.Instance?.currentCar;
        if (EngineObject.IsAlive(shown)) shown!.SetActive(false);
        // The live score counts through thousands of values in a run: make their texts before it starts.
        LabelText.Prepare(strScore, ": ", NumberText.Prepared);
        if (EngineObject.IsAlive(m_SceneVehicleSpawner)) m_SceneVehicleSpawner!.Setup();
    }

    public void SetScore(int score)
    {
        iScore = score;
        if (Live(lblScore)) lblScore!.Text = strScore + ": " + Str(score);
        SetCoin(SaveKeys.Saturated((long)score + iTotalCoin));
    }

    /// <summary>
    /// The run's live points on the score display. Unlike <see cref="SetScore"/> it leaves the
    /// score and the coin displays alone: points become coins only when a run is won.
    /// </summary>
    public void ShowRunPoints(int points)
    {
        iRunPoints = points;
        if (Live(lblScore)) lblScore!.Text = LabelText.Of(strScore, ": ", points);
    }

    public void SetCoin(int coin)
    {
        Log.Info("SetCoin: " + Str(coin) + " " + NameOf(m_CoinText) + " " + NameOf(m_CoinText2));
        var first = LabelOn(m_CoinText);
        if (first is not null)
        {
            first.Text = Str(coin);
            Log.Info("SetCoin1: " + Str(coin));
        }
        var second = LabelOn(m_CoinText2);
        if (second is not null)
        {
            second.Text = Str(coin);
            Log.Info("SetCoin2: " + Str(coin));
        }
    }

    public void HideLater()
    {
        SetActive(btnPause, false);
        SetActive(m_ScoreObject, false);
    }

    public void GameOver(bool win)
    {
        var scene = GameEngine.Current.Scenes.ActiveScene;
        if (EndScreenShowing() || (endedIn is not null && endedIn == scene)) return;
        endedIn = scene;
        if (win) Achievements.Earn(Achievements.Id.FirstWin);
        RunPause.StartTime();
        if (EngineObject.IsAlive(m_MusicSource)) m_MusicSource!.Stop();
        PlayOnce(win ? m_EndSound : m_FailSound);
        Invoke(nameof(HideLater), 0.5f);
        SetActive(m_Title, true);
        bool popup = EngineObject.IsAlive(m_Endpopup);
        SetActive(m_Endpopup, true);
        iScore += iHighScore;
        bool playback = GameEngine.Current.Service<RunReport>().Playback;
        bool daily = GameEngine.Current.Service<DailyRun>().RunningSeed != 0;
        if (Live(lblScoreText)) lblScoreText!.Text = win ? strWin : strLost;
        SetActive(m_DailyTag, daily);
        // Every popup, won or lost, names each figure: the run's points, its best, and the total
        // the title keeps of all won runs (a lost run adds nothing to it).
        ShowRunFigures(daily);
        if (Live(lblEndScore)) lblEndScore!.Text = Captions.Get(Captions.Id.TotalScore) + Str(iScore);
        // "Try Again!" after a loss, unless the loss set a new best.
        SetActive(m_BestscoreObject, !win && !bRunNewBest);
        if (!win && Live(lblBestScore)) lblBestScore!.Text = strTryAgain;
        // The banner and the burst are for a run that beat its best; a replay beats nothing.
        bool newBest = bRunNewBest && !playback;
        SetActive(m_HighscoreObject, newBest);
        SetActive(m_EndEffectObject, newBest);
        // A scene without an end popup restarts by itself so the player is never left stranded.
        if (!popup) Invoke(nameof(RestartScene), RestartDelay);
        if (iScore == 0) return;
        // A replay shows the run's score, but a run played back adds nothing to the record.
        if (iScore > iHighScore && !playback)
        {
            int record = SaveKeys.Saturated(iScore);
            MCGameServicesManager.Instance.ReportScore(record);
            Settings.SetInt(SaveKeys.HighScore, record);
        }
    }

    /// <summary>The run's best as its end found it, for the popup, before <see cref="GameOver"/>.</summary>
    public void SetRunBest(int best, bool beaten)
    {
        iRunBest = best;
        bRunNewBest = beaten;
    }

    public void UpdateItems()
    {
        Log.Info("UpdateItems");
        var wallet = Wallet.Current;
        for (int i = 0; i < UseArray.Length; i++)
        {
            var button = UseArray[i];
            if (!EngineObject.IsAlive(button)) continue;
            bool owned = wallet.Owns(i);
            button!.SetActive(true);
            var sprite = button.GetComponent<UISprite>();
            if (sprite is not null) sprite.SpriteName = (owned ? "select_" : "buy_") + strLang;
            var p = button.Transform.LocalPosition;
            button.Transform.LocalPosition = new Vector3(p.X, CarListLayout.ButtonY(i, owned), p.Z);
        }
        int chosen = iSelectedCar;
        if (chosen < UseArray.Length && EngineObject.IsAlive(UseArray[chosen]))
        {
            var selected = UseArray[chosen]!.GetComponent<UISprite>();
            if (selected is not null) selected.SpriteName = "selected";
        }
        Log.Info("UpdateItems Done");
    }

    /// <summary>True while the run's end popup is up.</summary>
    public bool EndScreenShowing() => EngineObject.IsAlive(m_Endpopup) && m_Endpopup!.ActiveSelf;

    private void RestartScene()
    {
        var scene = GameEngine.Current.Scenes.ActiveScene;
        if (scene is null || scene != endedIn || scene.BuildIndex < 0) return;
        Log.Info("No end screen: restarting " + scene.Name);
        GameEngine.Current.Scenes.LoadScene(scene.BuildIndex);
    }

    private void ShowRunFigures(bool daily)
    {
        SetActive(m_RunFigures, true);
        if (Live(lblRunPoints)) lblRunPoints!.Text = Captions.Get(Captions.Id.RunPoints) + " " + Str(iRunPoints);
        var bestCaption = daily ? Captions.Get(Captions.Id.DailyBest) : strBestScore;
        if (Live(lblRunBest)) lblRunBest!.Text = bestCaption + Str(iRunBest);
    }

    private static bool InRoster(int index) => VehicleRoster.Contains(index);

    private void PlayOnce(AudioClip? clip)
    {
        if (EngineObject.IsAlive(m_SoundSource) && clip is not null) m_SoundSource!.PlayOneShot(clip);
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (EngineObject.IsAlive(go)) go!.SetActive(value);
    }

    private static bool Live(Component? c) => EngineObject.IsAlive(c);

    private static UILabel? LabelOn(GameObject? go) => EngineObject.IsAlive(go) ? go!.GetComponent<UILabel>() : null;

    private static string NameOf(GameObject? go) => EngineObject.IsAlive(go) ? go!.Name : "";

    private static string Str(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Str(long value) => value.ToString(CultureInfo.InvariantCulture);
}
