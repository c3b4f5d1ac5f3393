namespace Zanbolt.Game.Tests;

/// <summary>
/// A small title-like scene: every object the main manager switches, by its title name, wired
/// into a placed manager the way the title screen does it, with the store read at start.
/// </summary>
internal static class TitleFixture
{
    public static readonly AudioClip Tune = AudioClip.Create("tune", new float[4410]);

    public static MainManager Load(HeadlessHost host, Action? extra = null)
    {
        MainManager m = null!;
        host.LoadFixture(() =>
        {
            m = new GameObject("Main Manager").AddComponent<MainManager>();
            Wire(m);
            extra?.Invoke();
        }, "Game");
        // Reads the store as the title screen does when it starts.
        m.iHighScore = Settings.GetInt("HIGHSCORE");
        m.iSelectedCar = Settings.GetInt("SELECTED_CAR");
        m.iTotalCoin = Settings.GetInt("TOTAL_COIN");
        for (int i = 0; i < m.CarArray.Length; i++) m.CarArray[i] = Settings.GetInt("CAR_ARRAY" + i);
        m.CarArray[0] = 1;
        m.iCurrentCar = m.iSelectedCar;
        m.SetScore(0);
        host.Engine.Logger.ClearCaptured();
        return m;
    }

    private static GameObject Obj(string name, Transform? parent = null) => new(name, parent);

    private static UILabel Label(string name, Transform? parent = null) => Obj(name, parent).AddComponent<UILabel>();

    private static void Wire(MainManager m)
    {
        var menu = Obj("Menu");
        var game = Obj("Game");
        m.m_Menu = menu;
        m.m_Game = game;
        var ui = Obj("UI Root").Transform;
        m.m_Black = Obj("black", ui);
        m.m_Title = Obj("title", ui);
        m.m_Title.AddComponent<UISprite>();
        m.btnStart = Obj("btn_start", ui);
        m.btnUnlock = Obj("btn_unlock", ui);
        m.btnPause = Obj("pause", ui);
        m.btnPlay = Obj("btn_play", ui);
        m.btnReplay = Obj("btn_replay", ui);
        m.btnItems = Obj("btn_items", ui);
        m.btnMore = Obj("btn_more", ui);
        m.btnSettings = Obj("btn_settings", ui);
        m.btnStore = Obj("btn_store", ui);
        m.btnVideo = Obj("btn_video", ui);
        m.lblScore = Label("Label - Score", ui);
        m.m_ScoreObject = m.lblScore.GameObject;
        m.m_CoinObject = Obj("money", ui);
        m.m_CoinText = Label("Label - Coin", m.m_CoinObject.Transform).GameObject;
        m.m_CoinObject2 = Obj("money4", ui);
        m.m_CoinText2 = Label("Label - Coin4", m.m_CoinObject2.Transform).GameObject;
        m.m_SelectVehicle = Obj("Select Vehicle", ui);
        m.m_Store = Obj("Store", ui);
        m.m_Settings = Obj("Settings", ui);
        m.m_Tutorial = Obj("Tutorial", ui);
        m.m_Items = Obj("Items", ui);
        for (int i = 0; i < 6; i++)
        {
            var use = Obj("btn_use" + (i + 1), m.m_Items.Transform);
            use.AddComponent<UISprite>();
            use.Transform.LocalPosition = new Vector3(-100 + 100 * (i % 3), 0, 2);
            m.UseArray[i] = use;
        }
        var end = Obj("Endpopup", ui);
        m.m_Endpopup = end;
        m.lblScoreText = Label("Label - Score Text", end.Transform);
        m.lblEndScore = Label("Label - End Score", end.Transform);
        m.lblBestScore = Label("Label - Best Score", end.Transform);
        m.m_BestscoreObject = m.lblBestScore.GameObject;
        m.m_HighscoreObject = Label("Label - Highscore", end.Transform).GameObject;
        m.m_EndEffectObject = Obj("fx_effect", end.Transform);
        m.m_Lock = Obj("lock", ui);
        m.m_Alert = Obj("Alert", ui);
        m.m_Price = Obj("price", ui);
        m.lblPrice = Label("Label - Price", m.m_Price.Transform);
        m.m_MusicSource = Obj("MusicSource").AddComponent<AudioSource>();
        m.m_SoundSource = Obj("SoundController").AddComponent<AudioSource>();
        m.m_GameSound = Tune;
        m.m_EndSound = Tune;
        m.m_UnlockSound = Tune;
        m.m_SceneVehicleSpawner = Obj("Scene Car Spawner").AddComponent<SceneVehicleSpawner>();
        // The title's menu screen.
        foreach (var go in new[] { m.m_Store, m.m_CoinObject, m.m_Items, m.m_Settings, m.m_Endpopup, m.btnPause, m.m_Black, m.btnItems, m.m_Tutorial, game, m.m_Lock, m.m_Alert, m.m_Price, m.btnUnlock, m.btnPlay, m.btnReplay, m.m_ScoreObject })
            go!.SetActive(false);
        m.m_HighscoreObject.SetActive(false);
        m.m_BestscoreObject.SetActive(false);
        m.m_EndEffectObject.SetActive(false);
    }
}
