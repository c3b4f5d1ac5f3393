namespace Zanbolt.Engine;

/// <summary>
/// A trigger (by its place in the trigger list) and a shape whose bounds overlap it this step,
/// waiting for the exact test; Rank is the other shape's place in the tree's order when many are sorted.
/// </summary>
internal record struct TriggerCandidate(int Order, ColliderShape Trigger, ColliderShape Other, ulong Rank = 0);
