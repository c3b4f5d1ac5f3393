namespace Zanbolt.Game.Frontend;

/// <summary>
/// Opens a popup with a quick fade of its backdrop and an elastic grow, and closes it with the
/// fade out and an instant shrink. The container hides at once on close, so a closed popup never
/// catches the pointer while its fade runs out.
/// </summary>
public sealed class PopupManager : Component
{
    public GameObject? popUp;
    public GameObject? containBox;
    public UISprite? sprite;

    public void PopupOpen()
    {
        containBox?.SetActive(true);
        if (sprite is not null) Tween.Color(sprite, new Color(1f, 1f, 1f, 1f), 0.2f);
        if (popUp is not null) Tween.Scale(popUp, Vector3.One, 0.2f, Ease.InElastic);
    }

    public void PopupClose()
    {
        if (sprite is not null) Tween.Color(sprite, new Color(0f, 0f, 0f, 0f), 0.2f);
        if (popUp is not null) Tween.Scale(popUp, Vector3.Zero, 0.01f, Ease.Linear);
        containBox?.SetActive(false);
    }
}
