namespace Zanbolt.Game.Content.Arena;

/// <summary>The arena display's captions in English, Japanese and Turkish (Turkish capitals by Turkish casing).</summary>
public static class ArenaTexts
{
    public enum Id
    {
        Banner, Opponents, Skip, You, SuddenDeath, Shrinking,
    }

    private static readonly string[][] Table =
    [
        ["PUSH THEM ALL OFF THE TABLE!", "全員テーブルから落とせ！", Captions.Upper("hepsini masadan düşür!")],
        ["OPPONENTS", "ライバル", Captions.Upper("rakipler")],
        ["SKIP", "スキップ", Captions.Upper("geç")],
        ["YOU", "あなた", Captions.Upper("sen")],
        ["SUDDEN DEATH!", "サドンデス！", Captions.Upper("ani ölüm!")],
        ["THE TABLE IS SHRINKING!", "テーブルが小さくなる！", Captions.Upper("masa küçülüyor!")],
    ];

    /// <summary>The caption in the device's language.</summary>
    public static string Get(Id id) => Table[(int)id][Captions.Column(Application.SystemLanguage)];
}
