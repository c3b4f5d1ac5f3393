namespace Zanbolt.Game.Content.Title;

/// <summary>
/// What <see cref="TitleUiBuilder.Build"/> made: every object the title's controller hands the
/// main manager and everything the rest of the scene wires to. The builder sets each one.
/// </summary>
public sealed class TitleUi
{
    // The roots, the stand and its camera.
    public GameObject Menu { get; internal set; } = null!;
    public GameObject Game { get; internal set; } = null!;
    public GameObject Canvas { get; internal set; } = null!;
    public Camera ShowroomCamera { get; internal set; } = null!;
    public Showroom Showroom { get; internal set; } = null!;

    // The menu.
    public GameObject Title { get; internal set; } = null!;
    public GameObject StartButton { get; internal set; } = null!;
    public GameObject UnlockButton { get; internal set; } = null!;
    public GameObject ArenaButton { get; internal set; } = null!;

    /// <summary>The arena button's lock and price, shown while the arena is not the player's.</summary>
    public GameObject ArenaLock { get; internal set; } = null!;
    public GameObject MoreButton { get; internal set; } = null!;
    public GameObject SettingsButton { get; internal set; } = null!;
    public GameObject StoreButton { get; internal set; } = null!;
    public GameObject ItemsButton { get; internal set; } = null!;
    public GameObject SelectVehicle { get; internal set; } = null!;
    public GameObject MenuCoins { get; internal set; } = null!;
    public GameObject MenuCoinLabel { get; internal set; } = null!;
    public GameObject Lock { get; internal set; } = null!;
    public GameObject Price { get; internal set; } = null!;
    public UILabel PriceLabel { get; internal set; } = null!;
    public GameObject Black { get; internal set; } = null!;
    public GameObject Tutorial { get; internal set; } = null!;

    // The run's pause button, score and coins, and the pause state.
    public GameObject PauseButton { get; internal set; } = null!;
    public GameObject ScoreObject { get; internal set; } = null!;
    public UILabel ScoreLabel { get; internal set; } = null!;
    public GameObject GameCoins { get; internal set; } = null!;
    public GameObject GameCoinLabel { get; internal set; } = null!;
    public GameObject PlayButton { get; internal set; } = null!;
    public GameObject ReplayButton { get; internal set; } = null!;

    // The panels.
    public GameObject Store { get; internal set; } = null!;
    public GameObject StoreTitle { get; internal set; } = null!;
    public GameObject VideoButton { get; internal set; } = null!;
    public GameObject Items { get; internal set; } = null!;
    public GameObject[] UseButtons { get; internal set; } = null!;
    public GameObject Settings { get; internal set; } = null!;
    public GameObject SettingsBackground { get; internal set; } = null!;
    public ToggleButton MusicToggle { get; internal set; } = null!;
    public ToggleButton SoundToggle { get; internal set; } = null!;
    public GameObject Alert { get; internal set; } = null!;
    public GameObject AlertBackground { get; internal set; } = null!;

    // The end popup, the one every mode shows, and its parts.
    public EndPopup EndPopupParts { get; internal set; } = null!;
    public GameObject EndPopup { get; internal set; } = null!;
    public UILabel ScoreText { get; internal set; } = null!;
    public UILabel EndScore { get; internal set; } = null!;
    public GameObject RunFigures { get; internal set; } = null!;
    public UILabel RunPoints { get; internal set; } = null!;
    public UILabel RunBest { get; internal set; } = null!;
    public GameObject Highscore { get; internal set; } = null!;
    public UILabel HighscoreLabel { get; internal set; } = null!;

    /// <summary>The end popup's second line ("Try Again!" after a lost run).</summary>
    public GameObject BestScore { get; internal set; } = null!;
    public UILabel BestScoreLabel { get; internal set; } = null!;
    public GameObject EndEffect { get; internal set; } = null!;
    public UISprite ShareButton { get; internal set; } = null!;

    /// <summary>The end popup's chip with what a magic box brought.</summary>
    public GameObject MagicBoxWin { get; internal set; } = null!;

    // The sources the main manager plays through.
    public AudioSource MusicSource { get; internal set; } = null!;
    public AudioSource SoundSource { get; internal set; } = null!;
}
