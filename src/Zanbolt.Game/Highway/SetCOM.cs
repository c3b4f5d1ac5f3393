namespace Zanbolt.Game.Highway;

/// <summary>Puts the rigid body's centre of mass on a marker at start-up, so a template author can place it by eye.</summary>
public sealed class SetCOM : Component
{
    public Transform? COM;

    public override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || COM is null) return;
        body.CenterOfMass = COM.LocalPosition * Transform.LocalScale;
    }
}
