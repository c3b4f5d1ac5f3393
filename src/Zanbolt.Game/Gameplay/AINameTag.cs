namespace Zanbolt.Game.Gameplay;

/// <summary>A name tag over a computer-driven car that turns to face the camera in use.</summary>
public sealed class AINameTag : Component
{
    public Transform? cam;

    public override void LateUpdate()
    {
        if (!IsAlive(cam)) return;
        var t = Transform;
        var to = cam!.Position - t.Position;
        if (to.LengthSquared() < 1e-6f) return;
        t.Rotation = Mathf.LookRotation(to);
    }
}
