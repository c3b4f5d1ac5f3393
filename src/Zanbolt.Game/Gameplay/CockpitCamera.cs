namespace Zanbolt.Game.Gameplay;

/// <summary>Marks where a vehicle's cockpit view sits.</summary>
public sealed class CockpitCamera : Component;
