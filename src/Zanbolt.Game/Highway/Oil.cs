using System.Collections;

namespace Zanbolt.Game.Highway;

/// <summary>An oil slick: a vehicle that drives in gets a yaw kick and two seconds of slippery, oil-marking tyres.</summary>
public sealed class Oil : Component
{
    public WheelCollider[] wheelColliders = [];
    public float targetSlip = 0.25f;
    public float[] defaultSlips = [];
    public WheelFrictionCurve[] frictionCurves = [];

    public const float SlipSeconds = 2f;

    private static readonly WaitForSeconds SlipTime = new(SlipSeconds);
    [NoCopy] private int running;

    /// <summary>A slip is under way.</summary>
    public bool Slipping => running > 0;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.Vehicle) StartCoroutine(Slip());
    }

    private IEnumerator Slip()
    {
        var player = GameObject.FindWithTag(GameTags.Player);
        if (player is null) yield break;
        player.GetComponent<Rigidbody>()?.AddRelativeTorque(new Vector3(0f, 100000f, 0f), ForceMode.Acceleration);
        // A slip that starts while another runs keeps the grip the first one saved, so the
        // wheels get their own grip back and not the slippery one.
        if (running == 0)
        {
            wheelColliders = player.GetComponentsInChildren<WheelCollider>();
            defaultSlips = new float[wheelColliders.Length];
            frictionCurves = new WheelFrictionCurve[wheelColliders.Length];
            for (int i = 0; i < wheelColliders.Length; i++)
            {
                var curve = wheelColliders[i].SidewaysFriction;
                defaultSlips[i] = curve.Stiffness;
                curve.Stiffness = targetSlip;
                frictionCurves[i] = curve;
                wheelColliders[i].SidewaysFriction = curve;
                SetOilMarks(wheelColliders[i], true);
            }
        }
        running++;
        yield return SlipTime;
        running--;
        if (running > 0) yield break;
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            frictionCurves[i].Stiffness = defaultSlips[i];
            if (!IsAlive(wheelColliders[i])) continue;
            wheelColliders[i].SidewaysFriction = frictionCurves[i];
            SetOilMarks(wheelColliders[i], false);
        }
    }

    private static void SetOilMarks(WheelCollider wheel, bool on)
    {
        var marks = wheel.GetComponent<Skidmarks>();
        if (marks is not null) marks.oilMarks = on;
    }
}
