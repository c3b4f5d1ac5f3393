namespace Zanbolt.Engine;

/// <summary>A named state of an animator: the clip it plays (or none) and its speed.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    public AnimationClip? Clip;

    public float Speed = 1f;
}
