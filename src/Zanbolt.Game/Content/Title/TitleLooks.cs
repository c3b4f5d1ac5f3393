/*
 * Turns captions, icons and colours into named sprite looks in a SpriteAtlas, and holds the
 * colours that the title's builders share. Both PurchaseDialogBuilder and TitleUiBuilder call
 * Register before they create nodes, because those nodes find their looks by plain string names
 * such as "ui_panel". Views also refers to sprites by name, so it depends on Register, and on
 * HudLooks.Register for its button. Static fields initialise in textual order, so Outline has to
 * stay above Views, which copies it.
 */
namespace Zanbolt.Game.Content.Title;

/// <summary>
/// The title front end's sprites: rounded gradient buttons with bold captions baked in English,
/// Japanese and Turkish, the logo, panels, switches and icons. Other languages draw the English
/// looks (the atlas falls back by prefix).
/// </summary>
public static class TitleLooks
{
    /// <summary>
    /// These names serve both as the language argument of Captions.For and as the suffix of sprite
    /// names, so "start_" with "Japanese" gives "start_Japanese".
    /// </summary>
    public static readonly string[] Languages = ["English", "Japanese", "Turkish"];
    /// <summary>
    /// Parallel to Languages by index: "ja" at 1 belongs to "Japanese" at 1. Register reads both
    /// arrays with one index, so a language added to one needs its partner at the same place in the
    /// other; a missing code would throw an index error.
    /// </summary>
    public static readonly string[] Codes = ["en", "ja", "tr"];

    /// <summary>
    /// One row makes one button look per language. The prefix keeps its trailing underscore because
    /// the language is appended directly to it. W and H repeat the node sizes used in
    /// TitleUiBuilder, such as 320 by 100 for START, so a size changed here should be changed there
    /// too.
    /// </summary>
    private static readonly (string Prefix, Captions.Id Caption, SpriteIcon Icon, string Top, string Bottom, float W, float H)[] Localised =
    [
        ("start_", Captions.Id.Start, SpriteIcon.Play, "#7CE35A", "#2E9E2A", 320f, 100f),
        ("unlock_", Captions.Id.Unlock, SpriteIcon.Lock, "#FFC24A", "#F0780F", 320f, 100f),
        ("change_", Captions.Id.Cars, SpriteIcon.Star, "#B99CFF", "#6A43D9", 220f, 76f),
        ("video_", Captions.Id.FreeVideo, SpriteIcon.FilmCamera, "#FF8FB8", "#E03A7A", 360f, 110f),
        ("store_", Captions.Id.Store, SpriteIcon.Cart, "#6FD3FF", "#1E84E0", 260f, 76f),
        ("select_", Captions.Id.Select, SpriteIcon.None, "#7CE35A", "#2E9E2A", 200f, 56f),
        ("buy_", Captions.Id.Buy, SpriteIcon.Coin, "#FFC24A", "#F0780F", 200f, 56f),
    ];

    /// <summary>The dark outline of white and coloured captions on buttons and titles.</summary>
    public static readonly Color Outline = new(0.03f, 0.05f, 0.15f, 0.92f);

