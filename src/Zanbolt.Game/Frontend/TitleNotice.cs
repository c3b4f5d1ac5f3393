namespace Zanbolt.Game.Frontend;

/// <summary>
/// A line at the top of the title that says what a press did outside the game (where a share was
/// saved, that no browser could be started) and goes after a few seconds, in real time, so it
/// also goes over a paused or ended run.
/// </summary>
public sealed class TitleNotice : Component
{
    public const float ShownSeconds = 5f;

    public GameObject? box;
    public UILabel? label;

    [NoCopy] private float left;

    public static TitleNotice? Instance => Instances.Get<TitleNotice>();

    public override void Start()
    {
        if (left <= 0f) box?.SetActive(false);
    }

    public void Show(string text)
    {
        if (label is not null) label.Text = text;
        box?.SetActive(true);
        left = ShownSeconds;
    }

    public override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) box?.SetActive(false);
    }
}
