using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Canvases, widgets, tweens, animators and the immediate-mode GUI of one engine. Each frame it
/// lays the canvases out and routes the pointer before Start and Update run, advances animators
/// and tweens after LateUpdate, and records the OnGUI pass for the desktop to paint.
/// </summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Animator> animators = new(16);
    private readonly List<Animation> animations = new(16);
    private readonly UiLayout layout;
    private long canvasSeq;
    private UIButton? hovered;
    private UIButton? pressed;
    private bool routingPointer;
    internal int clickDepth;
    private readonly List<(string Name, Action? Missing)> pointerClicks = new();

    internal readonly Tweens tweens;

    public SpriteAtlas Atlas { get; } = new();

    public GuiState Gui { get; } = new();

    /// <summary>Raised after every button click (pointer, name or code), for a shared click sound.</summary>
    public event Action<UIButton>? ButtonClicked;

    /// <summary>
    /// While <see cref="ButtonClicked"/> is raised: whether the click came from input, the pointer's
    /// or one a host made between frames (a timeline's), rather than from the game's own code
    /// answering a key or another click. A recorder keeps only these; the others follow from them.
    /// </summary>
    public bool ClickFromInput => clickDepth == 1 && (routingPointer || !engine.Time.inFrame);

    /// <summary>The button the pointer holds down (an on-screen pedal, say), or null.</summary>
    public UIButton? PressedButton => pressed;

    internal UiSystem(GameEngine engine)
    {
        this.engine = engine;
        layout = new UiLayout(Atlas);
        tweens = new Tweens(engine);
    }

    /// <summary>The widgets of the last layout in drawing order; overlays from <see cref="OverlayStart"/> on.</summary>
    public List<UiItem> Items => layout.Items;

    public int OverlayStart => layout.OverlayStart;

    /// <summary>Window pixels per canvas unit at the last layout.</summary>
    public float CanvasScale => layout.Scale;

    public int TweenCount => tweens.Count;

    /// <summary>Lays every canvas out for the current window size (the painter calls it before drawing).</summary>
    public void Layout() => Layout(engine.Platform.ScreenWidth, engine.Platform.ScreenHeight);

    public void Layout(int width, int height)
    {
        SortCanvases();
        layout.Run(canvases, Math.Max(1, width), Math.Max(1, height), Gui, engine.Draws);
    }

    /// <summary>Routes this frame's pointer presses and releases to buttons ("OnClick").</summary>
    internal void ProcessPointer()
    {
        Layout();
        var input = engine.Input;
        var p = input.PointerPosition;
        var gui = Gui;
        gui.pointer = p;
        gui.releasedThisFrame = false;
        bool focus = input.HasFocus;
        var top = focus ? TopAt(p, out _, out _) : null;
        SetHovered(top);

        if (input.GetPointerButtonDown(0))
        {
            ClearPressed();
            pressed = top;
            if (pressed is not null) pressed.pressed = true;
            gui.pressPosition = p;
            gui.pressValid = !OverOverlay(p);
        }
        if (input.GetPointerButtonUp(0))
        {
            var target = pressed;
            ClearPressed();
            gui.releasePosition = p;
            gui.releasedThisFrame = true;
            if (target is not null && target == top && target.IsUsable) ClickAsPointer(target.Click);
        }
        for (int i = 0; i < pointerClicks.Count; i++)
        {
            var (name, missing) = pointerClicks[i];
            if (!ClickAsPointer(() => ClickByName(name))) missing?.Invoke();
        }
        pointerClicks.Clear();
    }

    private bool ClickAsPointer(Func<bool> click)
    {
        routingPointer = true;
        try
        {
            return click();
        }
        finally
        {
            routingPointer = false;
        }
    }

    /// <summary>
    /// Clicks the button of that name in the next frame, where the pointer's own clicks happen
    /// (a timeline's or a replay's click), so the click sees the frame as a player's click does.
    /// <paramref name="missing"/> runs when there is no such button to click.
    /// </summary>
    public void ClickNextFrame(string objectName, Action? missing = null) => pointerClicks.Add((objectName, missing));

    private void SetHovered(UIButton? b)
    {
        if (hovered == b) return;
        if (hovered is not null) hovered.hovered = false;
        hovered = b;
        if (b is not null) b.hovered = true;
    }

    private void ClearPressed()
    {
        if (pressed is not null) pressed.pressed = false;
        pressed = null;
    }

    /// <summary>
    /// The topmost object under a window point (pixels, y down) that takes the pointer: overlays
    /// first, then buttons of the immediate-mode GUI, then canvases from the top. Returns the
    /// button, or null when nothing or a non-button (a backdrop, a GUI button) takes it.
    /// </summary>
    private UIButton? TopAt(Vector2 p, out GameObject? obj, out bool overGui)
    {
        var hits = layout.Hits;
        overGui = false;
        bool guiChecked = false;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Overlay && !guiChecked)
            {
                guiChecked = true;
                if (Gui.OverLastButtons(p))
                {
                    overGui = true;
                    obj = null;
                    return null;
                }
            }
            if (!layout.Contains(h, p)) continue;
            obj = h.Object;
            return h.Button;
        }
        if (!guiChecked && Gui.OverLastButtons(p)) overGui = true;
        obj = null;
        return null;
    }

    private bool OverOverlay(Vector2 p)
    {
        var hits = layout.Hits;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            if (!hits[i].Overlay) break;
            if (layout.Contains(hits[i], p)) return true;
        }
        return false;
    }

    /// <summary>Whether a shown overlay other than <paramref name="canvas"/> covers the screen (a modal view is open).</summary>
    public bool OverlayShownOver(Canvas? canvas)
    {
        foreach (var c in canvases)
            if (c.overlay && c != canvas && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The topmost UI object that takes the pointer at a window point, at the last layout.</summary>
    public GameObject? ObjectAt(Vector2 windowPixel)
    {
        TopAt(windowPixel, out var obj, out _);
        return obj;
    }

    /// <summary>Advances animators, animations and tweens.</summary>
    internal void Update()
    {
        float scaled = engine.Time.deltaTime, unscaled = engine.Time.unscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) a.Advance(a.UnscaledTime ? unscaled : scaled);
        }
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (a.IsActiveAndEnabled) a.Advance(a.UnscaledTime ? unscaled : scaled);
        }
        tweens.Update();
    }

    /// <summary>Starts and ends the OnGUI pass: the commands it records are painted by the desktop.</summary>
    internal void BeginGui() => Gui.Begin();

    internal void EndGui() => Gui.releasedThisFrame = false;

    /// <summary>
    /// Clicks the active, interactable UI button of that name, as a pointer would: the topmost
    /// one when several share the name, and none that an open overlay covers. False when none.
    /// </summary>
    public bool ClickByName(string objectName) => Reachable(objectName, "ClickByName")?.Click() ?? false;

    /// <summary>Holds the button of that name down as the pointer would (a replay's on-screen pedal); false when none can be reached.</summary>
    public bool PressByName(string objectName)
    {
        var b = Reachable(objectName, "PressByName");
        if (b is null) return false;
        ClearPressed();
        pressed = b;
        b.pressed = true;
        return true;
    }

    /// <summary>Lets go of the button of that name when it is the one held down.</summary>
    public void ReleaseByName(string objectName)
    {
        if (pressed is not null && pressed.GameObject.Name == objectName) ClearPressed();
    }

    // The topmost active, interactable button of that name that no open overlay covers.
    private UIButton? Reachable(string objectName, string caller)
    {
        SortCanvases();
        bool overlayOpen = false;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var b = FindButton(c.GameObject, objectName);
            if (b is not null)
            {
                if (!overlayOpen || c.overlay) return b;
                Log.Info(caller + ": " + objectName + " is covered by an overlay");
                return null;
            }
            overlayOpen |= c.overlay;
        }
        return null;
    }

    private static UIButton? FindButton(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        var children = go.Transform.children;
        // Later siblings draw on top, so search them first.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = FindButton(children[i].GameObject, name);
            if (found is not null) return found;
        }
        if (go.Name != name) return null;
        var b = go.GetComponent<UIButton>();
        return b is { IsUsable: true } ? b : null;
    }

    internal void RaiseClicked(UIButton b) => ButtonClicked?.Invoke(b);

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSeq = ++canvasSeq;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddAnimator(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void RemoveAnimator(Animator a) => animators.Remove(a);

    internal void AddAnimation(Animation a)
    {
        if (!animations.Contains(a)) animations.Add(a);
    }

    internal void RemoveAnimation(Animation a) => animations.Remove(a);

    // Overlays last, then sort order, then enable order; insertion sort keeps it cheap and stable.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i;
            while (j > 0 && Before(c, canvases[j - 1]))
            {
                canvases[j] = canvases[j - 1];
                j--;
            }
            canvases[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
    {
        if (a.overlay != b.overlay) return !a.overlay;
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        return a.enableSeq < b.enableSeq;
    }
}
