namespace Zanbolt.Game.Frontend;

/// <summary>
/// What the popups count as a tap in a frame: a click on any button (mouse, key or timeline), or
/// a pointer press that lands on no button. A press on a button waits for its click, so one tap
/// never counts twice.
/// </summary>
public sealed class PointerTaps
{
    private readonly Action<UIButton> onClick;
    private GameObject? clicked;
    private bool listening;

    public PointerTaps() => onClick = b => clicked = b.GameObject;

    public void Listen()
    {
        if (listening) return;
        listening = true;
        GameEngine.Current.Ui.ButtonClicked += onClick;
    }

    public void Stop()
    {
        if (!listening) return;
        listening = false;
        GameEngine.Current.Ui.ButtonClicked -= onClick;
        clicked = null;
    }

    /// <summary>True in a frame with a tap; <paramref name="hit"/> is the button tapped, if any.</summary>
    public bool Pressed(out GameObject? hit)
    {
        hit = clicked;
        clicked = null;
        if (hit is not null) return true;
        if (!Input.GetMouseButtonDown(0)) return false;
        var under = GameEngine.Current.Ui.ObjectAt(GameEngine.Current.Input.PointerPosition);
        return under?.GetComponent<UIButton>() is null;
    }

    public static void SetSprite(GameObject? go, string sprite)
    {
        if (!EngineObject.IsAlive(go)) return;
        var s = go!.GetComponent<UISprite>();
        if (s is not null) s.SpriteName = sprite;
    }
}
