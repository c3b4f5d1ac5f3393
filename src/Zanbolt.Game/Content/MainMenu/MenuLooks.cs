/*
 * Holds the sprite names and drawn looks that belong to the main menu alone. Register first brings
 * in the title's and the in-game display's looks, then adds its own to the same atlas, so
 * MainMenuBuilder needs one call before it builds anything.
 */
namespace Zanbolt.Game.Content.MainMenu;

/// <summary>The main menu's own sprites: backdrop, lamps of the indicators, choice buttons, mode cards, the loading picture.</summary>
public static class MenuLooks
{
    public const string Backdrop = "menu_backdrop";
    public const string LampOn = "menu_lamp_on";
    public const string LampOff = "menu_lamp_off";
    public const string ChoiceOn = "menu_choice_on";
    public const string ChoiceOff = "menu_choice_off";
    public const string Card = "menu_card";
    public const string CardNight = "menu_card_night";
    public const string Notice = "menu_notice";
    public const string Small = "menu_small_button";
    /// <summary>
    /// A prefix, not a complete key: Register appends each title language, as in "loading_English".
    /// </summary>
    public const string LoadingPrefix = "loading_";
    public const string FreeRoamIcon = "menu_icon_free_roam";
    public const string Lock = "menu_lock";

    /// <summary>
    /// Unlike HudLooks.Register, this has no test for earlier registration, so a second call hands
    /// the menu's looks to the atlas again.
    /// </summary>
    public static void Register()
    {
        var atlas = GameEngine.Current.Ui.Atlas;
        TitleLooks.Register(atlas);
        HudLooks.Register();
        atlas.Register(Backdrop, new SpriteLook { Shape = SpriteShape.Rect, Top = Hex("#5BC0F8"), Bottom = Hex("#2C5FD1"), RimWidth = 0f, Size = new Vector2(1280f, 720f) });
        // Both lamps are 40 by 40 circles, matching the indicator nodes, so lighting one changes
        // colour only.
        atlas.Register(LampOn, new SpriteLook { Shape = SpriteShape.Circle, Top = Hex("#C8FF8A"), Bottom = Hex("#3FBF3A"), Rim = Hex("#1D6B1A"), RimWidth = 3f, Size = new Vector2(40f, 40f) });
        atlas.Register(LampOff, new SpriteLook { Shape = SpriteShape.Circle, Top = Hex("#D5D8E2"), Bottom = Hex("#8E93A6"), Rim = Hex("#5B6690"), RimWidth = 3f, Size = new Vector2(40f, 40f) });
        atlas.Register(ChoiceOn, SpriteLook.Button("", Hex("#7CE35A"), Hex("#2E9E2A"), 160f, 56f) with { Rim = Hex("#FFFFFF") });
        atlas.Register(ChoiceOff, SpriteLook.Button("", Hex("#B9BDCB"), Hex("#7D8296"), 160f, 56f));
        // The card looks are 250 by 300, the size of the nodes BuildModes makes; change them
        // together to keep the proportions.
        atlas.Register(Card, SpriteLook.Panel(Hex("#FFF4C2"), Hex("#FFB85C"), 250f, 300f) with { Rim = Hex("#A35F00"), CornerRadius = 0.12f });
        atlas.Register(CardNight, SpriteLook.Panel(Hex("#5468C9"), Hex("#1B2355"), 250f, 300f) with { Rim = Hex("#0D1233"), CornerRadius = 0.12f });
        atlas.Register(Notice, new SpriteLook { Shape = SpriteShape.RoundedRect, Top = Hex("#FF7A6B"), Bottom = Hex("#D8342C"), Rim = Hex("#7A1410"), CornerRadius = 0.25f, Size = new Vector2(700f, 120f) });
        atlas.Register(FreeRoamIcon, SpriteLook.IconButton(SpriteIcon.Car, Hex("#7CE35A"), Hex("#2E9E2A"), 90f));
        atlas.Register(Lock, SpriteLook.IconButton(SpriteIcon.Lock, Hex("#5B6690"), Hex("#2B3358"), 56f) with { Rim = Hex("#FFFFFF"), RimWidth = 3f });
        atlas.Register(Small, SpriteLook.Button("", Hex("#FFFFFF"), Hex("#C9D6F2"), 56f, 56f) with { Rim = Hex("#3B4A7A") });
        // The words are part of the picture, so each language needs its own. Captions.For takes
        // the language as an argument, which lets all of them be made whatever language is in use.
        for (int i = 0; i < TitleLooks.Languages.Length; i++)
            atlas.Register(LoadingPrefix + TitleLooks.Languages[i], SpriteLook.Button(Captions.For(Captions.Id.Loading, TitleLooks.Languages[i]), Hex("#FFE36B"), Hex("#F2A516"), 620f, 160f) with
            {
                Icon = SpriteIcon.Star,
                Shape = SpriteShape.RoundedRect,
                CornerRadius = 0.3f,
                CaptionSize = 0.4f,
                CaptionOutline = TitleLooks.Outline,
            });
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
