/*
 * A trigger contact finds the car behind the collider, raises its energy, plays a sound and
 * switches the battery off.
 */
namespace Zanbolt.Game.Highway;

/// <summary>A battery on the road: the player's car that drives through it gets 30 charge back.</summary>
public sealed class BatteryPickup : Component
{
    public float charge = 30f;

    public override void OnTriggerEnter(Collider other)
    {
        // Once taken, a further contact adds no charge.
        if (!GameObject.ActiveInHierarchy) return;
        var car = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!car.CompareTag(GameTags.Player)) return;
        var run = car.GetComponent<PlayerHandler>();
        if (run is null || run.gameover) return;

        // Capped at 100: 90 plus 30 gives 100, and the battery is still spent.
        run.totalEnergy = Math.Clamp(run.totalEnergy + charge, 0f, 100f);
        PlayOneShot(car, MenuHandlerGameplay.Instance?.batterySFX);
        GameObject.SetActive(false);
    }

    private static void PlayOneShot(GameObject car, AudioClip? clip)
    {
        // A missing clip only means silence.
        if (clip is not null) OneShotVoice.Play(car, clip, 0.25f);
    }
}
