/*
 * Names the award sprites and fills the atlas with their looks. AwardsPanelBuilder and
 * AchievementToastBuilder each call Register before they create a node, and then refer to the
 * sprites by name alone. A repeated call returns early while the New badge still carries the
 * current language's caption; otherwise the whole set is registered under the same names. Chip and
 * Dot shape the caption badges, and Hex turns colour strings into colours.
 */
namespace Zanbolt.Game.Content.Awards;

/// <summary>The sprites of the achievements and messages popups, their badges and the announcement.</summary>
public static class AchievementLooks
{
    /// <summary>
    /// Taken from AchievementList, so the name registered here and the one the list knows cannot
    /// drift apart.
    /// </summary>
    public const string StarOn = AchievementList.StarOn;
    public const string StarOff = AchievementList.StarOff;
    /// <summary>
    /// AchievementToastBuilder writes this name out as a literal, so a new value has to be entered
    /// there too.
    /// </summary>
    public const string Toast = "ach_toast";
    public const string AchievementsEntry = "ach_entry";
    public const string MessagesEntry = "msg_entry";
    public const string Back = "ach_back";
    public const string Row = "ach_row";
    public const string HeartTab = "ach_tab_heart";
    public const string HeartTabDim = "ach_tab_heart_dim";
    public const string CoinTab = "ach_tab_coin";
    public const string CoinTabDim = "ach_tab_coin_dim";
    public const string New = "ach_new";
    public const string Seen = "ach_seen";

    // The badges count the unseen items down: the looks for two, then for one.
    public const string CountTwo = "count_02@sprite";
    public const string CountOne = "count_01@sprite";
    public const string MessageBadgeTwo = "message_alram_02@sprite";
    public const string MessageBadgeOne = "message_alram_01@sprite";
    public const string AchievementBadgeTwo = "achivement_alram_02@sprite";
    public const string AchievementBadgeOne = "achivement_alram_01@sprite";

    public static void Register(SpriteAtlas atlas)
    {
        // The badges carry the device language's words: registered again only when it changed.
        if (atlas.TryGet(New, out var badge) && badge.Caption == Captions.Get(Captions.Id.New)) return;
        atlas.Register(StarOn, SpriteLook.IconOnly(SpriteIcon.Star, Hex("#FFC928"), 64f));
        // Same icon and size as StarOn, in a half-transparent grey blue, so switching a star
        // between the two names changes its colour alone.
        atlas.Register(StarOff, SpriteLook.IconOnly(SpriteIcon.Star, new Color(0.55f, 0.6f, 0.75f, 0.55f), 64f));
        atlas.Register(Toast, SpriteLook.Panel(new Color(0.16f, 0.12f, 0.36f, 0.94f), new Color(0.08f, 0.05f, 0.2f, 0.96f), 560f, 120f) with { Rim = Hex("#FFD23F"), RimWidth = 4f, CornerRadius = 0.4f });
        atlas.Register(AchievementsEntry, SpriteLook.IconButton(SpriteIcon.Star, Hex("#FFE36B"), Hex("#F2A516"), 90f));
        atlas.Register(MessagesEntry, SpriteLook.IconButton(SpriteIcon.Heart, Hex("#FF8FB8"), Hex("#E03A7A"), 90f));
        atlas.Register(Back, SpriteLook.IconButton(SpriteIcon.ArrowLeft, Hex("#FF7A6B"), Hex("#D8342C"), 72f));
        // The look's 700 by 56 is not the size of the nodes that show it: achievement rows use it
        // at 760 by 52 and read message cards at 680 by 100.
        atlas.Register(Row, SpriteLook.Panel(Hex("#F4F7FF"), Hex("#D5DEF5"), 700f, 56f) with { Rim = Hex("#8C9AC4"), RimWidth = 2f, CornerRadius = 0.3f });
        atlas.Register(HeartTab, SpriteLook.IconButton(SpriteIcon.Heart, Hex("#FF8FB8"), Hex("#E03A7A"), 72f));
        atlas.Register(HeartTabDim, SpriteLook.IconButton(SpriteIcon.Heart, Hex("#C9CEDC"), Hex("#8C92A8"), 72f));
        atlas.Register(CoinTab, SpriteLook.IconButton(SpriteIcon.Coin, Hex("#FFE36B"), Hex("#F2A516"), 72f));
        atlas.Register(CoinTabDim, SpriteLook.IconButton(SpriteIcon.Coin, Hex("#C9CEDC"), Hex("#8C92A8"), 72f));
        atlas.Register(New, Chip(Captions.Get(Captions.Id.New), "#FF7A6B", "#D8342C", 90f));
        atlas.Register(Seen, SpriteLook.IconButton(SpriteIcon.Check, Hex("#8BE86A"), Hex("#38A834"), 40f));
        // The number goes through the localised format, so these two depend on the language, while
        // the Dot badges below carry bare digits.
        atlas.Register(CountTwo, Chip(Captions.Format(Captions.Id.NewCount, 2), "#FF7A6B", "#D8342C", 120f));
        atlas.Register(CountOne, Chip(Captions.Format(Captions.Id.NewCount, 1), "#FF7A6B", "#D8342C", 120f));
        atlas.Register(MessageBadgeTwo, Dot("2"));
        atlas.Register(MessageBadgeOne, Dot("1"));
        atlas.Register(AchievementBadgeTwo, Dot("2"));
        atlas.Register(AchievementBadgeOne, Dot("1"));
    }

    /// <summary>
    /// Only the width varies, 90 for New and 120 for the counts; the height stays 40, which matches
    /// the nodes that show them.
    /// </summary>
    private static SpriteLook Chip(string caption, string top, string bottom, float w)
        => SpriteLook.Button(caption, Hex(top), Hex(bottom), w, 40f) with { Shape = SpriteShape.Pill, CaptionSize = 0.55f, CaptionOutline = TitleLooks.Outline };

    private static SpriteLook Dot(string caption)
        => SpriteLook.Button(caption, Hex("#FF5A5F"), Hex("#D8342C"), 40f, 40f) with { Shape = SpriteShape.Circle, CaptionSize = 0.6f, Rim = Hex("#FFFFFF"), RimWidth = 3f, CaptionOutline = TitleLooks.Outline };

    private static Color Hex(string hex) => Color.FromHex(hex);
}
