namespace Zanbolt.Game.Helicopter;

/// <summary>
/// A helping hand for new pilots, on for a new profile until the player switches it off in the options. The
/// throttle becomes a climb-rate command that holds the height when let go and eases the last
/// metres of a landing; the pitch and roll controls become a wanted attitude that levels itself
/// when let go and then leans against any drift, so the helicopter comes to a hover.
/// </summary>
public sealed class FlightAssist : Component
{
    /// <summary>The settings-store switch: 1 or missing on, 0 off.</summary>
    public const string SettingKey = "FLIGHT_ASSIST";

    /// <summary>The stored choice; a profile that never chose flies with the assist.</summary>
    public static bool StoredOn => Settings.GetInt(SettingKey, 1) == 1;

    public bool assistOn;
    /// <summary>Attitude at full pitch or roll input, degrees; under 15 so the hard stabiliser stays out of it.</summary>
    public float maxTilt = 12f;
    public float climbRate = 6f;
    public float sinkRate = 4f;
    /// <summary>Throttle per unit of climb-speed error.</summary>
    public float throttleGain = 0.15f;
    /// <summary>Lean, degrees, per unit of drift speed when the attitude controls are let go.</summary>
    public float brakeLean = 1.2f;
    public float attitudeGain = 0.06f;
    public float attitudeDamping = 0.5f;

    [NoCopy] private bool holding;
    [NoCopy] private float holdAltitude;
    [NoCopy] private int groundMask;

    /// <summary>Height above whatever is below, up to 60; the ground probe of the landing.</summary>
    public float heightAboveGround;

    public override void Awake()
    {
        assistOn = StoredOn;
        groundMask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
    }

    /// <summary>Turns the controls just read into assisted ones; the engine step then applies them as usual.</summary>
    public void Steer(ChopperController c)
    {
        var body = c.rigid;
        if (body is null) return;
        var t = c.Transform;
        var velocity = body.Velocity;
        heightAboveGround = Physics.Raycast(t.Position, -Vector3.UnitY, out var hit, 60f, groundMask) ? hit.Distance : 60f;

        // Height: the throttle asks for a climb or sink rate; let go, the height of that moment holds.
        float stick = c.throttleStick;
        float wanted;
        if (MathF.Abs(stick) > 0.05f)
        {
            holding = false;
            wanted = stick > 0f ? stick * climbRate : stick * sinkRate;
            // Slow down over the last metres so the skids touch gently.
            if (wanted < 0f) wanted = MathF.Max(wanted, -(0.6f + heightAboveGround * 0.7f));
        }
        else if (heightAboveGround < 0.8f)
        {
            // Let go on or just over the ground: settle onto the skids rather than hop off them.
            holding = false;
            wanted = -0.6f;
        }
        else
        {
            if (!holding)
            {
                holding = true;
                holdAltitude = t.Position.Y;
            }
            wanted = Mathf.Clamp(holdAltitude - t.Position.Y, -2f, 2f);
        }
        float weight = body.Mass * MathF.Abs(Physics.Gravity.Y);
        float upright = MathF.Max(0.5f, Vector3.Dot(t.Up, Vector3.UnitY));
        float hover = weight / (c.EngineTorque * upright);
        c.motorInput = Mathf.Clamp(hover + throttleGain * (wanted - velocity.Y), 0.02f, 1f);
        // Tipped over on the ground the rotor would only shove it along: idle until the player asks.
        if (heightAboveGround < 0.8f && MathF.Abs(stick) <= 0.05f && t.Up.Y < 0.7f) c.motorInput = 0.02f;

        // Attitude: the controls ask for a lean; let go, lean against the drift until it stops.
        float wantPitch, wantRoll;
        if (c.pitchInput == 0f && c.rollInput == 0f)
        {
            var heading = Mathf.Euler(0f, t.EulerAngles.Y, 0f);
            var local = Vector3.Transform(velocity, Quaternion.Inverse(heading));
            wantPitch = Mathf.Clamp(-local.Z * brakeLean, -maxTilt, maxTilt);
            wantRoll = Mathf.Clamp(local.X * brakeLean, -maxTilt, maxTilt);
        }
        else
        {
            wantPitch = c.pitchInput * maxTilt;
            wantRoll = c.rollInput * maxTilt;
        }
        // Resting on the skids there is nothing to lean against.
        if (heightAboveGround < 0.8f && MathF.Abs(stick) <= 0.05f && velocity.Length() < 1f) wantPitch = wantRoll = 0f;
        var spin = t.InverseTransformDirection(body.AngularVelocity);
        c.pitchInput = Steady(Mathf.Clamp(attitudeGain * (wantPitch - c.pitchAngle) - attitudeDamping * spin.X, -1f, 1f));
        c.rollInput = Steady(Mathf.Clamp(attitudeGain * (wantRoll - c.rollAngle) - attitudeDamping * spin.Z, -1f, 1f));
    }

    // An input of exactly 0 would add the engine's own stabiliser on top of ours.
    private static float Steady(float input) => input == 0f ? 1e-4f : input;
}
