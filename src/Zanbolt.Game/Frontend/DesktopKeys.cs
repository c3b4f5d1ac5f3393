namespace Zanbolt.Game.Frontend;

/// <summary>
/// Keyboard habits of a desktop player on top of the title's buttons: Enter starts (or unlocks), Esc pauses,
/// resumes or closes the open panel, the arrow keys step the showroom (the end popup has its
/// own restart keys). Each key presses the same button the mouse would, so sounds and logs match.
/// </summary>
public sealed class DesktopKeys : Component
{
    // Esc closes the topmost thing first.
    private static readonly string[] EscapeOrder =
    [
        LeaderboardClose, CouchJoinBuilder.BackName, HudBuilder.OptionsCloseName, Achivement.BackItem, Messages.BackItem, TitleNames.AlertCloseButton, TitleNames.StoreCloseButton,
        TitleNames.ItemsCloseButton, TitleNames.SettingsCloseButton, HudResume, HudPause,
    ];

    // The leaderboard view's close button, and the run HUD's pause pair, which every mode's run has.
    private const string LeaderboardClose = "leaderboard_close";
    private const string HudResume = "btn_resume";
    private const string HudPause = "btn_pause";

    /// <summary>Every button the keys press in the scene, by name (the leaderboard's close comes with its view, the join screen's back with the arena).</summary>
    internal static readonly string[] Buttons =
        [.. EscapeOrder[2..], TitleNames.StartButton, TitleNames.UnlockButton, TitleNames.RestartButton, TitleNames.NextCarButton, TitleNames.PrevCarButton];

    public override void Update()
    {
        var ui = GameEngine.Current.Ui;
        // A locked car shows unlock where start was: Enter buys it as a click would.
        if (Input.GetKeyDown(Key.Enter) && !ui.ClickByName(TitleNames.StartButton)) ui.ClickByName(TitleNames.UnlockButton);
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var name in EscapeOrder)
                if (ui.ClickByName(name)) break;
        }
        if (Input.GetKeyDown(Key.RightArrow)) ui.ClickByName(TitleNames.NextCarButton);
        if (Input.GetKeyDown(Key.LeftArrow)) ui.ClickByName(TitleNames.PrevCarButton);
    }
}
