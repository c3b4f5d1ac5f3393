namespace Zanbolt.Game.Frontend;

/// <summary>
/// A popup of the title with two items and a badge: its menu entry fades it in, tapping an item
/// marks it seen, the badge counts the unseen ones down from two, and the back button fades it
/// out. Once the popup was opened the badge on its entry goes, and it is stored: later visits
/// find both items seen. What an item shows once seen, and what the badge looks like, are the
/// popup's own.
/// </summary>
public abstract class BadgedPopup : Component
{
    public GameObject? heartNormal;
    public GameObject? heartDim;
    public GameObject? coinsNormal;
    public GameObject? conisDim;
    public GameObject? Popup;
    public GameObject? onoffPaner;
    public GameObject? alramImageOut;
    public GameObject? scrollBox;
    public int alramTime = 2;
    public UIPanel? popUpAlpha;
    public UIPanel? panneAlpha;

    [NoCopy] private readonly PointerTaps taps = new();

    /// <summary>What the names of the tappable objects contain: the two items, the back button and the menu entry.</summary>
    protected abstract string HeartName { get; }
    protected abstract string CoinsName { get; }
    protected abstract string BackName { get; }
    protected abstract string OpenName { get; }

    /// <summary>The settings key that records the popup as seen.</summary>
    protected abstract string SeenKey { get; }

    /// <summary>The rest of what the heart item shows once it was tapped.</summary>
    protected abstract void HeartSeen();

    /// <summary>The rest of what the coins item shows once it was seen: <paramref name="tapped"/> now, or on an earlier visit.</summary>
    protected abstract void CoinsSeen(bool tapped);

    /// <summary>The badge for the unseen count, after every tap.</summary>
    protected abstract void Badge();

    public override void OnEnable() => taps.Listen();

    public override void Start()
    {
        if (Settings.GetInt(SeenKey, 0) != 1) return;
        MarkHeart();
        MarkCoins(tapped: false);
        alramTime = 0;
        Badge();
    }

    public override void OnDisable() => taps.Stop();

    public override void Update()
    {
        popUpAlpha = Popup?.GetComponent<UIPanel>();
        panneAlpha = onoffPaner?.GetComponent<UIPanel>();
        if (!taps.Pressed(out var hit)) return;
        if (hit is not null)
        {
            var name = hit.Name;
            if (name.Contains(HeartName, StringComparison.Ordinal))
            {
                MarkHeart();
                alramTime -= 1;
            }
            else if (name.Contains(CoinsName, StringComparison.Ordinal))
            {
                MarkCoins(tapped: true);
                alramTime -= 1;
            }
            else if (name.Contains(BackName, StringComparison.Ordinal))
            {
                scrollBox?.SetActive(false);
                if (panneAlpha is not null) Tween.Alpha(panneAlpha, 1f, 1f, Ease.InOutCubic);
                if (popUpAlpha is not null) Tween.Alpha(popUpAlpha, 0f, 0.5f, Ease.InOutCubic);
                Invoke(nameof(PopupClose), 1f);
            }
            else if (name.Contains(OpenName, StringComparison.Ordinal))
            {
                // A close still pending from a back tap would hide the popup just opened.
                CancelInvoke(nameof(PopupClose));
                // Seen: the entry's badge has told the player what it had to.
                Settings.SetInt(SeenKey, 1);
                if (IsAlive(alramImageOut)) Destroy(alramImageOut!);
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

    private void MarkHeart()
    {
        heartNormal?.SetActive(false);
        heartDim?.SetActive(true);
        HeartSeen();
    }

    private void MarkCoins(bool tapped)
    {
        conisDim?.SetActive(true);
        coinsNormal?.SetActive(false);
        CoinsSeen(tapped);
    }
}
