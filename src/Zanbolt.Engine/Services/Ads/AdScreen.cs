namespace Zanbolt.Engine;

/// <summary>
/// A full-screen ad as the player sees it: an overlay above the game with a countdown in
/// unscaled time (so it runs while the game is paused behind it), a skip button "ad_skip" while
/// it counts when the ad may be skipped, and a close button "ad_close" once it has run out.
/// Closing reports whether the ad was watched to the end.
/// </summary>
internal sealed class AdScreen
{
    public const string ObjectName = "Ad Overlay";
    public const string SkipButton = "ad_skip";
    public const string CloseButton = "ad_close";
    public const string VisitButton = "ad_visit";

    private readonly Overlay overlay;
    private readonly Action<bool> closed;
    private UIButton? skip;
    private UIButton close = null!;
    private bool watched;
    private bool done;

    private AdScreen(Overlay overlay, Action<bool> closed)
    {
        this.overlay = overlay;
        this.closed = closed;
    }

    public bool IsOpen => !done;

    /// <param name="visit">When set, a "Learn more" button that calls it (the player follows the ad).</param>
    public static AdScreen Open(string title, string text, float seconds, bool skippable, Action<bool> closed, Action? visit = null)
    {
        var o = Overlay.Open(ObjectName, title, text, survivesSceneLoad: true);
        var screen = new AdScreen(o, closed);
        if (visit is not null) o.AddButton(VisitButton, "Learn more", visit);
        if (seconds > 0f && skippable) screen.skip = o.AddButton(SkipButton, "Skip", () => screen.Finish());
        screen.close = o.AddButton(CloseButton, "Close", () => screen.Finish());
        if (seconds > 0f)
        {
            screen.close.GameObject.SetActive(false);
            o.Countdown = seconds;
            o.OnCountdownFinished = screen.RanOut;
        }
        else
        {
            screen.watched = true;
        }
        screen.Arrange();
        return screen;
    }

    /// <summary>Takes the ad off the screen without reporting anything (the ad was destroyed).</summary>
    public void Dismiss()
    {
        if (done) return;
        done = true;
        if (EngineObject.IsAlive(overlay)) overlay.Close();
    }

    private void RanOut()
    {
        watched = true;
        skip?.GameObject.SetActive(false);
        close.GameObject.SetActive(true);
        Arrange();
    }

    // Centres the buttons on show; the close button takes the skip button's place.
    private void Arrange()
    {
        const float Step = 260f;
        int shown = 0;
        foreach (var b in overlay.Buttons) if (b.GameObject.ActiveSelf) shown++;
        float x = -(shown - 1) * Step * 0.5f;
        foreach (var b in overlay.Buttons)
        {
            if (!b.GameObject.ActiveSelf) continue;
            b.Transform.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
            x += Step;
        }
    }

    private void Finish()
    {
        if (done) return;
        Dismiss();
        closed(watched);
    }
}
