using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// Every caption of the game, drawn as text or baked into a sprite, keyed by name with its
/// English, Japanese and Turkish side by side. Any other language reads English.
/// Turkish casing lives in one place: where the English caption is written in capitals, the
/// Turkish one is capitalised here with Turkish casing (i → İ, ı → I), so the table writes
/// Turkish as it is spelt and never gets "KAYBETTIN" from the invariant casing.
/// </summary>
public static class Captions
{
    public enum Id
    {
        // The run and its end.
        Score, BestScore, Win, Lost, TryAgain, Highscore, Points, SpeedBonus,
        RunTime, RunDistance, RunTopSpeed, RunNearMisses, RunPickups, RunPoints, NewBest, Daily,
        // In-game menus and hints.
        Paused, Resume, Restart, Options, ResetCar, MainMenu, Close, Menu, Hint, FlightHint,
        Fly, DriveCar, AssistOn, AssistOff, GhostOn, GhostOff, BoxHint,
        // The logo and the title.
        Tagline, Start, Unlock, Cars, FreeVideo, Store, Settings, MoreGames, NoCoinsAlert, Share, ShareText,
        On, Off, Select, Selected, Buy, Cancel, Ok, BuyConfirm,
        // What a press did outside the game.
        ShareSaved, ShareTextSaved, ShareNotSaved, MoreGamesOpening, NoBrowser,
        // The title's achievements and messages.
        Achievements, MessagesTitle, Driving, Garage, Stars, NearMissTip, MagicBoxTip, New, NewCount,
        AchFirstWin, AchFirstWinGoal, AchNearMisses, AchNearMissesGoal, AchAllVehicles, AchAllVehiclesGoal,
        AchLongRun, AchLongRunGoal, AchArenaWin, AchArenaWinGoal, AchFirstFlight, AchFirstFlightGoal,
        // Game services.
        Leaderboard, NoScores, ServicesTitle, ServicesMessage,
        // The main menu.
        Play, Vehicles, Graphics, GetCoins, TitleScreen, Exit, Back, GameModes,
        FreeRoam, HighwayDay, HighwayNight, Arena, ComingSoon, FreeRoamStages, ToyTown, ParkingStages,
        CannotDriveHere, NotEnoughCoins, Loading, WatchVideo, CoinsHint,
        Sound, Steering, KeysSteering, Tilt, Low, Medium, High, LensFlares, Quality,
        Quality0, Quality1, Quality2, Quality3, Quality4, Quality5,
        Resolution, Display, Window, Fullscreen, VSync, MasterVolume, MusicVolume, EffectsVolume,
        Controls, ResetControls, Keyboard, Gamepad, PressAKey,
        ActionDrive, ActionBrake, ActionSteerLeft, ActionSteerRight, ActionBoost, ActionHorn, ActionLights, ActionPause,
        // The arena.
        Opponents, You, ArenaBanner, Skip, Go, SuddenDeath, Shrinking,
        // The small screens.
        Stage, Result, Animation, Game,
        // The end popup's total, the daily run, near misses and the on-screen buttons' option.
        TotalScore, DailyBest, DailyRun, NearMiss,
        OnScreenButtons, OnScreenAuto, OnScreenAlways, OnScreenNever,
        DashAltitude, DashSpeed, DashThrottle, DashMetres, DashKmh, DashPercent,
        // The couch: the arena's local players, their join screen, their views and their end.
        PlayerTag, PlayerName, JoinTitle, JoinHint, JoinEmpty, JoinDevices, JoinChoose, Ready, JoinBack, JoinStart,
        LeftKeys, RightKeys, PadName, Out, Wins, ComputerWins, Ranking, PadDisconnected, PadConnected, OnePlayer,
    }

    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    // English, Japanese, Turkish. {0}, {1} are filled in by the caller; [POINT] and [LINK] by the share.
    private static readonly Dictionary<Id, string[]> Rows = new()
    {
        [Id.Score] = ["SCORE", "スコア", "skor"],
        [Id.BestScore] = ["BEST SCORE: ", "ベストスコア: ", "en iyi skor: "],
        [Id.Win] = ["YOU WIN!", "勝ち！", "kazandın!"],
        [Id.Lost] = ["YOU LOST!", "負け！", "kaybettin!"],
        [Id.TryAgain] = ["Try Again!", "もう一度！", "Tekrar Dene!"],
        [Id.Highscore] = ["HIGHSCORE !", "ハイスコア！", "yüksek skor !"],
        [Id.Points] = ["Points: ", "ポイント: ", "Puan: "],
        [Id.SpeedBonus] = ["SPEED BONUS", "スピードボーナス", "hız bonusu"],
        [Id.RunTime] = ["TIME", "タイム", "süre"],
        [Id.RunDistance] = ["DISTANCE", "距離", "mesafe"],
        [Id.RunTopSpeed] = ["TOP SPEED", "最高速度", "en yüksek hız"],
        [Id.RunNearMisses] = ["NEAR MISSES", "ニアミス", "kıl payı"],
        [Id.RunPickups] = ["PICKUPS", "アイテム", "toplanan"],
        [Id.RunPoints] = ["POINTS", "ポイント", "puan"],
        [Id.NewBest] = ["NEW BEST!", "自己ベスト！", "yeni rekor!"],
        [Id.Daily] = ["DAILY", "デイリー", "günlük"],

        [Id.Paused] = ["PAUSED", "一時停止", "durakladı"],
        [Id.Resume] = ["RESUME", "再開", "devam"],
        [Id.Restart] = ["RESTART", "やり直す", "yeniden"],
        [Id.Options] = ["OPTIONS", "オプション", "seçenekler"],
        [Id.ResetCar] = ["RESET CAR", "車を戻す", "aracı sıfırla"],
        [Id.MainMenu] = ["MAIN MENU", "メインメニュー", "ana menü"],
        [Id.Close] = ["CLOSE", "閉じる", "kapat"],
        [Id.Menu] = ["MENU", "メニュー", "menü"],
        // {0} the four driving keys, {1} boost, {2} horn, {3} lights, as bound; the words are the controls panel's.
        [Id.Hint] = ["{0}  DRIVE   {1} BOOST   {2} HORN   {3} LIGHTS", "{0}  運転   {1} ブースト   {2} クラクション   {3} ライト", "{0}  sür   {1} turbo   {2} korna   {3} farlar"],
        // {0} up and down, {1} turn, {2} pitch, {3} roll, each a pair of keys.
        [Id.FlightHint] = ["{0} UP/DOWN   {1} TURN   {2} PITCH   {3} ROLL", "{0} 上昇/下降   {1} 旋回   {2} ピッチ   {3} ロール", "{0} yüksel/alçal   {1} dön   {2} burun   {3} yatış"],
        [Id.Fly] = ["F  FLY THE HELICOPTER", "F  ヘリコプターに乗る", "F  helikopterle uç"],
        [Id.DriveCar] = ["F  DRIVE THE CAR", "F  車に乗る", "F  arabayı sür"],
        [Id.AssistOn] = ["ASSIST: ON", "アシスト: オン", "yardım: açık"],
        [Id.AssistOff] = ["ASSIST: OFF", "アシスト: オフ", "yardım: kapalı"],
        [Id.GhostOn] = ["GHOST: ON", "ゴースト: オン", "hayalet: açık"],
        [Id.GhostOff] = ["GHOST: OFF", "ゴースト: オフ", "hayalet: kapalı"],
        [Id.BoxHint] = ["The magic box waits on the hill!", "マジックボックスは丘の上！", "Sihirli kutu tepede bekliyor!"],

        [Id.Tagline] = ["A TOY DRIVING GAME", "おもちゃのドライブゲーム", "oyuncak araba oyunu"],
        [Id.Start] = ["START", "スタート", "başla"],
        [Id.Unlock] = ["UNLOCK", "アンロック", "kilidi aç"],
        [Id.Cars] = ["CARS", "車", "araçlar"],
        // {0} the coins a video on the title pays.
        [Id.FreeVideo] = ["+{0} FREE", "+{0} 無料", "+{0} bedava"],
        [Id.Store] = ["STORE", "ストア", "mağaza"],
        [Id.Settings] = ["SETTINGS", "設定", "ayarlar"],
        [Id.MoreGames] = ["MORE GAMES", "他のゲーム", "diğer oyunlar"],
        [Id.NoCoinsAlert] = ["NOT ENOUGH COINS!", "コインが足りません！", "yeterli jeton yok!"],
        [Id.Share] = ["SHARE", "シェア", "paylaş"],
        [Id.ShareText] = ["I got [POINT] points in Zanbolt 3D! [LINK]", "Zanboltで[POINT]ポイントを獲得しました！ [LINK]", "Zanbolt oyununda [POINT] puan aldım! [LINK]"],
        [Id.On] = ["ON", "オン", "açık"],
        [Id.Off] = ["OFF", "オフ", "kapalı"],
        [Id.Select] = ["SELECT", "選択", "seç"],
        [Id.Selected] = ["SELECTED", "選択中", "seçildi"],
        [Id.Buy] = ["BUY", "購入", "satın al"],
        [Id.Cancel] = ["CANCEL", "キャンセル", "vazgeç"],
        [Id.Ok] = ["OK", "OK", "tamam"],
        // {0} the car or mode, {1} its price.
        [Id.BuyConfirm] = ["Buy {0} for {1} coins?", "{0}を{1}コインで購入しますか？", "{0}, {1} jetona satın alınsın mı?"],

        // {0} the folder the files went to.
        [Id.ShareSaved] = ["Picture and text saved in {0}", "画像とテキストを{0}に保存しました", "Resim ve metin {0} klasörüne kaydedildi"],
        [Id.ShareTextSaved] = ["Text saved in {0} (no picture to attach)", "テキストを{0}に保存しました（画像なし）", "Metin {0} klasörüne kaydedildi (resim yok)"],
        [Id.ShareNotSaved] = ["The share could not be saved in {0}.", "{0}に保存できませんでした。", "Paylaşım {0} klasörüne kaydedilemedi."],
        [Id.MoreGamesOpening] = ["Opening the page in your web browser…", "ブラウザでページを開いています…", "Sayfa web tarayıcında açılıyor…"],
        // {0} the page's address, so the player can open it by hand.
        [Id.NoBrowser] = ["No web browser could be started. The page: {0}", "ウェブブラウザを起動できませんでした。ページ: {0}", "Web tarayıcısı başlatılamadı. Sayfa: {0}"],

        [Id.Achievements] = ["ACHIEVEMENTS", "実績", "başarımlar"],
        [Id.MessagesTitle] = ["MESSAGES", "メッセージ", "mesajlar"],
        [Id.Driving] = ["DRIVING", "運転", "sürüş"],
        [Id.Garage] = ["GARAGE", "ガレージ", "garaj"],
        [Id.Stars] = ["STARS", "スター", "yıldızlar"],
        [Id.NearMissTip] = ["Pass traffic close and fast: every near miss scores 100.", "速く近くで車を抜こう。ニアミス1回で100点！", "Trafiği hızlı ve yakından geç: her kıl payı 100 puan."],
        [Id.MagicBoxTip] = ["Take a magic box to win: the run's points become coins.", "マジックボックスで勝つと、ポイントがコインになる。", "Sihirli kutuyu alıp kazan: puanlar jetona dönüşür."],
        [Id.New] = ["NEW", "新着", "yeni"],
        // {0} how many are new.
        [Id.NewCount] = ["{0} NEW", "新着 {0}", "{0} yeni"],
        [Id.AchFirstWin] = ["FIRST WIN", "初勝利", "ilk galibiyet"],
        [Id.AchFirstWinGoal] = ["Win a run", "レースに勝つ", "Bir yarış kazan"],
        [Id.AchNearMisses] = ["CLOSE CALLS", "ニアミス名人", "kıl payı"],
        [Id.AchNearMissesGoal] = ["10 near misses in one run", "1回で10回ニアミス", "Bir yarışta 10 kıl payı"],
        [Id.AchAllVehicles] = ["FULL GARAGE", "フルガレージ", "dolu garaj"],
        [Id.AchAllVehiclesGoal] = ["Unlock every vehicle", "全ての車をアンロック", "Tüm araçların kilidini aç"],
        [Id.AchLongRun] = ["LONG HAUL", "ロングラン", "uzun yol"],
        [Id.AchLongRunGoal] = ["Drive one run for 2 minutes", "1回で2分間走る", "Bir yarışta 2 dakika sür"],
        [Id.AchArenaWin] = ["ARENA CHAMPION", "アリーナ王者", "arena şampiyonu"],
        [Id.AchArenaWinGoal] = ["Win in the arena", "アリーナで勝つ", "Arenada kazan"],
        [Id.AchFirstFlight] = ["TAKE OFF", "初飛行", "kalkış"],
        [Id.AchFirstFlightGoal] = ["Fly the helicopter", "ヘリコプターで飛ぶ", "Helikopterle uç"],

        [Id.Leaderboard] = ["LEADERBOARD", "ランキング", "skor tablosu"],
        [Id.NoScores] = ["No scores yet.", "まだスコアがありません。", "Henüz skor yok."],
        [Id.ServicesTitle] = ["Game Center Unavailable", "Game Centerは利用できません", "Game Center hatası"],
        [Id.ServicesMessage] = ["Player is not signed in", "プレーヤーがサインインしていません", "Oyuncu giriş yapmadı"],

        [Id.Play] = ["PLAY", "プレイ", "oyna"],
        [Id.Vehicles] = ["VEHICLES", "車両", "araçlar"],
        [Id.Graphics] = ["GRAPHICS", "グラフィック", "grafik"],
        [Id.GetCoins] = ["GET COINS", "コインを獲得", "jeton kazan"],
        [Id.TitleScreen] = ["TITLE", "タイトル", "giriş"],
        [Id.Exit] = ["EXIT", "終了", "çıkış"],
        [Id.Back] = ["BACK", "戻る", "geri"],
        [Id.GameModes] = ["GAME MODES", "ゲームモード", "oyun modları"],
        [Id.FreeRoam] = ["FREE ROAM", "フリーローム", "serbest sürüş"],
        [Id.HighwayDay] = ["HIGHWAY BY DAY", "昼のハイウェイ", "gündüz otoyol"],
        [Id.HighwayNight] = ["HIGHWAY BY NIGHT", "夜のハイウェイ", "gece otoyol"],
        [Id.Arena] = ["ARENA", "アリーナ", "arena"],
        [Id.ComingSoon] = ["COMING SOON", "近日公開", "yakında"],
        [Id.FreeRoamStages] = ["FREE ROAM STAGES", "フリーロームのステージ", "serbest sürüş parkurları"],
        [Id.ToyTown] = ["TOY TOWN", "トイタウン", "oyuncak kasaba"],
        [Id.ParkingStages] = ["PARKING STAGES", "駐車ステージ", "park parkurları"],
        [Id.CannotDriveHere] = ["THIS VEHICLE CANNOT DRIVE HERE", "この車はここでは使えません", "bu araç burada kullanılamaz"],
        // {0} the coins still missing.
        [Id.NotEnoughCoins] = ["You need {0} more coins. Win runs or get coins here!", "あと{0}コイン必要です。レースに勝つか、ここでコインを手に入れよう！", "{0} jeton daha gerekiyor. Yarış kazan ya da buradan jeton al!"],
        [Id.Loading] = ["LOADING…", "読み込み中…", "yükleniyor…"],
        // {0} the coins a video in the main menu pays.
        [Id.WatchVideo] = ["WATCH A VIDEO  +{0}", "動画を見る  +{0}", "video izle  +{0}"],
        [Id.CoinsHint] = ["Coins come from won runs and videos.", "コインはレースの勝利と動画で手に入ります。", "Jetonlar kazanılan yarışlardan ve videolardan gelir."],
        [Id.Sound] = ["SOUND", "サウンド", "ses"],
        [Id.Steering] = ["STEERING", "操作", "direksiyon"],
        [Id.KeysSteering] = ["KEYS", "キー", "tuşlar"],
        [Id.Tilt] = ["TILT", "傾き", "eğim"],
        [Id.Low] = ["LOW", "低", "düşük"],
        [Id.Medium] = ["MEDIUM", "中", "orta"],
        [Id.High] = ["HIGH", "高", "yüksek"],
        [Id.LensFlares] = ["LENS FLARES", "レンズフレア", "lens parlaması"],
        [Id.Quality] = ["QUALITY", "画質", "kalite"],
        [Id.Quality0] = ["FASTEST", "最速", "en hızlı"],
        [Id.Quality1] = ["FAST", "高速", "hızlı"],
        [Id.Quality2] = ["SIMPLE", "シンプル", "basit"],
        [Id.Quality3] = ["GOOD", "良い", "iyi"],
        [Id.Quality4] = ["BEAUTIFUL", "美しい", "güzel"],
        [Id.Quality5] = ["FANTASTIC", "最高", "muhteşem"],
        [Id.Resolution] = ["RESOLUTION", "解像度", "çözünürlük"],
        [Id.Display] = ["DISPLAY", "表示", "ekran"],
        [Id.Window] = ["WINDOW", "ウィンドウ", "pencere"],
        [Id.Fullscreen] = ["FULLSCREEN", "全画面", "tam ekran"],
        [Id.VSync] = ["VSYNC", "垂直同期", "dikey senk."],
        [Id.MasterVolume] = ["MASTER", "全体音量", "ana ses"],
        [Id.MusicVolume] = ["MUSIC", "音楽", "müzik"],
        [Id.EffectsVolume] = ["EFFECTS", "効果音", "efektler"],
        [Id.Controls] = ["CONTROLS", "操作設定", "kontroller"],
        [Id.ResetControls] = ["RESET TO DEFAULTS", "初期設定に戻す", "varsayılana dön"],
        [Id.Keyboard] = ["KEYBOARD", "キーボード", "klavye"],
        [Id.Gamepad] = ["GAMEPAD", "ゲームパッド", "oyun kolu"],
        [Id.PressAKey] = ["PRESS A KEY…", "キーを押してください…", "bir tuşa basın…"],
        [Id.ActionDrive] = ["DRIVE", "アクセル", "gaz"],
        [Id.ActionBrake] = ["BRAKE / REVERSE", "ブレーキ / バック", "fren / geri"],
        [Id.ActionSteerLeft] = ["STEER LEFT", "左に曲がる", "sola dön"],
        [Id.ActionSteerRight] = ["STEER RIGHT", "右に曲がる", "sağa dön"],
        [Id.ActionBoost] = ["BOOST", "ブースト", "turbo"],
        [Id.ActionHorn] = ["HORN", "クラクション", "korna"],
        [Id.ActionLights] = ["LIGHTS", "ライト", "farlar"],
        [Id.ActionPause] = ["PAUSE", "ポーズ", "duraklat"],

        [Id.Opponents] = ["OPPONENTS", "ライバル", "rakipler"],
        [Id.You] = ["YOU", "あなた", "sen"],
        [Id.ArenaBanner] = ["PUSH THEM ALL OFF THE TABLE!", "全員をテーブルから落とせ！", "hepsini masadan düşür!"],
        [Id.Skip] = ["SKIP", "スキップ", "geç"],
        [Id.Go] = ["GO!", "ゴー！", "başla!"],
        [Id.SuddenDeath] = ["SUDDEN DEATH!", "サドンデス！", "ani ölüm!"],
        [Id.Shrinking] = ["THE TABLE IS SHRINKING!", "テーブルが小さくなる！", "masa küçülüyor!"],

        [Id.Stage] = ["STAGE", "ステージ", "parkur"],
        [Id.Result] = ["RESULT", "結果", "sonuç"],
        [Id.Animation] = ["ANIMATION", "アニメーション", "animasyon"],
        [Id.Game] = ["GAME", "ゲーム", "oyun"],

        // The running total of every won run's points that the title keeps, named so it is not read as a best.
        [Id.TotalScore] = ["TOTAL SCORE: ", "合計スコア: ", "toplam skor: "],
        [Id.DailyBest] = ["DAILY BEST: ", "デイリーベスト: ", "günün rekoru: "],
        [Id.DailyRun] = ["DAILY RUN", "デイリーラン", "günlük yarış"],
        // Over the car as a near miss scores; the points follow.
        [Id.NearMiss] = ["NEAR MISS +", "ニアミス +", "kıl payı +"],
        // The option of the on-screen driving buttons: auto hides them while keys or a pad drive.
        [Id.OnScreenButtons] = ["ON-SCREEN BUTTONS: ", "画面ボタン: ", "ekran tuşları: "],
        [Id.OnScreenAuto] = ["AUTO", "自動", "otomatik"],
        [Id.OnScreenAlways] = ["ALWAYS", "常に表示", "her zaman"],
        [Id.OnScreenNever] = ["NEVER", "表示しない", "asla"],
        // The helicopter's dashboard: its three readouts, and the units their figures are written in ({0} the figure).
        [Id.DashAltitude] = ["ALT", "高度", "irtifa"],
        [Id.DashSpeed] = ["SPEED", "速度", "hız"],
        [Id.DashThrottle] = ["THROTTLE", "スロットル", "gaz"],
        [Id.DashMetres] = ["{0} m", "{0} m", "{0} m"],
        [Id.DashKmh] = ["{0} km/h", "{0} km/h", "{0} km/sa"],
        [Id.DashPercent] = ["{0} %", "{0}%", "%{0}"],
        // A local player's short name over their car and on the board, {0} their number: "P1", as a pad's players read it everywhere.
        [Id.PlayerTag] = ["P{0}", "P{0}", "P{0}"],
        [Id.PlayerName] = ["PLAYER {0}", "プレイヤー{0}", "oyuncu {0}"],
        [Id.JoinTitle] = ["PRESS A BUTTON OR YOUR KEYS TO JOIN", "ボタンかキーを押して参加しよう", "katılmak için bir tuşa bas"],
        // Under the arena's intro: {0} the right keys' join key, {1} the pad's button.
        [Id.JoinHint] = ["2–4 PLAYERS? PRESS {0} OR {1} ON A PAD TO JOIN", "2〜4人で遊ぶ？ {0}かパッドの{1}で参加", "2–4 oyuncu mu? katılmak için {0} ya da gamepad'de {1}"],
        [Id.JoinEmpty] = ["PRESS TO JOIN", "押して参加", "katılmak için bas"],
        // The join screen's devices: {0} and {2} the two key sets' driving keys, {1} and {3} their join keys, {4} the pad's.
        [Id.JoinDevices] = ["{0} + {1}   ·   {2} + {3}   ·   {4} ON A PAD", "{0} + {1}   ·   {2} + {3}   ·   パッドの{4}", "{0} + {1}   ·   {2} + {3}   ·   gamepad'de {4}"],
        // A joined player's card: {0} {1} the keys that change the car, {2} the key that says ready.
        [Id.JoinChoose] = ["{0} {1} CAR   {2} READY", "{0} {1} 車   {2} 準備OK", "{0} {1} araba   {2} hazır"],
        [Id.Ready] = ["READY!", "準備OK！", "hazır!"],
        [Id.JoinBack] = ["ESC  BACK", "ESC  戻る", "esc  geri"],
        [Id.JoinStart] = ["EVERYONE READY: THE MATCH STARTS", "全員準備OKで試合開始", "herkes hazır olunca maç başlar"],
        [Id.LeftKeys] = ["LEFT KEYS", "左のキー", "sol tuşlar"],
        [Id.RightKeys] = ["RIGHT KEYS", "右のキー", "sağ tuşlar"],
        [Id.PadName] = ["PAD {0}", "パッド{0}", "gamepad {0}"],
        [Id.Out] = ["OUT!", "アウト！", "elendin!"],
        [Id.Wins] = ["{0} WINS!", "{0}の勝ち！", "{0} kazandı!"],
        [Id.ComputerWins] = ["THE COMPUTER WINS!", "コンピューターの勝ち！", "bilgisayar kazandı!"],
        [Id.Ranking] = ["RANKING", "順位", "sıralama"],
        [Id.PadDisconnected] = ["PAD {0} DISCONNECTED", "パッド{0}の接続が切れました", "gamepad {0} bağlantısı kesildi"],
        [Id.PadConnected] = ["PAD {0} CONNECTED", "パッド{0}が接続されました", "gamepad {0} bağlandı"],
        [Id.OnePlayer] = ["1 PLAYER", "1人プレイ", "1 oyuncu"],
    };

