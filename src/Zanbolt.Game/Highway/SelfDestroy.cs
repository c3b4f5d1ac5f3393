using System.Collections;

namespace Zanbolt.Game.Highway;

/// <summary>Removes its object one second of game time after it starts.</summary>
public sealed class SelfDestroy : Component
{
    public override void Start() => StartCoroutine(DestroyObject());

    private IEnumerator DestroyObject()
    {
        yield return new WaitForSeconds(1f);
        Destroy(GameObject);
    }
}
