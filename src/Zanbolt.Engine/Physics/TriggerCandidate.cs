namespace Zanbolt.Engine;

/// <summary>A trigger (by its place in the trigger list) and a shape whose bounds overlap it this step, waiting for the exact test.</summary>
internal readonly record struct TriggerCandidate(int Order, ColliderShape Trigger, ColliderShape Other);
