namespace Zanbolt.Game.Highway;

/// <summary>Exhaust puffs that follow the helicopter's throttle: light when idling, heavy under throttle, none when fast.</summary>
public sealed class ExhaustGasses : Component
{
    public ChopperController? chopperScript;
    public float motorInput;
    public ParticleSystem[] normalExhaustGas = [];
    public ParticleSystem[] heavyExhaustGas = [];

    [NoCopy] private Rigidbody? body;

    public override void Start()
    {
        chopperScript = GetComponent<ChopperController>();
        body = GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        if (chopperScript is null) return;
        motorInput = chopperScript.motorInput;
        if (!chopperScript.engineRunning || normalExhaustGas.Length == 0 || heavyExhaustGas.Length == 0) return;
        float v = body is not null ? body.Velocity.Length() : 0f;
        Set(normalExhaustGas, v < 15f && motorInput < 0.25f);
        Set(heavyExhaustGas, v < 15f && motorInput > 0.25f);
    }

    /// <summary>Plays or stops each system, leaving those already in that state alone.</summary>
    public static void Set(ParticleSystem[] systems, bool play)
    {
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            if (s is null) continue;
            if (play && !s.IsEmitting) s.Play();
            else if (!play && s.IsEmitting) s.Stop();
        }
    }
}