    // By id, the Turkish capitalised where the English is: made once, read every time.
    private static readonly string[][] Table = Build();

    /// <summary>The caption in the device's language.</summary>
    public static string Get(Id id) => For(id, Application.SystemLanguage);

    /// <summary>The caption in a language named as the platform names it ("Japanese", "Turkish", ...).</summary>
    public static string For(Id id, string language) => Table[(int)id][Column(language)];

    /// <summary>The caption in the device's language with its {0}, {1} filled in.</summary>
    public static string Format(Id id, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(id), values);

    /// <summary>The three texts of a caption: English, Japanese, Turkish.</summary>
    public static IReadOnlyList<string> Row(Id id) => Table[(int)id];

    /// <summary>Whether the table holds a row of its own for <paramref name="id"/>.</summary>
    public static bool Has(Id id) => Rows.ContainsKey(id);

    /// <summary>Capitals as Turkish writes them: "i" becomes "İ" and "ı" becomes "I".</summary>
    public static string Upper(string text) => text.ToUpper(Turkish);

    /// <summary>Which of a caption row's three texts a language reads: English 0, Japanese 1, Turkish 2, any other 0.</summary>
    public static int Column(string language) => language switch
    {
        "Japanese" => 1,
        "Turkish" => 2,
        _ => 0,
    };

    private static string[][] Build()
    {
        var ids = Enum.GetValues<Id>();
        var built = new string[ids.Length][];
        foreach (var id in ids)
        {
            // A caption missing from the table shows its name rather than failing; a test holds the table complete.
            var row = Rows.TryGetValue(id, out var r) ? r : [id.ToString(), id.ToString(), id.ToString()];
            built[(int)id] = [row[0], row[1], Shouted(row[0]) ? Upper(row[2]) : row[2]];
        }
        return built;
    }

    // Written in capitals: it has letters outside its {0} and [MARKER] slots, none of them small.
    private static bool Shouted(string english)
    {
        bool letters = false;
        int depth = 0;
        foreach (char c in english)
        {
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']') depth--;
            else if (depth == 0 && char.IsLetter(c))
            {
                if (char.IsLower(c)) return false;
                letters = true;
            }
        }
        return letters;
    }
}
