namespace Zanbolt.Engine;

/// <summary>What a clip does past its end.</summary>
public enum AnimationWrap
{
    /// <summary>Plays once and holds the last pose.</summary>
    Once,
    Loop,
    PingPong,
}
