namespace Zanbolt.Game.Menus;

/// <summary>Marks where floating near-miss labels start on the in-game display.</summary>
public sealed class CanvasElements : Component;
