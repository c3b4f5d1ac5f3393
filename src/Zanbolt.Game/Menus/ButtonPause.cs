namespace Zanbolt.Game.Menus;

/// <summary>The pause pop-up: fades the screen, then stops time; closing restarts time and fades back.</summary>
public sealed class ButtonPause : Component
{
    public GameObject? popUp;
    public GameObject? fadeImage;
    public UISprite? sprite;

    /// <summary>The keys on the pause panel, and the run's own key hint they repeat (it fades once the run is on).</summary>
    public UILabel? hint;
    public UILabel? runHint;

    /// <summary>The dim behind the panel: the scene shows through, and no click reaches the HUD under it.</summary>
    public static readonly Color Dim = new(1f, 1f, 1f, 0.59f);

    public override void Awake()
    {
        if (sprite is null && fadeImage is not null) sprite = fadeImage.GetComponent<UISprite>();
    }

    public void PopupOpen()
    {
        // Flying or driving, the panel names the keys of the moment.
        if (IsAlive(hint) && IsAlive(runHint)) hint!.Text = runHint!.Text;
        RunPause.Show(true, [popUp], []);
        if (IsAlive(sprite))
        {
            sprite!.BlockPointer = true;
            Tween.To(sprite, "color", Dim, 0.2f);
        }
        Invoke(nameof(TimeStop), 0.2f);
    }

    public void TimeStop() => RunPause.StopTime();

    public void PopupClose()
    {
        // A close before the pending stop must not freeze the game afterwards.
        CancelInvoke(nameof(TimeStop));
        RunPause.Resume([popUp], []);
        if (IsAlive(sprite))
        {
            sprite!.BlockPointer = false;
            Tween.To(sprite, "color", new Color(0f, 0f, 0f, 0f), 0.2f);
        }
    }
}
