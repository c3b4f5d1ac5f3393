namespace Zanbolt.Engine;

/// <summary>Which way a partly filled sprite grows.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