    /// <summary>Words in this colour are light: they need a dark outline to read on the game's bright looks.</summary>
    public static bool IsLight(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.5f;

    /// <summary>The dim behind a modal panel: everything behind it reads as set aside.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.1f, 0.62f);

    /// <summary>Dark words on the light panels and cards.</summary>
    public static readonly Color Ink = Color.FromBytes(24, 34, 72);

    /// <summary>A panel's title: orange with the dark outline.</summary>
    public static readonly Color Heading = Color.FromBytes(255, 120, 60);

    /// <summary>Prices and counts in a warm brown that still reads on cream and white.</summary>
    public static readonly Color Warm = Color.FromHex("#8A4E00");

    /// <summary>The platform's views (the leaderboard, alerts) in the style of the game's own panels.</summary>
    public static readonly OverlayStyle Views = new()
    {
        PanelSprite = "ui_panel",
        ButtonSprite = HudLooks.ButtonGreen,
        TitleColor = Color.FromBytes(255, 120, 60),
        TitleOutline = Outline,
        TextColor = Color.FromBytes(24, 34, 72),
        RowSprite = "ui_row",
        RowColor = Color.FromBytes(24, 34, 72),
        ButtonOutline = Outline,
    };

    /// <summary>
    /// Registers the per-language looks first, then those without words. A renamed key also has to
    /// be changed wherever a builder, Views or other code spells it, since nothing checks these
    /// strings at compile time.
    /// </summary>
    public static void Register(SpriteAtlas atlas)
    {
        // Seven rows times three languages give 21 looks. The caption goes through Text rather
        // than straight to Captions.For, so that the free video's coin count is filled in.
        foreach (var (prefix, caption, icon, top, bottom, w, h) in Localised)
            foreach (var language in Languages)
                atlas.Register(prefix + language, Button(Text(caption, language), icon, top, bottom, w, h));

        // Runs by index because each pass needs the language name and its matching code.
        for (int i = 0; i < Languages.Length; i++)
        {
            var lang = Languages[i];
            // The same wordless-of-language logo goes under three names, so "menu_" can be looked
            // up with a language suffix like the other title sprites.
            atlas.Register("menu_" + lang, Logo());
            atlas.Register("alert_" + lang, Banner(Captions.For(Captions.Id.NoCoinsAlert, lang), "#FF7A6B", "#D8342C", 520f));
            atlas.Register("settings_" + lang + "@sprite", Banner(Captions.For(Captions.Id.Settings, lang), "#6FD3FF", "#1E84E0", 400f));
            // From here the names end in the short code instead of the language name, while the
            // captions are still looked up by name. For index 2 that gives "share_tr" with the
            // "Turkish" caption.
            var code = Codes[i];
            atlas.Register("moregames_" + code, Button(Captions.For(Captions.Id.MoreGames, lang), SpriteIcon.Home, "#FFE36B", "#F2A516", 260f, 76f));
            // The switch builder forms this key from "toggle_on_" and ToggleButton.LanguageCode(),
            // so the code has to be spelled the same on both sides.
            atlas.Register("toggle_on_" + code, Knob(Captions.For(Captions.Id.On, lang), "#FFFFFF", "#DDF7D5"));
            atlas.Register("toggle_off_" + code, Knob(Captions.For(Captions.Id.Off, lang), "#FFFFFF", "#E4E6EE"));
            atlas.Register("share_" + code, Button(Captions.For(Captions.Id.Share, lang), SpriteIcon.Share, "#6FD3FF", "#1E84E0", 200f, 80f));
        }
        // IconButton takes a single size, so the with expression widens the look to 200 by 56, the
        // size of the "select_" and "buy_" buttons.
        atlas.Register("selected", SpriteLook.IconButton(SpriteIcon.Check, Hex("#6FD3FF"), Hex("#1E84E0"), 56f, SpriteShape.Pill) with { Size = new Vector2(200f, 56f) });
        // The switch's track, 110 by 50 like its node. The 56 wide knob leaves 54 units of it
        // uncovered, which is the room that shows the on or off colour.
        atlas.Register("on_bg@sprite", new SpriteLook { Shape = SpriteShape.Pill, Top = Hex("#8BE86A"), Bottom = Hex("#38A834"), Size = new Vector2(110f, 50f) });
        atlas.Register("off_bg@sprite", new SpriteLook { Shape = SpriteShape.Pill, Top = Hex("#B9BDCB"), Bottom = Hex("#7D8296"), Size = new Vector2(110f, 50f) });

        // Used by the title's panels, the purchase dialog and, through Views, the platform's
        // views, so a change here shows in all three.
        atlas.Register("ui_panel", SpriteLook.Panel(Hex("#FFFFFF"), Hex("#DCE6FA")) with { Rim = Hex("#3B4A7A") });
        // Rows and cards get a thinner, paler rim than the large panel they lie on; the corner
        // radius is set for each shape as well.
        atlas.Register("ui_row", SpriteLook.Panel(Hex("#F4F7FF"), Hex("#D5DEF5"), 700f, 44f) with { Rim = Hex("#8C9AC4"), RimWidth = 2f, CornerRadius = 0.3f });
        atlas.Register("ui_card", SpriteLook.Panel(Hex("#F4F7FF"), Hex("#D5DEF5"), 240f, 90f) with { Rim = Hex("#8C9AC4"), RimWidth = 3f, CornerRadius = 0.2f });
        // Translucent, so the scene shows through behind scores, coins and prices. The notice
        // below uses the same colours at 0.95 and 0.97 alpha, which keeps its text readable over
        // whatever it covers.
        atlas.Register("ui_hud_pill", new SpriteLook { Shape = SpriteShape.Pill, Top = new Color(0.1f, 0.12f, 0.22f, 0.72f), Bottom = new Color(0.05f, 0.06f, 0.14f, 0.8f), Rim = new Color(1f, 1f, 1f, 0.35f), RimWidth = 3f, Size = new Vector2(220f, 64f) });
        atlas.Register("ui_notice", new SpriteLook { Shape = SpriteShape.Pill, Top = new Color(0.1f, 0.12f, 0.22f, 0.95f), Bottom = new Color(0.05f, 0.06f, 0.14f, 0.97f), Rim = new Color(1f, 1f, 1f, 0.5f), RimWidth = 3f, Size = new Vector2(700f, 96f) });
        atlas.Register("ui_ribbon", new SpriteLook { Shape = SpriteShape.Pill, Top = Hex("#FFE36B"), Bottom = Hex("#F2A516"), Rim = Hex("#A35F00"), Size = new Vector2(420f, 70f) });
        atlas.Register("ui_coin", SpriteLook.IconOnly(SpriteIcon.Coin, Hex("#FFC928"), 56f));
        atlas.Register("ui_lock", SpriteLook.IconButton(SpriteIcon.Lock, Hex("#FFE36B"), Hex("#F2A516"), 96f));
        atlas.Register("ui_burst", SpriteLook.IconOnly(SpriteIcon.Burst, new Color(1f, 0.86f, 0.3f, 0.6f), 420f));
        atlas.Register("ui_music", SpriteLook.IconOnly(SpriteIcon.Music, Hex("#3B4A7A"), 64f));
        atlas.Register("ui_sound", SpriteLook.IconOnly(SpriteIcon.SoundOn, Hex("#3B4A7A"), 64f));
        atlas.Register("ui_gear", Round(SpriteIcon.Gear, "#B99CFF", "#6A43D9"));
        atlas.Register("ui_trophy", Round(SpriteIcon.Trophy, "#FFE36B", "#F2A516"));
        atlas.Register("ui_pause", Round(SpriteIcon.Pause, "#6FD3FF", "#1E84E0"));
        // Drawn at 140 instead of Round's default 90, to match the 140 by 140 nodes of the pause
        // state's two buttons.
        atlas.Register("ui_play", Round(SpriteIcon.Play, "#7CE35A", "#2E9E2A", 140f));
        atlas.Register("ui_replay", Round(SpriteIcon.Replay, "#FFC24A", "#F0780F", 140f));
        atlas.Register("ui_close", Round(SpriteIcon.Cross, "#FF7A6B", "#D8342C", 64f));
        atlas.Register("ui_cart", Round(SpriteIcon.Cart, "#6FD3FF", "#1E84E0", 80f));
        // Round has no parameter for the icon's colour, so the with expression sets a dark one
        // that stands out on the near-white gradient.
        atlas.Register("ui_arrow_left", Round(SpriteIcon.ArrowLeft, "#FFFFFF", "#C9D6F2", 100f) with { IconColor = Hex("#3B4A7A") });
        atlas.Register("ui_arrow_right", Round(SpriteIcon.ArrowRight, "#FFFFFF", "#C9D6F2", 100f) with { IconColor = Hex("#3B4A7A") });
        atlas.Register("logo_mark", SpriteLook.IconButton(SpriteIcon.Star, Hex("#FFE36B"), Hex("#F2A516"), 160f));
        atlas.Register("loading_spinner", SpriteLook.IconOnly(SpriteIcon.Replay, Hex("#FFFFFF"), 64f));
    }

    // The title's video pays its own coins; the caption says how many.
    private static string Text(Captions.Id caption, string language)
        => caption == Captions.Id.FreeVideo
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Captions.For(caption, language), VideoClick.RewardCoins)
            : Captions.For(caption, language);

