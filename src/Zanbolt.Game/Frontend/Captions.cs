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
        PlayerTag, PlayerName, JoinTitle, JoinHint, JoinEmpty, JoinDevices, JoinChoose, Ready, JoinBack, JoinStart,
        LeftKeys, RightKeys, PadName, Out, Wins, ComputerWins, Ranking, PadDisconnected, PadConnected, OnePlayer,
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
        // A local player's short name over their car and on the board, {0} their number: "P1".
        ["P{0}", "{0}P", "P{0}"],
        ["PLAYER {0}", "プレイヤー{0}", Upper("oyuncu {0}")],
        ["PRESS A BUTTON OR YOUR KEYS TO JOIN", "ボタンかキーを押して参加しよう", Upper("katılmak için bir tuşa bas")],
        // Under the arena's intro: {0} the right keys' join key, {1} the pad's button.
        ["2–4 PLAYERS? PRESS {0} OR {1} ON A PAD TO JOIN", "2〜4人で遊ぶ？ {0}かパッドの{1}で参加", "2–4 " + Upper("oyuncu mu? katılmak için {0} ya da gamepad'de {1}")],
        ["PRESS TO JOIN", "押して参加", Upper("katılmak için bas")],
        // The join screen's devices: {0} and {2} the two key sets' driving keys, {1} and {3} their join keys, {4} the pad's.
        ["{0} + {1}   ·   {2} + {3}   ·   {4} ON A PAD", "{0} + {1}   ·   {2} + {3}   ·   パッドの{4}", "{0} + {1}   ·   {2} + {3}   ·   " + Upper("gamepad'de {4}")],
        // A joined player's card: {0} {1} the keys that change the car, {2} the key that says ready.
        ["{0} {1} CAR   {2} READY", "{0} {1} 車   {2} 準備OK", "{0} {1} " + Upper("araba") + "   {2} " + Upper("hazır")],
        ["READY!", "準備OK！", Upper("hazır!")],
        ["ESC  BACK", "ESC  戻る", "ESC  " + Upper("geri")],
        ["EVERYONE READY: THE MATCH STARTS", "全員準備OKで試合開始", Upper("herkes hazır olunca maç başlar")],
        ["LEFT KEYS", "左のキー", Upper("sol tuşlar")],
        ["RIGHT KEYS", "右のキー", Upper("sağ tuşlar")],
        ["PAD {0}", "パッド{0}", Upper("gamepad {0}")],
        ["OUT!", "アウト！", Upper("elendin!")],
        ["{0} WINS!", "{0}の勝ち！", "{0} " + Upper("kazandı!")],
        ["THE COMPUTER WINS!", "コンピューターの勝ち！", Upper("bilgisayar kazandı!")],
        ["RANKING", "順位", Upper("sıralama")],
        ["PAD {0} DISCONNECTED", "パッド{0}の接続が切れました", Upper("gamepad {0} bağlantısı kesildi")],
        ["PAD {0} CONNECTED", "パッド{0}が接続されました", Upper("gamepad {0} bağlandı")],
        ["1 PLAYER", "1人プレイ", "1 " + Upper("oyuncu")],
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
