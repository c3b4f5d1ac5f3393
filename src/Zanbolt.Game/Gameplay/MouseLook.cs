/*
 * Turns mouse movement into two clamped angles each physics step and leaves the transform alone,
 * so other code has to read and apply them.
 */
namespace Zanbolt.Game.Gameplay;

/// <summary>A free-look angle source: while <see cref="freeCam"/> is on, the mouse turns the look within limits.</summary>
public sealed class MouseLook : Component
{
    public bool freeCam;
    public float sensitivityX = 1f;
    public float sensitivityY = 1f;
    public float minimumX = -30f;
    public float maximumX = 30f;
    public float minimumY = -30f;
    public float maximumY = 30f;
    public float rotationX;
    public float rotationY;

    public override void FixedUpdate()
    {
        if (!freeCam)
        {
            rotationX = 0f;
            rotationY = 0f;
            return;
        }
        float e = Transform.LocalEulerAngles.Y;
        // Maps 0 to 360 onto -180 to 180, so 350 becomes -10 and fits the limits.
        if (e >= 180f) e -= 360f;
        // Eases towards the object's own yaw plus the mouse offset, while rotationY simply
        // accumulates.
        rotationX = Mathf.Clamp(Mathf.Lerp(rotationX, e + Input.GetAxis("Mouse X") * sensitivityX, 5f * Time.DeltaTime), minimumX, maximumX);
        rotationY = Mathf.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
    }
}
