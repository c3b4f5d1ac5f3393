namespace Zanbolt.Game.Frontend;

/// <summary>
/// Five bars that sweep up and down for ever, each at its own pace, so they drift out of step.
/// A bar at the bottom (0.01 or less) starts up; a bar right at the top starts down.
/// </summary>
public sealed class ProgressManager : Component
{
    public GameObject? greenBar;
    public GameObject? yellowBar;
    public GameObject? redBar;
    public GameObject? orangeBar;
    public GameObject? loadingBar;

    public UISlider? greenbarTimer;
    public UISlider? yellowbarTimer;
    public UISlider? redbarTimer;
    public UISlider? orangebarTimer;
    public UISlider? loadingbarTimer;

    public const float Bottom = 0.01f;

    // A sweep up can end a rounding step short of 1; that still counts as the top, or the bar would stop there.
    private const float Top = 1f - 1e-5f;

    // At start rather than on adding: the builder hands over the bars after adding the component.
    public override void Start()
    {
        greenbarTimer = greenBar?.GetComponent<UISlider>();
        yellowbarTimer = yellowBar?.GetComponent<UISlider>();
        redbarTimer = redBar?.GetComponent<UISlider>();
        orangebarTimer = orangeBar?.GetComponent<UISlider>();
        loadingbarTimer = loadingBar?.GetComponent<UISlider>();
    }

    public override void Update()
    {
        Sweep(greenbarTimer, 1.2f, Ease.InOutCubic);
        Sweep(yellowbarTimer, 1.5f, Ease.InOutCubic);
        Sweep(redbarTimer, 1.7f, Ease.InOutCubic);
        Sweep(orangebarTimer, 1.3f, Ease.InOutCubic);
        Sweep(loadingbarTimer, 3f, Ease.Default);
    }

    private static void Sweep(UISlider? bar, float seconds, Ease ease)
    {
        if (bar is null) return;
        float v = bar.Value;
        // A tween already under way is left alone: restarting it every frame would hold the bar still.
        if (v <= Bottom && !Tween.IsTweening(bar.GameObject)) Tween.Value(bar, 1f, seconds, ease);
        else if (v >= Top && !Tween.IsTweening(bar.GameObject)) Tween.Value(bar, Bottom, seconds, ease);
    }
}
