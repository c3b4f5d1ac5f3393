/*
 * Simulates loading, showing and clicking one banner. LoadAd decides the outcome at once but
 * delivers it through a posted callback, which builds the strip and raises the load events. The
 * strip's button leads to Clicked, which posts its events over later frames. Destroy ends the
 * object for good: a pending load then finishes silently, and later LoadAd calls do nothing.
 */
namespace Zanbolt.Engine;

/// <summary>
/// A banner of the first network: once loaded it shows as a strip at the top or bottom of the
/// screen, above the game but below full-screen overlays, until it is destroyed. It survives
/// scene loads. Clicking it ("ad_banner") reports opening, leaving the app and closing.
/// </summary>
public sealed class BannerView
{
    public const string ObjectName = "Ad Banner";
    public const string ButtonName = "ad_banner";
    private const string Kind = "banner";
    private const float UnitsPerPoint = 1.6f;
    private const int SortOrder = 29000;
    private GameObject? strip;
    /// <summary>
    /// True from LoadAd until its callback runs; meanwhile further LoadAd calls are dropped without
    /// an event.
    /// </summary>
    private bool loading;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the banner is on the screen.</summary>
    public bool IsShowing => EngineObject.IsAlive(strip);

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (IsDestroyed || loading) return;
        loading = true;
        var error = MobileAdsSimulator.LoadError(Kind, AdUnitId);
        MobileAdsSimulator.Post(() =>
        {
            loading = false;
            // Destroy may have run while the load was pending; without this check a strip would
            // appear that nothing removes.
            if (IsDestroyed) return;
            if (error is not null)
            {
                OnAdFailedToLoad?.Invoke(error);
                return;
            }
            // Loading again while the strip is up keeps it and only raises OnAdLoaded; a failed
            // reload also leaves it in place.
            if (!IsShowing) strip = BuildStrip();
            OnAdLoaded?.Invoke();
        }, MobileAdsSimulator.LoadFrames(Kind));
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (IsShowing) EngineObject.Destroy(strip);
        strip = null;
    }

    private void Clicked()
    {
        // The rising delays of 1, 2 and 3 frames keep the events in order.
        MobileAdsSimulator.Post(() => OnAdOpening?.Invoke());
        MobileAdsSimulator.Post(() => OnAdLeavingApplication?.Invoke(), 2);
        MobileAdsSimulator.Post(() => OnAdClosed?.Invoke(), 3);
    }

    private GameObject BuildStrip()
    {
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var rect = new GameObject(ButtonName, root.Transform).AddComponent<UIRect>();
        // The pivot shares the anchor's y, so the strip lies inside the screen edge. A 320 by 50
        // size becomes 512 by 80 units.
        float y = Position == AdPosition.Bottom ? 0f : 1f;
        rect.At(0.5f, y, Size.Width * UnitsPerPoint, Size.Height * UnitsPerPoint).WithPivot(0.5f, y);
        var back = rect.GameObject.AddComponent<UIImage>();
        back.Color = new Color(0.97f, 0.97f, 0.95f, 1f);
        rect.GameObject.AddComponent<UIButton>().AddHandler(Clicked);

        var caption = new GameObject("Caption", rect.Transform).AddComponent<UIRect>().Stretch(6f);
        var label = caption.GameObject.AddComponent<UILabel>();
        label.Text = "Test ad";
        label.FontSize = Size.Height > 100 ? 36f : 26f;
        label.Color = new Color(0.25f, 0.28f, 0.4f, 1f);
        return root;
    }
}