    /// <summary>
    /// Caption buttons share this shape, corner and outline. The outline keeps the words legible on
    /// bright gradients such as the yellow of "moregames_".
    /// </summary>
    private static SpriteLook Button(string caption, SpriteIcon icon, string top, string bottom, float w, float h)
        => SpriteLook.Button(caption, Hex(top), Hex(bottom), w, h) with { Icon = icon, Shape = SpriteShape.RoundedRect, CornerRadius = 0.35f, CaptionOutline = Outline };

    /// <summary>
    /// The height is fixed at 84, matching the alert and settings title nodes, so callers choose
    /// just the width.
    /// </summary>
    private static SpriteLook Banner(string caption, string top, string bottom, float w)
        => SpriteLook.Button(caption, Hex(top), Hex(bottom), w, 84f) with { Shape = SpriteShape.Pill, CaptionSize = 0.5f, CaptionOutline = Outline };

    /// <summary>
    /// The knob is nearly white, so its caption is dark and drawn without the shadow or outline
    /// that the coloured buttons use.
    /// </summary>
    private static SpriteLook Knob(string caption, string top, string bottom)
        => new() { Shape = SpriteShape.Pill, Top = Hex(top), Bottom = Hex(bottom), Rim = Hex("#5B6690"), RimWidth = 3f, Caption = caption, CaptionColor = Hex("#3B4A7A"), CaptionSize = 0.4f, CaptionShadow = false, Size = new Vector2(56f, 44f) };

    /// <summary>
    /// The default of 90 fits the gear and trophy nodes; callers pass another size where the node
    /// differs, as for the close button at 64.
    /// </summary>
    private static SpriteLook Round(SpriteIcon icon, string top, string bottom, float size = 90f)
        => SpriteLook.IconButton(icon, Hex(top), Hex(bottom), size);

    // The game's name as a big bold logo, the same in every language.
    private static SpriteLook Logo()
        => SpriteLook.Text("ZANBOLT 3D", Hex("#FFD23F"), 640f, 150f) with { CaptionSize = 0.72f, CaptionShadow = true, CaptionOutline = Outline };

    private static Color Hex(string hex) => Color.FromHex(hex);
}
