using System.Collections;

namespace Zanbolt.Game.Gameplay;

// The battery: it drains with speed, warns once when low (the car loses its pull) and ends the
// run when empty.
public sealed partial class PlayerHandler
{
    private const float LowBattery = 5f;

    [NoCopy] private bool lowBatteryWarned;

    /// <summary>One step of the battery drain: by speed while charged, slowly once low; empty ends the run.</summary>
    public void EnergyConsumption(float dt)
    {
        if (totalEnergy > LowBattery)
        {
            float v = IsAlive(playerRigid) ? playerRigid!.Velocity.Length() : 0f;
            totalEnergy -= dt * v / 12f;
        }
        else
        {
            totalEnergy -= dt / 2.5f;
        }
        totalEnergy = Mathf.Clamp(totalEnergy, 0f, 100f);
        if (totalEnergy == 0f)
        {
            GetComponent<IVehicleController>()?.DisableController();
            StartCoroutine(GameOver(false));
        }
    }

    private IEnumerator CheckBattery()
    {
        while (true)
        {
            if (totalEnergy < LowBattery)
            {
                lowBatteryWarned = true;
                GetComponent<CarController>()?.EnableLowBattery();
                var clip = MenuHandlerGameplay.Instance?.lowBatterySFX;
                if (clip is not null) PlayOneShot(clip);
                yield break;
            }
            yield return null;
        }
    }
}
