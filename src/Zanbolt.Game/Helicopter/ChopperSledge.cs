namespace Zanbolt.Game.Helicopter;

/// <summary>
/// Keeps one skid on the ground contact of the hidden wheel collider under it, as a car's wheel
/// follows its suspension, and holds every wheel collider of the helicopter braked so it does not
/// roll once landed.
/// </summary>
public sealed class ChopperSledge : Component
{
    public const float BrakeTorque = 100f;

    public WheelCollider? col;
    public Transform? sledge;
    public WheelCollider[] allColliders = [];

    [NoCopy] private int groundLayers = Physics.DefaultRaycastLayers;

    public override void Start()
    {
        allColliders = GetComponentsInChildren<WheelCollider>(true);
        groundLayers = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
    }

    public override void Update()
    {
        SledgeAlign();
        Brake();
    }

    public void SledgeAlign()
    {
        if (col is null || sledge is null) return;
        float s = Transform.LocalScale.Y;
        var ct = col.Transform;
        var centre = ct.TransformPoint(col.Center);
        var down = -ct.Up;
        if (Physics.Raycast(centre, down, out var hit, (col.SuspensionDistance + col.Radius) * s, groundLayers))
            sledge.Position = hit.Point + ct.Up * (col.Radius * s);
        else
            sledge.Position = centre - ct.Up * (col.SuspensionDistance * s);
    }

    public void Brake()
    {
        for (int i = 0; i < allColliders.Length; i++) allColliders[i].BrakeTorque = BrakeTorque;
    }
}
