namespace Zanbolt.Game.Frontend;

/// <summary>Shows two stars one after the other when its scene starts.</summary>
#pragma warning disable IDE1006 // the name its scenes know it by
public sealed class starManager : Component
#pragma warning restore IDE1006
{
    public GameObject? starObj01;
    public GameObject? starObj02;

    public override void Start()
    {
        Invoke(nameof(StarObj01), 0.3f);
        Invoke(nameof(StarObj02), 0.5f);
    }

    public void StarObj01() => starObj01?.SetActive(true);

    public void StarObj02() => starObj02?.SetActive(true);
}
