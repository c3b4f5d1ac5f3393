/*
 * Names the in-game display's sprites and registers a drawn look for each in the interface atlas.
 * Register fills the atlas of whichever engine is current; interface code then refers to a look by
 * its constant, as the main menu does when it sets a SpriteName. The class keeps no state of its
 * own: whether the set is present is read from the atlas. MenuLooks.Register calls Register as
 * well, which is how the menu comes to share these chips, coins and buttons.
 */
namespace Zanbolt.Game.Content.Hud;

/// <summary>The in-game display's sprite looks: chips, bars, round icon buttons, panels and the screen fade.</summary>
public static class HudLooks
{
    /// <summary>
    /// These strings are atlas keys: the same value registers a look and names it on a sprite, so
    /// each must stay distinct from the others and from the keys in MenuLooks.
    /// </summary>
    public const string Chip = "hud_chip";
    public const string Coin = "hud_coin";
    public const string Battery = "hud_battery";
    public const string BarBack = "hud_bar_back";
    public const string BarFill = "hud_bar_fill";
    public const string SpeedBar = "hud_speed_bar";
    /// <summary>
    /// Doubles as a prefix: Register appends an underscore and a language, so a listed language
    /// "English" gets the key "hud_speed_caption_English".
    /// </summary>
    public const string SpeedCaption = "hud_speed_caption";
    public const string Pause = "hud_pause";
    public const string Gear = "hud_gear";
    public const string Fade = "hud_fade";
    public const string Panel = "hud_panel";
    public const string ButtonGreen = "hud_button_green";
    public const string ButtonOrange = "hud_button_orange";
    public const string ButtonBlue = "hud_button_blue";
    public const string ButtonPink = "hud_button_pink";
    public const string SoundOn = "hud_sound_on";
    public const string SoundOff = "hud_sound_off";
    public const string Trophy = "hud_trophy";
    public const string Star = "hud_star";
    public const string Home = "hud_home";

    /// <summary>Adds the looks to the current engine's atlas (once; a second call changes nothing).</summary>
    public static void Register()
    {
        var atlas = GameEngine.Current.Ui.Atlas;
        // Chip stands for the whole set because it is registered first: once the atlas has it,
        // everything below is skipped. The test asks the current atlas instead of a static flag,
        // so a new engine with an empty atlas is filled again.
        if (atlas.Contains(Chip)) return;
        var navy = Color.FromBytes(24, 34, 72);
        atlas.Register(Chip, new SpriteLook
        {
            Shape = SpriteShape.Pill,
            Top = Color.FromBytes(52, 66, 120, 225),
            Bottom = Color.FromBytes(28, 36, 78, 225),
            Rim = Color.FromBytes(255, 255, 255, 200),
            RimWidth = 3f,
            Size = new Vector2(260f, 64f),
        });
        atlas.Register(Coin, SpriteLook.IconOnly(SpriteIcon.Coin, Color.FromBytes(255, 206, 48)));
        atlas.Register(Battery, SpriteLook.IconOnly(SpriteIcon.Battery, Color.White));
        // Shares its pill shape and 220 by 30 size with BarFill, so the two line up when laid over
        // each other.
        atlas.Register(BarBack, new SpriteLook
        {
            Shape = SpriteShape.Pill,
            Top = Color.FromBytes(20, 24, 48, 200),
            Bottom = Color.FromBytes(44, 52, 92, 200),
            Rim = Color.FromBytes(255, 255, 255, 210),
            RimWidth = 3f,
            Size = new Vector2(220f, 30f),
        });
        // White so the bar's colour tints it (green, amber, red).
        atlas.Register(BarFill, new SpriteLook
        {
            Shape = SpriteShape.Pill,
            Top = Color.White,
            Bottom = Color.FromBytes(190, 190, 190),
            Rim = Color.FromBytes(255, 255, 255, 0),
            RimWidth = 0f,
            Size = new Vector2(220f, 30f),
        });
        atlas.Register(SpeedBar, new SpriteLook
        {
            Shape = SpriteShape.Pill,
            Top = Color.FromBytes(255, 138, 60),
            Bottom = Color.FromBytes(235, 64, 52),
            Rim = Color.FromBytes(255, 240, 200),
            RimWidth = 4f,
            Size = new Vector2(340f, 70f),
        });
        // The bare key holds the English words; the loop below adds one caption per title
        // language, in the same 200 by 40 box, so changing language needs no new layout.
        atlas.Register(SpeedCaption, SpriteLook.Text(Captions.For(Captions.Id.SpeedBonus, "English"), Color.White, 200f, 40f) with { CaptionOutline = TitleLooks.Outline });
        foreach (var language in TitleLooks.Languages)
            atlas.Register(SpeedCaption + "_" + language, SpriteLook.Text(Captions.For(Captions.Id.SpeedBonus, language), Color.White, 200f, 40f) with { CaptionOutline = TitleLooks.Outline });
        atlas.Register(Pause, SpriteLook.IconButton(SpriteIcon.Pause, Color.FromBytes(120, 200, 255), Color.FromBytes(40, 120, 220)));
        atlas.Register(Gear, SpriteLook.IconButton(SpriteIcon.Gear, Color.FromBytes(180, 150, 255), Color.FromBytes(110, 70, 220)));
        // Opaque: the pause tints it see-through, so it dims like every other modal.
        atlas.Register(Fade, SpriteLook.Solid(Color.FromBytes(14, 20, 48, 255)));
        // The with expression copies the look that Panel returns and replaces only its rim.
        atlas.Register(Panel, SpriteLook.Panel(Color.FromBytes(255, 250, 240), Color.FromBytes(255, 224, 190)) with { Rim = navy });
        // One look serves many buttons of a colour, since the menu builders pass each button's
        // words separately from the look's name.
        atlas.Register(ButtonGreen, SpriteLook.Button("", Color.FromBytes(120, 230, 110), Color.FromBytes(40, 170, 70)));
        atlas.Register(ButtonOrange, SpriteLook.Button("", Color.FromBytes(255, 196, 60), Color.FromBytes(240, 130, 20)));
        atlas.Register(ButtonBlue, SpriteLook.Button("", Color.FromBytes(120, 200, 255), Color.FromBytes(40, 120, 220)));
        atlas.Register(ButtonPink, SpriteLook.Button("", Color.FromBytes(255, 140, 190), Color.FromBytes(225, 60, 130)));
        // Both sound buttons leave IconButton's size at its default, so swapping one name for the
        // other changes icon and colour but not size.
        atlas.Register(SoundOn, SpriteLook.IconButton(SpriteIcon.SoundOn, Color.FromBytes(120, 230, 110), Color.FromBytes(40, 170, 70)));
        atlas.Register(SoundOff, SpriteLook.IconButton(SpriteIcon.SoundOff, Color.FromBytes(200, 200, 210), Color.FromBytes(120, 120, 140)));
        atlas.Register(Star, SpriteLook.IconOnly(SpriteIcon.Star, Color.FromBytes(255, 236, 120)));
        atlas.Register(Trophy, SpriteLook.IconOnly(SpriteIcon.Trophy, Color.FromBytes(255, 206, 48)));
        atlas.Register(Home, SpriteLook.IconButton(SpriteIcon.Home, Color.FromBytes(255, 140, 190), Color.FromBytes(225, 60, 130), 100f));
    }
}
