/*
 * Holds the fixed texts of the online board tab and picks them by language name. Of chooses the
 * language first and the caption second, Format fills the placeholder some captions carry, and
 * Mode picks a board's title from language and kind together. Any language other than "Japanese"
 * or "Turkish" gets English, and a kind without its own title gets the free roam one. Nothing is
 * stored between calls.
 */
using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>The ONLINE tab's captions in English, Japanese and Turkish (by the device language).</summary>
public static class OnlineCaptions
{
    /// <summary>
    /// A member added here needs an arm in all three languages of Of; without one it still
    /// compiles, but shows the text of GhostFailed.
    /// </summary>
    public enum Text
    {
        Online,
        Local,
        Ghost,
        Loading,
        Unreachable,
        Empty,
        NotRanked,
        /// <summary>
        /// Its caption contains {0}, so it has to go through Format; Of alone returns the
        /// placeholder unfilled.
        /// </summary>
        Rank,
        GhostReady,
        /// <summary>
        /// Has no arm by name in Of: the discard arm of each language returns its caption.
        /// </summary>
        GhostFailed,
    }

    /// <summary>
    /// Names match exactly, case included, so "turkish" gets the English captions.
    /// </summary>
    public static string Of(Text text, string language) => language switch
    {
        "Japanese" => text switch
        {
            Text.Online => "オンライン",
            Text.Local => "ローカル",
            Text.Ghost => "ゴースト",
            Text.Loading => "オンラインボードを読み込み中…",
            Text.Unreachable => "オンラインボードに接続できません。",
            Text.Empty => "このボードにはまだ記録がありません。",
            Text.NotRanked => "あなたの記録はまだありません。",
            Text.Rank => "あなたの順位: {0}",
            Text.GhostReady => "{0}のゴーストと走れます。スタート！",
            _ => "その走りを取得できませんでした。",
        },
        "Turkish" => text switch
        {
            Text.Online => "ÇEVRİMİÇİ",
            Text.Local => "YEREL",
            Text.Ghost => "HAYALET",
            Text.Loading => "Çevrimiçi tablo yükleniyor…",
            Text.Unreachable => "Çevrimiçi tabloya şu an ulaşılamıyor.",
            Text.Empty => "Bu tabloda henüz koşu yok.",
            Text.NotRanked => "Henüz bu tabloda değilsin.",
            Text.Rank => "Sıralaman: {0}",
            Text.GhostReady => "{0} hayaleti hazır: yarışmak için başla.",
            _ => "O koşu alınamadı.",
        },
        _ => text switch
        {
            Text.Online => "ONLINE",
            Text.Local => "LOCAL",
            Text.Ghost => "GHOST",
            Text.Loading => "Loading the online board…",
            Text.Unreachable => "The online board cannot be reached right now.",
            Text.Empty => "No runs on this board yet.",
            Text.NotRanked => "You are not on this board yet.",
            Text.Rank => "Your rank: {0}",
            Text.GhostReady => "Ghost of {0} ready: start a run to race it.",
            _ => "That run could not be fetched.",
        },
    };

    /// <summary>
    /// Text.Rank in "Turkish" with "3" gives "Sıralaman: 3". A caption without {0} comes back
    /// unchanged and the value is dropped.
    /// </summary>
    public static string Format(Text text, string language, string value) => string.Format(CultureInfo.InvariantCulture, Of(text, language), value);

    /// <summary>A board's name as the tab's title shows it.</summary>
    public static string Mode(string kind, string language) => (language, kind) switch
    {
        ("Japanese", "highway") => "昼のハイウェイ",
        ("Japanese", "highway-night") => "夜のハイウェイ",
        ("Japanese", "daily") => "デイリー",
        ("Japanese", "arena") => "アリーナ",
        ("Japanese", _) => "フリーローム",
        ("Turkish", "highway") => "GÜNDÜZ OTOYOL",
        ("Turkish", "highway-night") => "GECE OTOYOL",
        ("Turkish", "daily") => "GÜNLÜK",
        ("Turkish", "arena") => "ARENA",
        ("Turkish", _) => "SERBEST SÜRÜŞ",
        (_, "highway") => "HIGHWAY BY DAY",
        (_, "highway-night") => "HIGHWAY BY NIGHT",
        (_, "daily") => "DAILY",
        (_, "arena") => "ARENA",
        _ => "FREE ROAM",
    };
}
