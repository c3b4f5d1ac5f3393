namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Free look for the chase camera: while the right mouse button is held the camera turns by the
/// angles of its <see cref="MouseLook"/>; on release it springs back to looking at the car.
/// Sits on the rendering camera under the chase rig, so the rig keeps following.
/// </summary>
public sealed class ChaseFreeLook : Component
{
    public MouseLook? look;

    /// <summary>How fast the view springs back, per second.</summary>
    public float returnSpeed = 6f;

    public override void Awake() => look ??= GetComponent<MouseLook>();

    public override void Update()
    {
        if (look is null) return;
        bool held = Input.GetMouseButton(1) && Time.TimeScale > 0f;
        if (held && !look.freeCam)
        {
            // Pick up from where the view is now, so a press mid-spring does not jump.
            var e = Transform.LocalEulerAngles;
            look.rotationX = e.Y >= 180f ? e.Y - 360f : e.Y;
            look.rotationY = -(e.X >= 180f ? e.X - 360f : e.X);
        }
        look.freeCam = held;
    }

    public override void LateUpdate()
    {
        if (look is null) return;
        var t = Transform;
        if (look.freeCam) t.LocalRotation = Mathf.Euler(-look.rotationY, look.rotationX, 0f);
        else if (t.LocalRotation != Quaternion.Identity)
            t.LocalRotation = Mathf.RotateTowards(t.LocalRotation, Quaternion.Identity, MathF.Max(20f, Mathf.QuaternionAngle(t.LocalRotation, Quaternion.Identity) * returnSpeed) * Time.DeltaTime);
    }
}
