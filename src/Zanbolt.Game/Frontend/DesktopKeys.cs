namespace Zanbolt.Game.Frontend;

/// <summary>
/// Keyboard habits of a desktop player on top of the title's buttons: Enter starts, Esc pauses,
/// resumes or closes the open panel, R restarts from the end popup, the arrow keys step the
/// showroom. Each key presses the same button the mouse would, so sounds and logs match.
/// </summary>
public sealed class DesktopKeys : Component
{
    /// <summary>The end popup R restarts from; a screen without one has no restart key.</summary>
    public GameObject? endPopup;

    // Esc closes the topmost thing first.
    private static readonly string[] EscapeOrder =
    [
        HudBuilder.OptionsCloseName, Achivement.BackItem, Messages.BackItem, TitleNames.AlertCloseButton, TitleNames.StoreCloseButton, TitleNames.ItemsCloseButton,
        TitleNames.SettingsCloseButton, TitleNames.PlayButton, TitleNames.PauseButton,
    ];

    /// <summary>Every button the keys press, by name.</summary>
    internal static readonly string[] Buttons =
        [.. EscapeOrder, TitleNames.StartButton, TitleNames.RestartButton, TitleNames.NextCarButton, TitleNames.PrevCarButton];

    public override void Update()
    {
        var ui = GameEngine.Current.Ui;
        if (Input.GetKeyDown(Key.Enter)) ui.ClickByName(TitleNames.StartButton);
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var name in EscapeOrder)
                if (ui.ClickByName(name)) break;
        }
        if (Input.GetKeyDown(Key.R) && IsAlive(endPopup) && endPopup!.ActiveInHierarchy) ui.ClickByName(TitleNames.RestartButton);
        if (Input.GetKeyDown(Key.RightArrow)) ui.ClickByName(TitleNames.NextCarButton);
        if (Input.GetKeyDown(Key.LeftArrow)) ui.ClickByName(TitleNames.PrevCarButton);
    }
}
