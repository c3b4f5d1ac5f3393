/*
 * Handles presses for a popup from one Update loop: PointerTaps reports the object hit, its name
 * picks one of four branches, and Badge then redraws the counter. Opening and closing cross-fade
 * two panels, the popup's own and the one on onoffPaner. The delayed PopupClose ties the two
 * together, since opening has to cancel a close that is still waiting.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>
/// The achievements popup: its menu entry fades it in, tapping one of its two groups marks it
/// seen, a badge counts the unseen ones down from two, and the back button fades it out.
/// </summary>
public sealed class Achivement : Component
{
    public GameObject? heartNormal;
    public GameObject? heartDim;
    public GameObject? coinsNormal;
    public GameObject? conisDim;
    public GameObject? progress_02;
    public GameObject? progress_02_dim;
    public GameObject? progress_03;
    public GameObject? progress_03_dim;
    public GameObject? Popup;
    public GameObject? onoffPaner;
    public GameObject? alramImageOut;
    public GameObject? scrollBox;
    /// <summary>
    /// Starts at two and drops by one per group tap: at 1 Badge swaps the sprite, at 0 it destroys
    /// the badge object.
    /// </summary>
    public int alramTime = 2;
    public UIPanel? popUpAlpha;
    public UIPanel? panneAlpha;

    public const string HeartItem = "heart_btn";
    public const string CoinsItem = "coins_btn";
    public const string BackItem = "Btn_back";
    public const string OpenItem = "menu04_achivement";

    [NoCopy] private readonly PointerTaps taps = new();

    public override void OnEnable() => taps.Listen();

    public override void OnDisable() => taps.Stop();

    public override void Update()
    {
        popUpAlpha = Popup?.GetComponent<UIPanel>();
        panneAlpha = onoffPaner?.GetComponent<UIPanel>();
        // Frames without a press end here, so Badge runs only after a press, even one that hit
        // nothing.
        if (!taps.Pressed(out var hit)) return;
        if (hit is not null)
        {
            var name = hit.Name;
            // The branches match by Contains, so a longer object name still counts, and the first
            // match wins.
            if (name.Contains(HeartItem, StringComparison.Ordinal))
            {
                heartNormal?.SetActive(false);
                heartDim?.SetActive(true);
                progress_02?.SetActive(false);
                progress_02_dim?.SetActive(true);
                alramTime -= 1;
            }
            else if (name.Contains(CoinsItem, StringComparison.Ordinal))
            {
                Log.Info("coins");
                conisDim?.SetActive(true);
                coinsNormal?.SetActive(false);
                progress_03?.SetActive(false);
                progress_03_dim?.SetActive(true);
                alramTime -= 1;
            }
            else if (name.Contains(BackItem, StringComparison.Ordinal))
            {
                scrollBox?.SetActive(false);
                if (panneAlpha is not null) Tween.Alpha(panneAlpha, 1f, 1f, Ease.InOutCubic);
                if (popUpAlpha is not null) Tween.Alpha(popUpAlpha, 0f, 0.5f, Ease.InOutCubic);
                // The popup's fade takes 0.5 seconds and the switch-off comes at 1 second, so the
                // object stays active until it has faded out.
                Invoke(nameof(PopupClose), 1f);
            }
            else if (name.Contains(OpenItem, StringComparison.Ordinal))
            {
                // A close still pending from a back tap would hide the popup just opened.
                CancelInvoke(nameof(PopupClose));
                scrollBox?.SetActive(true);
                Popup?.SetActive(true);
                popUpAlpha ??= Popup?.GetComponent<UIPanel>();
                if (popUpAlpha is not null) Tween.Alpha(popUpAlpha, 1f, 0.8f, Ease.InOutCubic);
                if (panneAlpha is not null) Tween.Alpha(panneAlpha, 0f, 0.6f, Ease.InOutCubic);
            }
        }
        Badge();
    }

    public void PopupClose() => Popup?.SetActive(false);

    private void Badge()
    {
        if (alramTime == 0)
        {
            // The count can stay at 0 over later presses, and IsAlive keeps the badge from being
            // destroyed again.
            if (IsAlive(alramImageOut)) Destroy(alramImageOut!);
        }
        else if (alramTime == 1)
        {
            PointerTaps.SetSprite(alramImageOut, "achivement_alram_01@sprite");
        }
    }
}
