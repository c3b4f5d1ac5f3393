namespace Zanbolt.Game.Helicopter;

/// <summary>
/// The helipad of free roam: keeps the helicopter parked on it and lets the player climb in from
/// the car beside the pad, and back into the car once landed on the pad again. A prompt on the
/// screen says what the key (or a click on the prompt) will do. While flying, the HUD's car-only
/// buttons give way to the helicopter's dashboard and the key hint names the flying keys.
/// </summary>
public sealed class Helipad : Component
{
    public const Key SwitchKey = Key.F;
    public static string FlyPrompt => Captions.Get(Captions.Id.Fly);
    public static string DrivePrompt => Captions.Get(Captions.Id.DriveCar);

    public GameObject? helicopter;
    /// <summary>How near the pad's centre the car (or the landed helicopter) must be.</summary>
    public float reach = 10f;
    public GameObject? prompt;
    public UILabel? promptLabel;
    public VehicleCamera? chaseCamera;
    /// <summary>The HUD's buttons that only a car answers (boost, horn), hidden while flying.</summary>
    public GameObject?[] carButtons = [];
    /// <summary>The key hint over the road.</summary>
    public UILabel? hintLabel;
    /// <summary>How far left of its places the dashboard's right-hand side is drawn, clear of the HUD's buttons.</summary>
    public float dashboardInset;

    [NoCopy] private GameObject? car;
    [NoCopy] private ChopperController? chopper;
    [NoCopy] private WheelCollider[] skids = [];
    [NoCopy] private bool flying;
    [NoCopy] private bool clicked;

    public bool Flying => flying;

    public ChopperController? Chopper => chopper;

    public override void Start()
    {
        if (helicopter is null)
        {
            var template = Resources.Load(HelicopterTemplate.Path);
            if (template is null)
            {
                Log.Error("Helipad: no helicopter template at " + HelicopterTemplate.Path);
                return;
            }
            helicopter = Instantiate(template, Transform.Position, Transform.Rotation);
        }
        chopper = helicopter.GetComponent<ChopperController>();
        if (chopper is not null) chopper.dashboardInset = dashboardInset;
        skids = helicopter.GetComponentsInChildren<WheelCollider>();
        helicopter.Tag = GameTags.Untagged;
        Park(helicopter);
        chaseCamera ??= FindObjectOfType<VehicleCamera>();
        var button = prompt?.GetComponent<UIButton>();
        button?.AddHandler(() => clicked = true);
        ShowPrompt(null);
    }

    public override void Update()
    {
        if (chopper is null || !IsAlive(helicopter)) return;
        bool click = clicked;
        clicked = false;
        if (Time.TimeScale == 0f) return;

        if (!flying)
        {
            if (!IsAlive(car) || !car!.CompareTag(GameTags.Player)) car = GameObject.FindWithTag(GameTags.Player);
            bool near = IsAlive(car) && !ReferenceEquals(car, helicopter) && Near(car!.Transform.Position);
            ShowPrompt(near ? FlyPrompt : null);
            if (near && (click || Input.GetKeyDown(SwitchKey))) Board();
        }
        else
        {
            bool down = Landed() && Near(helicopter!.Transform.Position) && IsAlive(car);
            ShowPrompt(down ? DrivePrompt : null);
            if (down && (click || Input.GetKeyDown(SwitchKey))) Leave();
        }
    }

    /// <summary>On its skids and at rest.</summary>
    public bool Landed()
    {
        if (chopper?.rigid is null || chopper.rigid.Velocity.Length() > 1.5f) return false;
        for (int i = 0; i < skids.Length; i++)
            if (skids[i].IsGrounded) return true;
        return false;
    }

    /// <summary>From the car into the helicopter: it takes the player's tag, the controls and the camera.</summary>
    public void Board()
    {
        if (chopper is null || !IsAlive(car)) return;
        car!.Tag = GameTags.Untagged;
        Park(car);
        // The parked car waits held in place: braked on its springs it would never quite come to rest.
        var carBody = car.GetComponent<Rigidbody>();
        if (carBody is not null) carBody.IsKinematic = true;
        helicopter!.Tag = GameTags.Player;
        chopper.EnableController();
        chopper.dashBoard = true;
        Aim(helicopter);
        ShowCarHud(false);
        flying = true;
        Log.Info("Helipad: fly");
    }

    /// <summary>From the landed helicopter back into the car.</summary>
    public void Leave()
    {
        if (chopper is null || !IsAlive(car)) return;
        helicopter!.Tag = GameTags.Untagged;
        Park(helicopter);
        car!.Tag = GameTags.Player;
        var carBody = car.GetComponent<Rigidbody>();
        if (carBody is not null) carBody.IsKinematic = false;
        car.GetComponent<IVehicleController>()?.EnableController();
        Aim(car);
        ShowCarHud(true);
        flying = false;
        Log.Info("Helipad: drive");
    }

    private void Park(GameObject vehicle)
    {
        vehicle.GetComponent<IVehicleController>()?.DisableController();
        var heli = vehicle.GetComponent<ChopperController>();
        if (heli is not null) heli.dashBoard = false;
    }

    private void Aim(GameObject vehicle)
    {
        if (chaseCamera is null) return;
        chaseCamera.playerCar = vehicle.Transform;
        var own = vehicle.GetComponent<VehicleCameraConfig>();
        if (own is null) return;
        chaseCamera.distance = own.distance;
        chaseCamera.height = own.height;
        chaseCamera.reverseCam = own.reverseCam;
    }

    /// <summary>The car's buttons and key hint, or the helicopter's key hint without them.</summary>
    private void ShowCarHud(bool driving)
    {
        foreach (var button in carButtons)
            if (IsAlive(button) && button!.ActiveSelf != driving) button.SetActive(driving);
        if (hintLabel is not null) hintLabel.Text = driving ? ControlBindings.Hint() : ChopperKeys.Hint();
    }

    private bool Near(Vector3 position)
    {
        var d = position - Transform.Position;
        d.Y = 0f;
        return d.Length() <= reach;
    }

    private void ShowPrompt(string? text)
    {
        if (prompt is null) return;
        bool show = text is not null;
        if (prompt.ActiveSelf != show) prompt.SetActive(show);
        if (show && promptLabel is not null && !ReferenceEquals(promptLabel.Text, text)) promptLabel.Text = text!;
    }
}
