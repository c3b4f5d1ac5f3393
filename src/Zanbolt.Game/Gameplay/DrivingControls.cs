namespace Zanbolt.Game.Gameplay;

/// <summary>
/// On-screen driving buttons (gas, brake, left, right, boost) for the mouse or a touch screen.
/// While any of them is held it drives the player's car instead of the keyboard, for that frame.
/// On a desktop they give way while the player drives with keys or a pad (<see cref="OnScreenButtons"/>).
/// Runs before the cars so the car knows the buttons took over.
/// </summary>
[ExecutionOrder(-50)]
public sealed class DrivingControls : Component
{
    public UIButton? gasButton;
    public UIButton? brakeButton;
    public UIButton? leftButton;
    public UIButton? rightButton;
    public UIButton? boostButton;

    /// <summary>The car driven; found by the tag "Player" when empty.</summary>
    public CarController? car;

    /// <summary>Fades the buttons in and out; with it at 0 they take no clicks.</summary>
    public UIPanel? panel;

    /// <summary>The horn button's fade, which follows the buttons'.</summary>
    public UIPanel? hornPanel;

    [NoCopy] private float lookupTimer;
    [NoCopy] private bool shown = true;

    /// <summary>Whether the buttons show now, by the player's choice and the last input used.</summary>
    public bool Shown => shown;

    public override void Update()
    {
        UpdateShown();
        bool gas = Held(gasButton), brake = Held(brakeButton), left = Held(leftButton), right = Held(rightButton), boost = Held(boostButton);
        if (!(gas || brake || left || right || boost)) return;
        var target = Car();
        if (target is null) return;
        float throttle = (gas ? 1f : 0f) - (brake ? 1f : 0f);
        float steer = (right ? 1f : 0f) - (left ? 1f : 0f);
        // Boost alone means "go": a held boost button with no gas still drives forward.
        if (boost && !gas && !brake) throttle = 1f;
        target.ReadOnScreen(throttle, steer, boost);
    }

    // Keys or a pad hide them in auto; the mouse brings them back.
    private void UpdateShown()
    {
        var input = GameEngine.Current.Input;
        switch (OnScreenButtons.Stored)
        {
            case OnScreenButtons.Mode.Always: shown = true; break;
            case OnScreenButtons.Mode.Never: shown = false; break;
            default:
                if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown(0)) shown = true;
                else if (input.AnyKeyDown || input.LeftStick != Vector2.Zero) shown = false;
                break;
        }
        if (panel is not null) panel.Alpha = Mathf.MoveTowards(panel.Alpha, shown ? 1f : 0f, 6f * Time.UnscaledDeltaTime);
        if (hornPanel is not null && panel is not null) hornPanel.Alpha = panel.Alpha;
    }

    private static bool Held(UIButton? b) => b is not null && b.IsPressed && b.IsUsable;

    private CarController? Car()
    {
        if (car is not null && IsAlive(car)) return car;
        car = null;
        lookupTimer -= Time.UnscaledDeltaTime;
        if (lookupTimer > 0f) return null;
        lookupTimer = 0.5f;
        car = GameObject.FindWithTag(GameTags.Player)?.GetComponent<CarController>();
        return car;
    }

    /// <summary>
    /// Builds the buttons on a canvas (or any object under one): pedals at the bottom right,
    /// steering arrows at the bottom left, boost above the gas.
    /// </summary>
    public static DrivingControls Build(Transform canvasParent)
    {
        RegisterLooks();
        var root = new GameObject("Driving Controls", canvasParent) { Layer = LayerMask.UI };
        root.AddComponent<UIRect>().Stretch();
        var controls = root.AddComponent<DrivingControls>();
        controls.panel = root.AddComponent<UIPanel>();
        controls.leftButton = Button(root, "Steer Left", "drive_left", 0f, 0f, 150f, 140f, 150f, 90f);
        controls.rightButton = Button(root, "Steer Right", "drive_right", 0f, 0f, 320f, 140f, 150f, 90f);
        controls.brakeButton = Button(root, "Brake", "drive_brake", 1f, 0f, -300f, 120f, 130f, 130f);
        controls.gasButton = Button(root, "Gas", "drive_gas", 1f, 0f, -130f, 140f, 140f, 170f);
        controls.boostButton = Button(root, "Boost", "drive_boost", 1f, 0f, -130f, 330f, 120f, 120f);
        return controls;
    }

    private static UIButton Button(GameObject parent, string name, string sprite, float anchorX, float anchorY, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent.Transform) { Layer = LayerMask.UI };
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        go.AddComponent<UIRect>().At(anchorX, anchorY, w, h);
        var s = go.AddComponent<UISprite>();
        s.SpriteName = sprite;
        s.Color = new Color(1f, 1f, 1f, 0.85f);
        var b = go.AddComponent<UIButton>();
        b.HoverScale = 1f;
        b.PressedScale = 0.92f;
        return b;
    }

    private static void RegisterLooks()
    {
        var atlas = GameEngine.Current.Ui.Atlas;
        if (atlas.Contains("drive_gas")) return;
        var green = (Color.FromBytes(120, 230, 110), Color.FromBytes(40, 160, 60));
        var red = (Color.FromBytes(255, 120, 110), Color.FromBytes(200, 40, 50));
        var blue = (Color.FromBytes(130, 200, 255), Color.FromBytes(40, 110, 220));
        var gold = (Color.FromBytes(255, 220, 90), Color.FromBytes(240, 140, 20));
        atlas.Register("drive_gas", SpriteLook.IconButton(SpriteIcon.ArrowUp, green.Item1, green.Item2, 140f, SpriteShape.RoundedRect));
        atlas.Register("drive_brake", SpriteLook.IconButton(SpriteIcon.ArrowDown, red.Item1, red.Item2, 130f, SpriteShape.RoundedRect));
        atlas.Register("drive_left", SpriteLook.IconButton(SpriteIcon.ArrowLeft, blue.Item1, blue.Item2, 120f, SpriteShape.Circle));
        atlas.Register("drive_right", SpriteLook.IconButton(SpriteIcon.ArrowRight, blue.Item1, blue.Item2, 120f, SpriteShape.Circle));
        atlas.Register("drive_boost", SpriteLook.IconButton(SpriteIcon.Burst, gold.Item1, gold.Item2, 120f, SpriteShape.Circle));
    }
}
