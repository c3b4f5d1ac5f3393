/*
 * Polls PointerTaps once a frame while enabled and acts on the tapped button's name. A tapped
 * message swaps its normal objects for the dim ones and lowers alramTime; back and open fade the
 * popup's panel and onoffPaner's panel in opposite directions. Badge then brings the badge objects
 * in line with alramTime, which happens only in frames with a tap.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>
/// The messages popup: its menu entry fades it in, tapping a message marks it read, a badge
/// counts the unread ones down from two, and the back button fades it out.
/// </summary>
public sealed class Messages : Component
{
    public GameObject? heartDim;
    public GameObject? conisDim;
    public GameObject? heartNormal;
    public GameObject? coinsNormal;
    public GameObject? list01Dim;
    public GameObject? list01Normal;
    public GameObject? list02Dim;
    public GameObject? list02Normal;
    public GameObject? Popup;
    public GameObject? onoffPaner;
    public GameObject? alramImageIn;
    public GameObject? alramImageOut;
    public GameObject? scrollBox;
    public int alramTime = 2;
    public UIPanel? popUpAlpha;
    public UIPanel? panneAlpha;

    public const string HeartItem = "heart_normal";
    public const string CoinsItem = "conis_normal";
    public const string BackItem = "button_back";
    public const string OpenItem = "menu03_message";

    [NoCopy] private readonly PointerTaps taps = new();

    public override void OnEnable() => taps.Listen();

    public override void OnDisable() => taps.Stop();

    public override void Update()
    {
        // Both panels are looked up again each frame, so a Popup or onoffPaner assigned or
        // replaced later is picked up without a restart.
        popUpAlpha = Popup?.GetComponent<UIPanel>();
        panneAlpha = onoffPaner?.GetComponent<UIPanel>();
        if (!taps.Pressed(out var hit)) return;
        // A press that lands on no button arrives as a tap with a null hit: it changes no message,
        // yet Badge still runs.
        if (hit is not null)
        {
            var name = hit.Name;
            // The match is by substring and case-sensitive, so a name with extra text around the
            // constant still counts, and the first matching branch wins.
            if (name.Contains(HeartItem, StringComparison.Ordinal))
            {
                heartNormal?.SetActive(false);
                heartDim?.SetActive(true);
                list01Normal?.SetActive(false);
                list01Dim?.SetActive(true);
                alramTime -= 1;
            }
            else if (name.Contains(CoinsItem, StringComparison.Ordinal))
            {
                conisDim?.SetActive(true);
                coinsNormal?.SetActive(false);
                list02Dim?.SetActive(true);
                list02Normal?.SetActive(false);
                alramTime -= 1;
            }
            else if (name.Contains(BackItem, StringComparison.Ordinal))
            {
                scrollBox?.SetActive(false);
                if (panneAlpha is not null) Tween.Alpha(panneAlpha, 1f, 1f, Ease.InOutCubic);
                if (popUpAlpha is not null) Tween.Alpha(popUpAlpha, 0f, 0.5f, Ease.InOutCubic);
                // The popup is deactivated after 1 s, later than its 0.5 s fade, so the fade is
                // seen to its end.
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
        // At the starting count of 2 neither branch applies and the sprites stay as they are; 1
        // swaps them and 0 destroys both objects. The IsAlive checks let later taps pass here
        // again after that.
        if (alramTime == 0)
        {
            if (IsAlive(alramImageIn)) Destroy(alramImageIn!);
            if (IsAlive(alramImageOut)) Destroy(alramImageOut!);
        }
        else if (alramTime == 1)
        {
            PointerTaps.SetSprite(alramImageIn, "count_01@sprite");
            PointerTaps.SetSprite(alramImageOut, "message_alram_01@sprite");
        }
    }
}
