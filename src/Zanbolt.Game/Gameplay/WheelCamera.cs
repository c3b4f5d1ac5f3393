namespace Zanbolt.Game.Gameplay;

/// <summary>Marks where a vehicle's wheel view sits.</summary>
public sealed class WheelCamera : Component;
