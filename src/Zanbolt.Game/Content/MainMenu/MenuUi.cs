using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.MainMenu;

/// <summary>Small builders the main menu's panels share, on top of <see cref="UiNodes"/>: labels, buttons, panels, notices.</summary>
public static class MenuUi
{
    public static UILabel Label(GameObject go, string text, float size, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = go.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Color.White;
        label.Alignment = align;
        label.Bold = true;
        label.Shadow = true;
        // Light words get a dark outline; dark words on the light panels stand out by themselves,
        // and an outline only blots them.
        label.Outline = TitleLooks.IsLight(label.Color);
        label.OutlineColor = TitleLooks.Outline;
        return label;
    }

    /// <summary>A text label on its own node.</summary>
    public static UILabel Text(Transform parent, string name, string text, float size, float ax, float ay, float w, float h, float x, float y, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
        => Label(Node(parent, name, ax, ay, w, h, x, y), text, size, color, align);

    /// <summary>A button with a sprite and a caption, centred at (x, y) of its parent's middle.</summary>
    public static UIButton Button(Transform parent, string name, string sprite, string caption, float x, float y, float w = 300f, float h = 70f, float textSize = 28f)
    {
        var go = Node(parent, name, 0.5f, 0.5f, w, h, x, y);
        go.AddComponent<UISprite>().SpriteName = sprite;
        // The small white buttons carry dark signs; the coloured ones white words.
        if (caption.Length > 0) Label(Node(go.Transform, "Label").Stretch().GameObject, caption, textSize, sprite == MenuLooks.Small ? TitleLooks.Ink : null);
        return go.AddComponent<UIButton>();
    }

    /// <summary>A button whose picture is an image, for the parts that swap its sprite (switches, indicators).</summary>
    public static UIButton ImageButton(Transform parent, string name, string sprite, string caption, float x, float y, float w, float h, float textSize = 24f)
    {
        var go = Node(parent, name, 0.5f, 0.5f, w, h, x, y);
        go.AddComponent<UIImage>().Sprite = new Sprite(sprite);
        if (caption.Length > 0) Label(Node(go.Transform, "Label").Stretch().GameObject, caption, textSize);
        return go.AddComponent<UIButton>();
    }

    /// <summary>A panel with its title; hidden until the menu shows it.</summary>
    public static GameObject Panel(Transform parent, string name, string title, float ax, float ay, float w, float h, float x = 0f, float y = 0f)
    {
        var panel = Node(parent, name, ax, ay, w, h, x, y);
        var back = panel.AddComponent<UISprite>();
        back.SpriteName = HudLooks.Panel;
        back.BlockPointer = true;
        if (title.Length > 0)
        {
            var t = Node(panel.Transform, "Label - Title").At(0.5f, 1f, w - 40f, 64f).WithPivot(0.5f, 1f);
            t.Transform.LocalPosition = new Vector3(0f, -14f, 0f);
            Label(t.GameObject, title, 40f, Color.FromBytes(255, 120, 60));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>An empty full-screen holder for a panel that lays its parts over the stage.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var go = Node(parent, name).Stretch().GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A bar in its frame: the fill is a sprite inset inside the frame's rim, so at any value it
    /// never covers the frame. Starts full.
    /// </summary>
    public static UISlider Bar(Transform parent, string name, float ax, float ay, float w, float h, float x, float y, Color fill)
    {
        var go = Node(parent, name, ax, ay, w, h, x, y);
        var slider = go.AddComponent<UISlider>();
        slider.BackgroundSprite = HudLooks.BarBack;
        slider.BackgroundColor = Color.White;
        var inside = Node(go.Transform, "Fill").Stretch(MathF.Max(4f, h * 0.16f)).GameObject.AddComponent<UISprite>();
        inside.SpriteName = HudLooks.BarFill;
        inside.Color = fill;
        slider.Foreground = inside;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>
    /// A notice with a text and an OK button that closes it; with <paramref name="getCoins"/>, a
    /// second button beside OK that closes it and goes where coins are to be had.
    /// </summary>
    public static GameObject Notice(Transform parent, string name, float y, Action? getCoins = null)
    {
        var notice = Node(parent, name, 0.5f, 0.5f, 760f, 170f, 0f, y);
        var back = notice.AddComponent<UISprite>();
        back.SpriteName = MenuLooks.Notice;
        back.BlockPointer = true;
        var text = Text(notice.Transform, "Label - Message", "", 26f, 0.5f, 0.5f, 700f, 80f, 0f, 30f);
        text.Wrap = true;
        var id = "btn_" + name.Replace(' ', '_').ToLowerInvariant();
        Button(notice.Transform, id + "_ok", HudLooks.ButtonGreen, Captions.Get(Captions.Id.Ok), getCoins is null ? 0f : -110f, -50f, 140f, 50f, 24f)
            .AddHandler(() => notice.SetActive(false));
        if (getCoins is not null)
            Button(notice.Transform, id + "_get_coins", HudLooks.ButtonPink, Captions.Get(Captions.Id.GetCoins), 90f, -50f, 220f, 50f, 24f).AddHandler(() =>
            {
                notice.SetActive(false);
                getCoins();
            });
        notice.SetActive(false);
        return notice;
    }
}
