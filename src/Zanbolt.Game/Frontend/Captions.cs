using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The captions the game draws as text, in English, Japanese and Turkish. Turkish capitals are
/// made with Turkish casing (i → İ), never the invariant one, which would write "KAYBETTIN".
/// Any other language reads English.
/// </summary>
public static class Captions
{
    public enum Id
    {
        Score, BestScore, Win, Lost, TryAgain, Highscore, Points,
        SpeedBonus, Paused, Resume, Restart, Options, ResetCar, MainMenu, Close, Menu, Hint, Share,
        Fly, DriveCar, AssistOn, AssistOff, Tagline,
        RunTime, RunDistance, RunTopSpeed, RunNearMisses, RunPickups, RunPoints, NewBest, Daily, GhostOn, GhostOff,
        FlightHint,
        TotalScore, DailyBest, DailyRun, NearMiss,
        OnScreenButtons, OnScreenAuto, OnScreenAlways, OnScreenNever,
        DashAltitude, DashSpeed, DashThrottle, DashMetres, DashKmh, DashPercent,
    }

    private static readonly CultureInfo turkish = CultureInfo.GetCultureInfo("tr-TR");

    // English, Japanese, Turkish (the Turkish ones as written, capitals by Turkish casing where the game shouts).
    private static readonly string[][] table =
    [
        ["SCORE", "スコア", Upper("skor")],
        ["BEST SCORE: ", "ベストスコア: ", Upper("en iyi skor: ")],
        ["YOU WIN!", "勝ち！", Upper("kazandın!")],
        ["YOU LOST!", "負け！", Upper("kaybettin!")],
        ["Try Again!", "もう一度！", "Tekrar Dene!"],
        ["HIGHSCORE !", "ハイスコア！", Upper("yüksek skor !")],
        ["Points: ", "ポイント: ", "Puan: "],
        ["SPEED BONUS", "スピードボーナス", Upper("hız bonusu")],
        ["PAUSED", "一時停止", Upper("durakladı")],
        ["RESUME", "再開", Upper("devam")],
        ["RESTART", "やり直す", Upper("yeniden")],
        ["OPTIONS", "オプション", Upper("seçenekler")],
        ["RESET CAR", "車を戻す", Upper("aracı sıfırla")],
        ["MAIN MENU", "メインメニュー", Upper("ana menü")],
        ["CLOSE", "閉じる", Upper("kapat")],
        ["MENU", "メニュー", Upper("menü")],
        // The key hint: {0} the four driving keys, {1} boost, {2} horn, {3} lights, as bound.
        ["{0}  DRIVE   {1} BOOST   {2} HORN   {3} LIGHTS", "{0}  運転   {1} ブースト   {2} ホーン   {3} ライト", "{0}  " + Upper("sür") + "   {1} " + Upper("hız") + "   {2} " + Upper("korna") + "   {3} " + Upper("farlar")],
        ["SHARE", "シェア", Upper("paylaş")],
        ["F  FLY THE HELICOPTER", "F  ヘリコプターに乗る", "F  " + Upper("helikopterle uç")],
        ["F  DRIVE THE CAR", "F  車に乗る", "F  " + Upper("arabayı sür")],
        ["ASSIST: ON", "アシスト: オン", Upper("yardım: açık")],
        ["ASSIST: OFF", "アシスト: オフ", Upper("yardım: kapalı")],
        ["A TOY DRIVING GAME", "おもちゃのドライブゲーム", Upper("oyuncak araba oyunu")],
        ["TIME", "タイム", Upper("süre")],
        ["DISTANCE", "距離", Upper("mesafe")],
        ["TOP SPEED", "最高速度", Upper("en yüksek hız")],
        ["NEAR MISSES", "ニアミス", Upper("kıl payı")],
        ["PICKUPS", "アイテム", Upper("toplanan")],
        ["POINTS", "ポイント", Upper("puan")],
        ["NEW BEST!", "自己ベスト！", Upper("yeni rekor!")],
        ["DAILY", "デイリー", Upper("günlük")],
        ["GHOST: ON", "ゴースト: オン", Upper("hayalet: açık")],
        ["GHOST: OFF", "ゴースト: オフ", Upper("hayalet: kapalı")],
        // The key hint in the helicopter: {0} up and down, {1} turn, {2} pitch, {3} roll, each a pair of keys.
        ["{0} UP/DOWN   {1} TURN   {2} PITCH   {3} ROLL", "{0} 上昇/下降   {1} 旋回   {2} ピッチ   {3} ロール",
            "{0} " + Upper("yüksel/alçal") + "   {1} " + Upper("dön") + "   {2} " + Upper("burun") + "   {3} " + Upper("yatış")],
        // The running total of every won run's points that the title keeps, named so it is not read as a best.
        ["TOTAL SCORE: ", "合計スコア: ", Upper("toplam skor: ")],
        ["DAILY BEST: ", "デイリーベスト: ", Upper("günün rekoru: ")],
        ["DAILY RUN", "デイリーラン", Upper("günlük yarış")],
        // Over the car as a near miss scores; the points follow.
        ["NEAR MISS +", "ニアミス +", Upper("kıl payı +")],
        // The option of the on-screen driving buttons: auto hides them while keys or a pad drive.
        ["ON-SCREEN BUTTONS: ", "画面ボタン: ", Upper("ekran tuşları: ")],
        ["AUTO", "自動", Upper("otomatik")],
        ["ALWAYS", "常に表示", Upper("her zaman")],
        ["NEVER", "表示しない", Upper("asla")],
        // The helicopter's dashboard: its three readouts, and the units their figures are written in ({0} the figure).
        ["ALT", "高度", Upper("irtifa")],
        ["SPEED", "速度", Upper("hız")],
        ["THROTTLE", "スロットル", Upper("gaz")],
        ["{0} m", "{0} m", "{0} m"],
        ["{0} km/h", "{0} km/h", "{0} km/sa"],
        ["{0} %", "{0}%", "%{0}"],
    ];

    /// <summary>The caption in the device's language.</summary>
    public static string Get(Id id) => For(id, Application.SystemLanguage);

    /// <summary>The caption in a language named as the platform names it ("Japanese", "Turkish", ...).</summary>
    public static string For(Id id, string language) => table[(int)id][Column(language)];

    /// <summary>Capitals as Turkish writes them: "i" becomes "İ" and "ı" becomes "I".</summary>
    public static string Upper(string text) => text.ToUpper(turkish);

    /// <summary>Which of a caption row's three texts a language reads: English 0, Japanese 1, Turkish 2, any other 0.</summary>
    public static int Column(string language) => language switch
    {
        "Japanese" => 1,
        "Turkish" => 2,
        _ => 0,
    };
}
