using System.Collections;

namespace Zanbolt.Game.Highway;

/// <summary>An oil slick: a vehicle that drives in gets a yaw kick and two seconds of slippery tyres.</summary>
public sealed class Oil : Component
{
    public WheelCollider[] wheelColliders = [];
    public float targetSlip = 0.25f;
    public float[] defaultSlips = [];
    public WheelFrictionCurve[] frictionCurves = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == LayerMask.NameToLayer("Vehicle")) StartCoroutine(Slip());
    }

    private IEnumerator Slip()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null) yield break;
        wheelColliders = player.GetComponentsInChildren<WheelCollider>();
        defaultSlips = new float[wheelColliders.Length];
        frictionCurves = new WheelFrictionCurve[wheelColliders.Length];
        player.GetComponent<Rigidbody>()?.AddRelativeTorque(new Vector3(0f, 100000f, 0f), ForceMode.Acceleration);
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            var curve = wheelColliders[i].SidewaysFriction;
            defaultSlips[i] = curve.Stiffness;
            curve.Stiffness = targetSlip;
            frictionCurves[i] = curve;
            wheelColliders[i].SidewaysFriction = curve;
        }
        yield return new WaitForSeconds(2f);
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            frictionCurves[i].Stiffness = defaultSlips[i];
            if (IsAlive(wheelColliders[i])) wheelColliders[i].SidewaysFriction = frictionCurves[i];
        }
    }
}
