namespace Zanbolt.Game;

/// <summary>Marks where a vehicle's wheel view sits.</summary>
public sealed class WheelCamera : Component;
