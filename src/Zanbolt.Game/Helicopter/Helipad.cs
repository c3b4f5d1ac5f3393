namespace Zanbolt.Game.Helicopter;

/// <summary>
/// The helipad of free roam: keeps the helicopter parked on it and lets the player climb in from
/// the car beside it, and back into the car once the helicopter rests on the ground anywhere: the
/// car waits where it was left when that is near, and is brought beside the helicopter otherwise.
/// A prompt on the screen says what the key (or a click on the prompt) will do. While flying, the
/// HUD's car-only buttons give way to the helicopter's dashboard and the key hint names the
/// flying keys.
/// </summary>
public sealed class Helipad : Component
{
    public const Key SwitchKey = Key.F;
    public static string FlyPrompt => Captions.Get(Captions.Id.Fly);
    public static string DrivePrompt => Captions.Get(Captions.Id.DriveCar);

    public GameObject? helicopter;
    /// <summary>How near the parked helicopter the car must be to climb in, and the landed helicopter to the car to find it waiting.</summary>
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
    [NoCopy] private int groundMask;

    // Where the car may wait beside a helicopter landed away from it, nearest first: right, left, behind, ahead.
    private static readonly Vector3[] CarSpots =
    [
        new(4.5f, 0f, 0f), new(-4.5f, 0f, 0f), new(0f, 0f, -6f), new(0f, 0f, 6f),
        new(7f, 0f, -3f), new(-7f, 0f, -3f), new(7f, 0f, 3f), new(-7f, 0f, 3f),
    ];
    // The corners of a car's footprint, which must all stand on the same flat ground.
    private static readonly Vector3[] Footprint = [new(-0.7f, 0f, -1.3f), new(0.7f, 0f, -1.3f), new(-0.7f, 0f, 1.3f), new(0.7f, 0f, 1.3f)];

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
        groundMask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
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
            bool near = IsAlive(car) && !ReferenceEquals(car, helicopter) && Near(car!.Transform.Position, helicopter!.Transform.Position);
            ShowPrompt(near ? FlyPrompt : null);
            if (near && (click || Input.GetKeyDown(SwitchKey))) Board();
        }
        else
        {
            bool down = Landed() && IsAlive(car);
            ShowPrompt(down ? DrivePrompt : null);
            if (down && (click || Input.GetKeyDown(SwitchKey))) Leave();
        }
    }

    /// <summary>At rest on the ground, wherever that is: on its skids, or lying still on its side.</summary>
    public bool Landed()
    {
        var body = chopper?.rigid;
        if (body is null || body.Velocity.Length() > 1.5f) return false;
        for (int i = 0; i < skids.Length; i++)
            if (skids[i].IsGrounded) return true;
        // Nothing keeps a helicopter still and tilted over but the ground it lies on.
        return helicopter!.Transform.Up.Y < 0.7f && body.AngularVelocity.Length() < 0.5f;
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

    /// <summary>From the landed helicopter back into the car, which comes to the helicopter when it was left far away.</summary>
    public void Leave()
    {
        if (chopper is null || !IsAlive(car)) return;
        helicopter!.Tag = GameTags.Untagged;
        Park(helicopter);
        var heli = helicopter.Transform;
        if (heli.Up.Y < 0.7f)
        {
            // Tipped over: stand it back on its skids for the next flight.
            heli.SetPositionAndRotation(heli.Position + new Vector3(0f, 0.8f, 0f), Mathf.Euler(0f, heli.EulerAngles.Y, 0f));
            chopper.rigid!.Velocity = Vector3.Zero;
            chopper.rigid.AngularVelocity = Vector3.Zero;
        }
        if (!Near(car!.Transform.Position, heli.Position) && CarSpot(out var spot))
            car.Transform.SetPositionAndRotation(spot, Mathf.Euler(0f, heli.EulerAngles.Y, 0f));
        car.Tag = GameTags.Player;
        var carBody = car.GetComponent<Rigidbody>();
        if (carBody is not null)
        {
            carBody.IsKinematic = false;
            carBody.Velocity = Vector3.Zero;
            carBody.AngularVelocity = Vector3.Zero;
        }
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

    private bool Near(Vector3 a, Vector3 b)
    {
        var d = a - b;
        d.Y = 0f;
        return d.Length() <= reach;
    }

    /// <summary>
    /// A place for the car beside the landed helicopter: flat open ground, no higher than the
    /// helicopter stands, with nothing solid in between and no water to drive out into. False
    /// when there is none, and the car then waits where it was left.
    /// </summary>
    private bool CarSpot(out Vector3 spot)
    {
        var heli = helicopter!.Transform;
        var turn = Mathf.Euler(0f, heli.EulerAngles.Y, 0f);
        var from = heli.Position + new Vector3(0f, 0.8f, 0f);
        foreach (var offset in CarSpots)
        {
            var at = heli.Position + Vector3.Transform(offset, turn);
            if (!GroundAt(at, heli.Position.Y, out float ground)) continue;
            bool flat = true;
            foreach (var corner in Footprint)
                if (!GroundAt(at + Vector3.Transform(corner, turn), heli.Position.Y, out float g) || MathF.Abs(g - ground) > 0.25f) { flat = false; break; }
            if (!flat) continue;
            var to = new Vector3(at.X, ground + 0.8f, at.Z);
            var gap = to - from;
            if (Physics.Raycast(from, Vector3.Normalize(gap), gap.Length(), groundMask)) continue;
            spot = new Vector3(at.X, ground + 0.05f, at.Z);
            return true;
        }
        spot = default;
        return false;
    }

    private bool GroundAt(Vector3 at, float heliHeight, out float height)
    {
        var top = new Vector3(at.X, heliHeight + 3f, at.Z);
        height = 0f;
        if (!Physics.Raycast(top, -Vector3.UnitY, out var hit, 12f, groundMask) || hit.Normal.Y < 0.9f) return false;
        height = hit.Point.Y;
        if (height > heliHeight + 1f) return false;
        bool triggers = Physics.QueriesHitTriggers;
        Physics.QueriesHitTriggers = true;
        bool water = Physics.Raycast(top, -Vector3.UnitY, out var zone, hit.Distance, groundMask) && zone.Collider is { IsTrigger: true } z && z.CompareTag(GameTags.DeadZone);
        Physics.QueriesHitTriggers = triggers;
        return !water;
    }

    private void ShowPrompt(string? text)
    {
        if (prompt is null) return;
        bool show = text is not null;
        if (prompt.ActiveSelf != show) prompt.SetActive(show);
        if (show && promptLabel is not null && !ReferenceEquals(promptLabel.Text, text)) promptLabel.Text = text!;
    }
}
