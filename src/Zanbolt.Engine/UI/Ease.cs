namespace Zanbolt.Engine;

/// <summary>Easing curves of tweens. <see cref="Default"/> is ease-out quad: quick, then settling.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    OutBounce,
    InOutSine,
}
