namespace Zanbolt.Game.Menus;

/// <summary>Keeps a projector pointing straight down while it turns with the object it belongs to.</summary>
public sealed class ProjectorRotation : Component
{
    public override void Update()
    {
        var top = Transform;
        while (top.Parent is not null) top = top.Parent;
        Transform.Rotation = Mathf.Euler(90f, top.EulerAngles.Y, 0f);
    }
}
