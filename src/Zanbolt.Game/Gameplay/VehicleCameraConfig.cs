namespace Zanbolt.Game.Gameplay;

/// <summary>A vehicle's own chase-camera settings, copied into the chase camera in free roam and the arena.</summary>
public sealed class VehicleCameraConfig : Component
{
    public float distance = 10f;
    public float height = 5f;
    public bool reverseCam = true;
}
