using System.Globalization;
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A full-screen modal view drawn above everything: a dimmed backdrop that swallows the pointer
/// and a panel with a title, a text, an optional countdown and named buttons. The buttons are
/// real <see cref="UIButton"/>s, so the pointer, <see cref="UiSystem.ClickByName"/> and replays
/// press them alike. A table (a leaderboard) adds rows to the panel, which grows to hold them.
/// Simulated ads, alerts and the leaderboard are built on it; its <see cref="OverlayStyle"/>
/// says how it looks.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>
    /// SpriteAtlas registers a look under this name and the button's in its constructor, so an
    /// overlay can be drawn before content registers anything.
    /// </summary>
    internal const string PanelSprite = "overlay_panel";
    internal const string ButtonSprite = "overlay_button";
    /// <summary>
    /// Shared by all overlays; canvases meant to stay beneath one need a lower order.
    /// </summary>
    private const int BaseSortOrder = 30000;

    public UIImage Backdrop = null!;
    public UISprite Panel = null!;
    public UILabel TitleLabel = null!;
    public UILabel TextLabel = null!;
    public UILabel CountdownLabel = null!;
    public GameObject ButtonRow = null!;
    public List<UIButton> Buttons = new();
    public List<GameObject> Rows = new();
    public OverlayStyle Style = OverlayStyle.Plain;

    /// <summary>Seconds left on the countdown, in unscaled time; 0 or less shows none.</summary>
    public float Countdown;

    /// <summary>Called once when a running countdown reaches zero.</summary>
    public Action? OnCountdownFinished;

    /// <summary>
    /// Whole second now on the label, or -1 while it is hidden. Shown values start at 1, so -1
    /// always differs from the first one and forces the label to appear.
    /// </summary>
    [NoCopy] private int shownSeconds = -1;

    public string Title
    {
        get => TitleLabel.Text;
        set => TitleLabel.Text = value;
    }

    public string Text
    {
        get => TextLabel.Text;
        set => TextLabel.Text = value;
    }

    private const float PanelWidth = 780f, PanelHeight = 460f, RowHeight = 40f, RowStep = 44f, RowsTop = 96f, UnderRows = 126f;

    /// <summary>Opens an overlay named <paramref name="name"/> in the current scene, or in the one that survives loads.</summary>
    public static Overlay Open(string name, string title, string text, bool survivesSceneLoad = false, OverlayStyle? style = null)
    {
        style ??= OverlayStyle.Plain;
        var root = new GameObject(name);
        if (survivesSceneLoad) DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.overlay = true;
        canvas.SortOrder = BaseSortOrder;
        var o = root.AddComponent<Overlay>();
        o.Style = style;

        var backdrop = Child(root, "Backdrop").Stretch();
        o.Backdrop = backdrop.GameObject.AddComponent<UIImage>();
        o.Backdrop.Color = new Color(0f, 0f, 0f, 0.62f);
        o.Backdrop.BlockPointer = true;

        var panel = Child(root, "Panel").At(0.5f, 0.5f, PanelWidth, PanelHeight);
        o.Panel = panel.GameObject.AddComponent<UISprite>();
        o.Panel.SpriteName = style.PanelSprite;

        var head = Child(panel.GameObject, "Title");
        head.AnchorMin = new Vector2(0f, 1f);
        head.AnchorMax = Vector2.One;
        head.Pivot = new Vector2(0.5f, 1f);
        head.Size = new Vector2(-60f, 70f);
        head.Transform.LocalPosition = new Vector3(0f, -22f, 0f);
        o.TitleLabel = Label(head.GameObject, title, 40f, true, style.TitleColor);
        if (style.TitleOutline is { } outline)
        {
            o.TitleLabel.Outline = true;
            o.TitleLabel.OutlineColor = outline;
        }

        var body = Child(panel.GameObject, "Text");
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        body.Size = new Vector2(-70f, -230f);
        body.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        o.TextLabel = Label(body.GameObject, text, 28f, false, style.TextColor);
        o.TextLabel.Wrap = true;

        var count = Child(panel.GameObject, "Countdown").At(1f, 1f, 90f, 56f).WithPivot(1f, 1f);
        count.Transform.LocalPosition = new Vector3(-18f, -18f, 0f);
        o.CountdownLabel = Label(count.GameObject, "", 34f, true, style.TitleColor);
        count.GameObject.SetActive(false);

        var row = Child(panel.GameObject, "Buttons");
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.Size = new Vector2(-40f, 90f);
        row.Transform.LocalPosition = new Vector3(0f, 26f, 0f);
        o.ButtonRow = row.GameObject;
        return o;

    }

    private static UILabel Label(GameObject go, string s, float size, bool bold, Color color)
    {
        var l = go.AddComponent<UILabel>();
        l.Text = s;
        l.FontSize = size;
        l.Bold = bold;
        l.Color = color;
        return l;
    }

    /// <summary>
    /// Adds a row of a table under the title: <paramref name="left"/> at its start and
    /// <paramref name="right"/> at its end. The panel grows to hold every row above the buttons.
    /// </summary>
    public GameObject AddRow(string name, string left, string right)
    {
        var rect = Child(Panel.GameObject, name);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(-80f, RowHeight);
        rect.Transform.LocalPosition = new Vector3(0f, -RowsTop - Rows.Count * RowStep, 0f);
        if (Style.RowSprite is { } sprite) rect.GameObject.AddComponent<UISprite>().SpriteName = sprite;
        Cell(rect.GameObject, "Left", left, TextAlign.MiddleLeft);
        Cell(rect.GameObject, "Right", right, TextAlign.MiddleRight);
        Rows.Add(rect.GameObject);
        // The title above the rows, the button row below them.
        Panel.Rect!.Size = new Vector2(PanelWidth, MathF.Max(PanelHeight, RowsTop + Rows.Count * RowStep + UnderRows));
        TextLabel.GameObject.SetActive(false);
        return rect.GameObject;

        void Cell(GameObject row, string cell, string text, TextAlign align)
        {
            var r = Child(row, cell).Stretch(18f);
            var l = Label(r.GameObject, text, 26f, true, Style.RowColor);
            l.Alignment = align;
        }
    }

    /// <summary>Adds a button named <paramref name="name"/> with a caption; the buttons share the bottom row.</summary>
    public UIButton AddButton(string name, string caption, Action? onClick = null, string? sprite = null)
    {
        var rect = Child(ButtonRow, name).At(0.5f, 0.5f, 230f, 80f);
        var s = rect.GameObject.AddComponent<UISprite>();
        s.SpriteName = sprite ?? Style.ButtonSprite;
        var b = rect.GameObject.AddComponent<UIButton>();
        if (onClick is not null) b.OnClickHandlers.Add(onClick);
        var captionRect = Child(rect.GameObject, "Caption").Stretch(8f);
        var l = captionRect.GameObject.AddComponent<UILabel>();
        l.Text = caption;
        l.FontSize = 30f;
        l.Bold = true;
        l.Shadow = true;
        l.Color = Style.ButtonTextColor;
        if (Style.ButtonOutline is { } outline)
        {
            l.Outline = true;
            l.OutlineColor = outline;
        }
        Buttons.Add(b);
        float step = 260f, x0 = -(Buttons.Count - 1) * step * 0.5f;
        for (int i = 0; i < Buttons.Count; i++) Buttons[i].Transform.LocalPosition = new Vector3(x0 + i * step, 0f, 0f);
        return b;
    }

    /// <summary>
    /// Matches the object's name, not its caption. Destroyed buttons stay in the list and are
    /// skipped; among equal names the one added first wins, and null means no match.
    /// </summary>
    public UIButton? GetButton(string name)
    {
        foreach (var b in Buttons)
            if (IsAlive(b) && b.GameObject.Name == name) return b;
        return null;
    }

    /// <summary>
    /// Does not invoke OnCountdownFinished, even if the countdown is still running.
    /// </summary>
    public void Close() => Destroy(GameObject);

    public override void Update()
    {
        if (Countdown <= 0f)
        {
            // Reached when other code sets Countdown to 0 or less while a number is showing: the
            // label goes away and the callback is not invoked.
            if (shownSeconds >= 0) HideCountdown();
            return;
        }
        Countdown -= Time.UnscaledDeltaTime;
        if (Countdown <= 0f)
        {
            // State is reset before the callback, so the callback may set a new Countdown without
            // it being overwritten here. If it does not, later frames stop at the check above and
            // the callback does not repeat.
            Countdown = 0f;
            HideCountdown();
            OnCountdownFinished?.Invoke();
            return;
        }
        // Rounds up, so 4.98 shows 5 and 0.2 shows 1; zero is never displayed. The text is rebuilt
        // only when the whole second changes.
        int secs = (int)MathF.Ceiling(Countdown);
        if (secs != shownSeconds)
        {
            shownSeconds = secs;
            CountdownLabel.Text = secs.ToString(CultureInfo.InvariantCulture);
            CountdownLabel.GameObject.SetActive(true);
        }
    }

    private void HideCountdown()
    {
        shownSeconds = -1;
        CountdownLabel.GameObject.SetActive(false);
    }

    internal static UIRect Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<UIRect>();
    }
}
