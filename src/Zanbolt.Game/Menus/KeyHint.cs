namespace Zanbolt.Game.Menus;

/// <summary>
/// The key hint of a run: shown for the first seconds, then it fades away so it covers nothing;
/// it shows again for a while whenever its keys change (into the helicopter and out). The pause
/// panel repeats it for as long as the game is paused.
/// </summary>
public sealed class KeyHint : Component
{
    public UIPanel? panel;
    public UILabel? label;
    public float shownSeconds = 8f;
    public float fadeSeconds = 1f;

    [NoCopy] private float shown;
    [NoCopy] private string? keys;

    public override void OnEnable() => shown = 0f;

    public override void Update()
    {
        if (label is not null && !ReferenceEquals(label.Text, keys))
        {
            keys = label.Text;
            shown = 0f;
        }
        // Game time: the count waits while the game is paused.
        shown += Time.DeltaTime;
        if (panel is not null) panel.Alpha = Mathf.Clamp01(1f - (shown - shownSeconds) / fadeSeconds);
    }

    /// <summary>Whether the hint still shows.</summary>
    public bool Showing => panel is null || panel.Alpha > 0f;
}
