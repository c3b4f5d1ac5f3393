namespace Zanbolt.Game.Highway;

/// <summary>Turns a pickup about the up axis and bobs it, so it reads as something to grab.</summary>
public sealed class PickupSpin : Component
{
    public float degreesPerSecond = 120f;
    public float bobHeight = 0.12f;
    public float bobSpeed = 2.5f;

    [NoCopy] private Vector3 home;
    [NoCopy] private float phase;

    public override void Start()
    {
        home = Transform.LocalPosition;
        phase = home.X * 0.37f + home.Z * 0.21f;
    }

    public override void Update()
    {
        Transform.Rotate(0f, degreesPerSecond * Time.DeltaTime, 0f);
        Transform.LocalPosition = home + new Vector3(0f, bobHeight * MathF.Sin(Time.GameTime * bobSpeed + phase), 0f);
    }
}
