namespace Zanbolt.Game.Menus;

/// <summary>Swings the showroom camera slowly to and fro around the car, so the stand feels alive.</summary>
public sealed class ShowroomOrbit : Component
{
    public Vector3 target;
    public float distance = 7.5f;
    public float height = 2.2f;
    public float swingDegrees = 25f;
    public float period = 14f;

    private float clock;

    public override void Update()
    {
        clock += Time.DeltaTime;
        Place();
    }

    public void Place()
    {
        float yaw = swingDegrees * MathF.Sin(clock * 2f * MathF.PI / period);
        var offset = Vector3.Transform(new Vector3(0f, height, -distance), Mathf.Euler(0f, yaw, 0f));
        Transform.Position = target + offset;
        Transform.LookAt(target + new Vector3(0f, 0.2f, 0f));
    }
}
