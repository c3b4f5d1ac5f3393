namespace Zanbolt.Engine;

/// <summary>What a rewarded ad grants, as the network reports it.</summary>
public sealed record Reward(string Type, double Amount);
