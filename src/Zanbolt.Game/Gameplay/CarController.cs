namespace Zanbolt.Game;

/// <summary>
/// The wheel-collider car of every roster vehicle: throttle, steering and boost from the keys,
/// the on-screen buttons or tilt; engine torque per gear, brakes, steering, lights, sounds,
/// skid marks and smoke; and the game's rules on top (highway band and minimum speed, low
/// battery, night lights, crash), switched by messages from other components.
/// </summary>
public sealed class CarController : Component
{
    // The game's rules read and write these.
    public bool canControl = true;
    public bool useAccelerometerForSteer;
    public float gyroTiltMultiplier = 2f;
    public float motorInput;
    public float steerInput;
    public float boostInput = 1f;
    public float steerAngle = 35f;
    public float defSteerAngle = 35f;
    public float highspeedsteerAngle = 10f;
    public float highspeedsteerAngleAtspeed = 120f;
    public int wheelTypeChoise = 1;
    public float speed;
    public float maxspeed = 150f;
    public float brake = 2500f;
    public float engineTorque = 1500f;
    public float defEngineTorque;
    public AnimationCurve[] engineTorqueCurve = [];
    public int currentGear;
    public bool changingGear;
    public bool reversing;
    public float differentialRatioLeft = 1f;
    public float differentialRatioRight = 1f;
    public bool headLightsOn;
    public bool nightMode;
    public bool highwayMode;
    public AudioSource? HornAudio;
    public float center;
    public float minimumSpeedForHighwayMode = 20f;
    public float maximumSideLimit = 2.5f;
    public bool lowBattery;

    public WheelCollider? FrontLeftWheelCollider;
    public WheelCollider? FrontRightWheelCollider;
    public WheelCollider? RearLeftWheelCollider;
    public WheelCollider? RearRightWheelCollider;
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;

    public Light[] headLights = [];
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];

    public void EnableController() => canControl = true;
    public void DisableController() => canControl = false;
    public void EnableAccelerometer() => useAccelerometerForSteer = true;
    public void DisableAccelerometer() => useAccelerometerForSteer = false;
    public void EnableLowBattery() => lowBattery = true;
    public void DisableLowBattery() => lowBattery = false;
    public void EnableNightMode() => nightMode = true;

    /// <summary>The crash effect: both front wheels come off and fly sideways.</summary>
    public void Crashed()
    {
    }

    /// <summary>Starts the horn, or stops it when it is already sounding.</summary>
    public void Horn()
    {
    }
}
