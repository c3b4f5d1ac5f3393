/*
 * Translates the main menu's captions through a fixed table from a key to a row of three texts.
 * Get picks the column for the device language with Captions.Column and is what the panel builders
 * call; Keys and Row expose the table so that its completeness can be checked. The column order,
 * English, Japanese, Turkish, is the contract between the rows and Captions.Column, so a new row
 * must follow it and fill all three places. Keys are compared by exact case, and some are
 * assembled by callers, such as "quality0" to "quality5" in the graphics panel.
 */
namespace Zanbolt.Game.Content.MainMenu;

/// <summary>The main menu's captions in English, Japanese and Turkish; other languages read English.</summary>
public static class MenuTexts
{
    // Each entry: English, Japanese, Turkish.
    private static readonly Dictionary<string, string[]> table = new(StringComparer.Ordinal)
    {
        ["play"] = ["PLAY", "プレイ", "OYNA"],
        ["notEnough"] = [ShowroomHandler.NotEnoughText, "あと{0}トークン必要です。ここでトークンを手に入れることもできます！", "{0} jeton daha kazanmalısın. Ya da buradan jeton alabilirsin!"],
        ["mainMenu"] = ["MAIN MENU", "メインメニュー", "ANA MENÜ"],
        ["vehicles"] = ["VEHICLES", "車両", "ARAÇLAR"],
        ["options"] = ["OPTIONS", "オプション", "SEÇENEKLER"],
        ["graphics"] = ["GRAPHICS", "グラフィック", "GRAFİK"],
        ["getCoins"] = ["GET COINS", "コインを獲得", "JETON KAZAN"],
        ["title"] = ["TITLE", "タイトル", "BAŞLIK"],
        ["exit"] = ["EXIT", "終了", "ÇIKIŞ"],
        ["back"] = ["BACK", "戻る", "GERİ"],
        ["close"] = ["CLOSE", "閉じる", "KAPAT"],
        ["modes"] = ["GAME MODES", "ゲームモード", "OYUN MODLARI"],
        ["freeRoam"] = ["FREE ROAM", "フリーローム", "SERBEST SÜRÜŞ"],
        ["highwayDay"] = ["HIGHWAY BY DAY", "昼のハイウェイ", "GÜNDÜZ OTOYOL"],
        ["highwayNight"] = ["HIGHWAY BY NIGHT", "夜のハイウェイ", "GECE OTOYOL"],
        ["arena"] = ["ARENA", "アリーナ", "ARENA"],
        ["soon"] = ["COMING SOON", "近日公開", "YAKINDA"],
        ["freeRide"] = ["FREE RIDE STAGES", "フリーライド", "SERBEST PARKURLAR"],
        ["toyTown"] = ["TOY TOWN", "トイタウン", "OYUNCAK KASABA"],
        ["parking"] = ["PARKING STAGES", "駐車ステージ", "PARK PARKURLARI"],
        ["select"] = ["SELECT", "選択", "SEÇ"],
        ["selected"] = ["SELECTED", "選択中", "SEÇİLDİ"],
        ["buy"] = ["BUY", "購入", "SATIN AL"],
        ["cantSelect"] = ["THIS VEHICLE CANNOT DRIVE HERE", "この車はここでは使えません", "BU ARAÇ BURADA KULLANILAMAZ"],
        ["loading"] = ["LOADING…", "読み込み中…", "YÜKLENİYOR…"],
        ["sound"] = ["SOUND", "サウンド", "SES"],
        ["steering"] = ["STEERING", "操作", "DİREKSİYON"],
        ["keypad"] = ["KEYS", "キー", "TUŞLAR"],
        ["tilt"] = ["TILT", "傾き", "EĞİM"],
        ["low"] = ["LOW", "低", "DÜŞÜK"],
        ["medium"] = ["MEDIUM", "中", "ORTA"],
        ["high"] = ["HIGH", "高", "YÜKSEK"],
        ["lensFlares"] = ["LENS FLARES", "レンズフレア", "LENS PARLAMASI"],
        ["quality"] = ["QUALITY", "画質", "KALİTE"],
        ["resolution"] = ["RESOLUTION", "解像度", "ÇÖZÜNÜRLÜK"],
        ["display"] = ["DISPLAY", "表示", "EKRAN"],
        ["window"] = ["WINDOW", "ウィンドウ", "PENCERE"],
        ["fullscreen"] = ["FULLSCREEN", "全画面", "TAM EKRAN"],
        ["vsync"] = ["VSYNC", "垂直同期", "DİKEY SENK."],
        ["on"] = ["ON", "オン", "AÇIK"],
        ["off"] = ["OFF", "オフ", "KAPALI"],
        ["master"] = ["MASTER", "全体音量", "ANA SES"],
        ["music"] = ["MUSIC", "音楽", "MÜZİK"],
        ["effects"] = ["EFFECTS", "効果音", "EFEKTLER"],
        ["controls"] = ["CONTROLS", "操作設定", "KONTROLLER"],
        ["reset"] = ["RESET TO DEFAULTS", "初期設定に戻す", "VARSAYILANA DÖN"],
        ["keyboard"] = ["KEYBOARD", "キーボード", "KLAVYE"],
        ["gamepad"] = ["GAMEPAD", "ゲームパッド", "GAMEPAD"],
        ["pressKey"] = ["PRESS A KEY…", "キーを押してください…", "BİR TUŞA BASIN…"],
        ["watchVideo"] = ["WATCH A VIDEO  +1500", "動画を見る  +1500", "VİDEO İZLE  +1500"],
        ["coinsHint"] = ["Coins come from won runs and videos.", "コインはレースの勝利と動画で手に入ります。", "Jetonlar kazanılan yarışlardan ve videolardan gelir."],
        ["accelerate"] = ["DRIVE", "アクセル", "GAZ"],
        ["brake"] = ["BRAKE / REVERSE", "ブレーキ / バック", "FREN / GERİ"],
        ["steerLeft"] = ["STEER LEFT", "左に曲がる", "SOLA DÖN"],
        ["steerRight"] = ["STEER RIGHT", "右に曲がる", "SAĞA DÖN"],
        ["boost"] = ["BOOST", "ブースト", "TURBO"],
        ["horn"] = ["HORN", "クラクション", "KORNA"],
        ["lights"] = ["LIGHTS", "ライト", "FARLAR"],
        ["pause"] = ["PAUSE", "ポーズ", "DURAKLAT"],
        ["quality0"] = ["FASTEST", "最速", "EN HIZLI"],
        ["quality1"] = ["FAST", "高速", "HIZLI"],
        ["quality2"] = ["SIMPLE", "シンプル", "BASİT"],
        ["quality3"] = ["GOOD", "良い", "İYİ"],
        ["quality4"] = ["BEAUTIFUL", "美しい", "GÜZEL"],
        ["quality5"] = ["FANTASTIC", "最高", "MUHTEŞEM"],
    };

    /// <summary>The caption of <paramref name="key"/> in the device language.</summary>
    public static string Get(string key)
    {
        // Takes the row first, then the column: with "back", column 0 gives BACK and column 2
        // gives GERİ. An unknown key throws KeyNotFoundException, so a mistyped one shows up when
        // its panel is built. The language is read on each call, but the builders store the
        // returned string, so labels already made keep their words. Text comes back unformatted:
        // "notEnough" still contains {0} in Japanese and Turkish, and whoever shows it must put
        // the number in.
        return table[key][Captions.Column(Application.SystemLanguage)];
    }

    /// <summary>Every caption key, for checks that each has all three languages.</summary>
    public static IEnumerable<string> Keys => table.Keys;

    /// <summary>
    /// Returns the table's own array, not a copy, so writing to it would change what Get returns
    /// from then on; treat it as read-only. Entries are in column order, and an unknown key throws
    /// just as in Get.
    /// </summary>
    public static string[] Row(string key) => table[key];
}
