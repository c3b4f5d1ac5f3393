namespace Zanbolt.Engine;

/// <summary>Put on a camera's object to draw the lens flares of the lights that carry one.</summary>
public sealed class FlareLayer : Component;
