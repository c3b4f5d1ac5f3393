namespace Zanbolt.Engine;

/// <summary>Base of the collider shapes.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
