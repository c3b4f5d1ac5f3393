namespace Zanbolt.Game.Highway;

/// <summary>
/// A traffic car: drives straight along its lane by wheel torque up to a top speed that changes
/// every few seconds, brakes for what is ahead, and after a hit by the player tumbles freely with
/// its hazard lights blinking until the pool has moved it ahead of the player again.
/// </summary>
public sealed class TrafficCarController : Component
{
    public float dist;
    public bool canControl = true;
    public float engineTorque = 0.15f;
    public float speed;
    public float maximumSpeed = 50f;
    public float brake = 100f;
    public Transform? CoM;
    public LayerMask layer;
    public bool crashed;
    public bool nightMode;
    public List<Light> brakeLights = new();
    public List<Light> signalLights = new();

    /// <summary>Held still by the pool while it waits beyond the end of the road: it does not drive then.</summary>
    public bool waiting;

    /// <summary>How far either way each new top speed is drawn round the start-up one; the pool widens it as the road fills.</summary>
    public float speedSpread = DefaultSpeedSpread;

    public const float DefaultSpeedSpread = 10f;

    private GameObject? player;
    private float defMaximumSpeed;
    private WheelCollider[] wc = [];
    private float defY;
    private Rigidbody? rb;
    private TrailRenderer?[] trails = [];
    private int trafficLayer;
    private float lastRePlacedAt = -1f;
    private bool signalsDark;

    public override void Start()
    {
        player = GameObject.FindWithTag(GameTags.Player);
        wc = GetComponentsInChildren<WheelCollider>();
        rb = GetComponent<Rigidbody>();
        trafficLayer = GameLayers.TrafficCar;

        defY = Transform.Position.Y;
        defMaximumSpeed = maximumSpeed;
        if (rb is not null)
        {
            if (CoM is not null) rb.CenterOfMass = CoM.LocalPosition;
            rb.AddForce(Transform.Forward * 5f, ForceMode.VelocityChange);
        }
        InvokeRepeating(nameof(RandomizeSpeed), 5f, 5f);

        var lights = GetComponentsInChildren<Light>();
        foreach (var l in lights)
            if (l.GameObject.Name == "Brake Light") brakeLights.Add(l);
        foreach (var l in lights)
            if (l.GameObject.Name == "Signal Light") signalLights.Add(l);

        trails = new TrailRenderer?[brakeLights.Count];
        for (int i = 0; i < brakeLights.Count; i++)
        {
            var light = brakeLights[i];
            var trail = light.GetComponent<TrailRenderer>();
            trails[i] = trail;
            if (nightMode)
            {
                light.Enabled = true;
                light.Intensity = 0.35f;
                if (trail is not null) trail.Enabled = true;
            }
            else if (trail is not null)
            {
                trail.Enabled = false;
            }
        }
    }

    public override void FixedUpdate()
    {
        SignalLights();
        if (rb is null || waiting) return;
        speed = SpeedFigure.Of(rb.Velocity);

        var t = Transform;
        var position = t.Position;
        if (Physics.Raycast(position, t.Forward, 10f, layer)) Brake();
        else if (canControl && speed < maximumSpeed) Drive();
        else Brake();

        if (!IsAlive(player))
        {
            player = GameObject.FindWithTag(GameTags.Player);
            if (player is null) return;
        }
        dist = position.Z - player!.Transform.Position.Z;

        if (dist > 20f && !canControl)
        {
            t.Rotation = Quaternion.Identity;
            t.Position = new Vector3(position.X, defY, position.Z);
            crashed = false;
            canControl = true;
            for (int i = 0; i < wc.Length; i++) wc[i].BrakeTorque = 0f;
        }
    }

    /// <summary>Hazard lights: dark while driving, blinking once a second while out of control.</summary>
    public void SignalLights()
    {
        if (canControl)
        {
            // Put out once when the car drives again, not every step of every car on the road.
            if (signalsDark) return;
            for (int i = 0; i < signalLights.Count; i++) signalLights[i].Intensity = 0f;
            signalsDark = true;
            return;
        }
        signalsDark = false;
        for (int i = 0; i < signalLights.Count; i++)
        {
            var l = signalLights[i];
            float target = (int)(Time.GameTime * 2f) % 2 == 0 ? 3f : 0f;
            l.Intensity += (target - l.Intensity) * MathF.Min(1f, Time.DeltaTime * 10f);
        }
    }

    /// <summary>A new top speed, always drawn around the one the car started with.</summary>
    public void RandomizeSpeed() => maximumSpeed = Random.Range(defMaximumSpeed - speedSpread, defMaximumSpeed + speedSpread);

    public override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Layer != trafficLayer) return;
        // A car touching another through two colliders hears the overlap twice in a step: move once.
        float now = Time.FixedTime;
        if (now == lastRePlacedAt) return;
        lastRePlacedAt = now;
        TrafficPooling.RePositionObjects(GameObject);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(GameTags.Player)) return;
        canControl = false;
        if (rb is not null) rb.Constraints = RigidbodyConstraints.None;
        crashed = true;
        for (int i = 0; i < wc.Length; i++) wc[i].BrakeTorque = brake;
    }

    /// <summary>Drops the tail-light streaks after a jump, so none crosses the road.</summary>
    public void ClearTrails()
    {
        for (int i = 0; i < trails.Length; i++) trails[i]?.Clear();
    }

    private void Drive()
    {
        for (int i = 0; i < wc.Length; i++)
        {
            wc[i].MotorTorque = engineTorque;
            wc[i].BrakeTorque = 0f;
        }
    }

    private void Brake()
    {
        for (int i = 0; i < wc.Length; i++)
        {
            wc[i].MotorTorque = 0f;
            wc[i].BrakeTorque = brake;
        }
    }
}
