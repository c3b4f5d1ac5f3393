namespace Zanbolt.Game.Frontend;

/// <summary>
/// Keyboard habits of a desktop player on top of the title's buttons: Enter starts, Esc pauses,
/// resumes or closes the open panel, R restarts from the end popup, the arrow keys step the
/// showroom. Each key presses the same button the mouse would, so sounds and logs match.
/// </summary>
public sealed class DesktopKeys : Component
{
    // Esc closes the topmost thing first.
    private static readonly string[] EscapeOrder =
    [
        "btn_options_close", "btn_alert_close", "btn_store_close", "btn_items_close", "btn_settings_close", "btn_play", "pause",
    ];

    /// <summary>Every button the keys press, by name.</summary>
    internal static readonly string[] Buttons = [.. EscapeOrder, "btn_start", "btn_restart", "btn_next", "btn_prev"];

    public override void Update()
    {
        var ui = GameEngine.Current.Ui;
        if (Input.GetKeyDown(Key.Enter)) ui.ClickByName("btn_start");
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var name in EscapeOrder)
                if (ui.ClickByName(name)) break;
        }
        if (Input.GetKeyDown(Key.R) && GameObject.Find("Endpopup") is not null) ui.ClickByName("btn_restart");
        if (Input.GetKeyDown(Key.RightArrow)) ui.ClickByName("btn_next");
        if (Input.GetKeyDown(Key.LeftArrow)) ui.ClickByName("btn_prev");
    }
}
