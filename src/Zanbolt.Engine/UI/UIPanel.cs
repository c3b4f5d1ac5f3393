namespace Zanbolt.Engine;

/// <summary>
/// Fades a whole branch: its alpha multiplies every widget below it. A branch faded to nothing
/// takes no clicks, so an invisible panel never catches the pointer.
/// </summary>
public sealed class UIPanel : Component
{
    public float Alpha = 1f;
}
