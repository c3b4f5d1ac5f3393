namespace Zanbolt.Game.Menus;

/// <summary>
/// Moves a focus between the shown buttons of its canvas with the pad's stick (and, where the
/// keyboard has no other use there, the arrow keys and Tab); the pad's bottom button (or Enter)
/// presses the focused one, its right button (or Esc) presses the shown back or close button.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>Whether arrows, Tab, Enter and Esc navigate too (off where those keys already mean something).</summary>
    public bool keyboard = true;

    public float focusScale = 1.1f;

    public UIButton? focused;

    private readonly List<UIButton> buttons = new();
    private Vector3 focusedScale = Vector3.One;
    private bool stickHeld;
    private ControlsPanel? controls;

    private Canvas? canvas;

    public override void Start()
    {
        controls = GetComponentInChildren<ControlsPanel>(true);
        canvas = GetComponent<Canvas>();
    }

    public override void Update()
    {
        if (controls is { Waiting: true }) return;
        // A modal view over this canvas takes the keys and the pad.
        if (GameEngine.Current.Ui.OverlayShownOver(canvas)) return;
        var input = GameEngine.Current.Input;
        int dx = 0, dy = 0;
        var stick = input.LeftStick;
        if (MathF.Abs(stick.X) < 0.3f && MathF.Abs(stick.Y) < 0.3f) stickHeld = false;
        else if (!stickHeld && MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) > 0.6f)
        {
            stickHeld = true;
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) dx = stick.X > 0f ? 1 : -1;
            else dy = stick.Y > 0f ? 1 : -1;
        }
        bool tab = false, confirm = input.GetPadButtonDown(PadButton.South), back = input.GetPadButtonDown(PadButton.East);
        if (keyboard)
        {
            if (Input.GetKeyDown(Key.UpArrow)) dy = 1;
            if (Input.GetKeyDown(Key.DownArrow)) dy = -1;
            if (Input.GetKeyDown(Key.LeftArrow)) dx = -1;
            if (Input.GetKeyDown(Key.RightArrow)) dx = 1;
            tab = Input.GetKeyDown(Key.Tab);
            confirm |= Input.GetKeyDown(Key.Enter);
            back |= Input.GetKeyDown(Key.Escape);
        }
        if (dx == 0 && dy == 0 && !tab && !confirm && !back) return;
        // While a run is on, the stick steers: the focus waits for a pause.
        if (Time.TimeScale > 0f && FindObjectOfType<PlayerHandler>() is not null) return;

        Collect();
        if (back)
        {
            PressBack();
            return;
        }
        if (confirm && focused is not null && buttons.Contains(focused))
        {
            focused.Click();
            return;
        }
        if (focused is null || !buttons.Contains(focused))
        {
            Focus(First());
            return;
        }
        if (tab) Focus(buttons[(buttons.IndexOf(focused) + 1) % buttons.Count]);
        else Focus(Nearest(focused, dx, dy) ?? focused);
    }

    private void Collect()
    {
        buttons.Clear();
        Walk(Transform);
    }

    private void Walk(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        var b = t.GameObject.GetComponent<UIButton>();
        if (b is not null && b.IsUsable) buttons.Add(b);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    /// <summary>The top-left-most button: where a player's eye starts.</summary>
    private UIButton? First()
    {
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            var c = Centre(b);
            float score = c.Y * 2f + c.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The closest button in that direction (screen y grows downwards), sideways distance counting double.</summary>
    private UIButton? Nearest(UIButton from, int dx, int dy)
    {
        var o = Centre(from);
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from) continue;
            var d = Centre(b) - o;
            float along = dx != 0 ? d.X * dx : -d.Y * dy;
            float across = dx != 0 ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            if (along <= 1f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(UIButton b) => b.GetComponent<UIRect>() is { } r ? r.ScreenRect.Center : Vector2.Zero;

    private void PressBack()
    {
        // Notices first, then the panel's own way back; of several, the one drawn last is on top.
        foreach (var suffix in BackSuffixes)
            for (int i = buttons.Count - 1; i >= 0; i--)
                if (buttons[i].GameObject.Name.EndsWith(suffix, StringComparison.Ordinal))
                {
                    buttons[i].Click();
                    return;
                }
    }

    private static readonly string[] BackSuffixes = ["_ok", "_cancel", "_close", "_back"];

    private void Focus(UIButton? b)
    {
        if (b == focused) return;
        if (focused is not null && IsAlive(focused)) focused.Transform.LocalScale = focusedScale;
        focused = b;
        if (b is null) return;
        focusedScale = b.Transform.LocalScale;
        b.Transform.LocalScale = focusedScale * focusScale;
    }
}
