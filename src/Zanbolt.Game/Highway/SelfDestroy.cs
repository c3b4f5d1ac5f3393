using System.Collections;

namespace Zanbolt.Game.Highway;

/// <summary>
/// Removes its object one second of game time after it starts. With <see cref="keepObject"/> it
/// switches the object off instead, each time one second after it was switched on, so an owner
/// that keeps such objects can show the same one again.
/// </summary>
public sealed class SelfDestroy : Component
{
    public const float Lifetime = 1f;

    /// <summary>Switch the object off rather than destroy it.</summary>
    public bool keepObject;

    [NoCopy] private float offAt;

    public override void OnEnable() => offAt = Time.GameTime + Lifetime;

    public override void Start()
    {
        if (!keepObject) StartCoroutine(DestroyObject());
    }

    public override void Update()
    {
        if (keepObject && Time.GameTime >= offAt) GameObject.SetActive(false);
    }

    private IEnumerator DestroyObject()
    {
        yield return new WaitForSeconds(Lifetime);
        Destroy(GameObject);
    }
}
