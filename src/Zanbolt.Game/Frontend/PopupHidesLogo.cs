namespace Zanbolt.Game.Frontend;

/// <summary>
/// The game's logo steps aside while a popup is up (the end popup, the awards' popups, any
/// full-screen view such as the leaderboard or a purchase): dimmed behind it, its yellow turns
/// muddy and it crowds the popup. Only its alpha changes, so the screens that show and hide it
/// are left as they are.
/// </summary>
public sealed class PopupHidesLogo : Component
{
    public UISprite? logo;
    public GameObject?[] popups = [];

    [NoCopy] private bool hidden;

    public override void LateUpdate()
    {
        if (!IsAlive(logo)) return;
        bool up = GameEngine.Current.Ui.OverlayShownOver(null);
        for (int i = 0; i < popups.Length && !up; i++) up = IsAlive(popups[i]) && popups[i]!.ActiveInHierarchy;
        if (up == hidden) return;
        hidden = up;
        logo!.Alpha = up ? 0f : 1f;
    }
}
