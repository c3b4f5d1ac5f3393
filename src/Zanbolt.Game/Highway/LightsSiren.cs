namespace Zanbolt.Game.Highway;

/// <summary>
/// The emergency lights: the siren pattern alternates the two light groups by the second and
/// flashes the head lights every four seconds; the flasher pattern blinks group 1 once a second.
/// Both follow game time, so a paused game holds them as they are.
/// </summary>
public sealed class LightsSiren : Component
{
    public bool sirenOn;
    public bool flashLightsOn;
    public Light[] lightGroup1 = [];
    public Light[] lightGroup2 = [];
    public Light[] headLights = [];

    public override void Update()
    {
        float t = Time.GameTime;
        float dt = Time.DeltaTime;
        long tick = (long)MathF.Floor(20f * t);
        if (sirenOn)
        {
            if ((long)MathF.Floor(t) % 2 == 0 && tick % 3 == 0)
            {
                Raise(lightGroup1, dt);
            }
            else
            {
                Lower(lightGroup1, dt);
                if (tick % 3 == 0) Raise(lightGroup2, dt);
                else Lower(lightGroup2, dt);
            }
            if ((long)MathF.Floor(10f * t) % 40 == 0) Raise(headLights, dt);
            else Lower(headLights, dt);
        }
        if (flashLightsOn)
        {
            if (tick % 2 == 0)
            {
                if (tick % 20 == 0) Raise(lightGroup1, dt);
            }
            else
            {
                Lower(lightGroup1, dt);
            }
        }
    }

    private static void Raise(Light[] group, float dt)
    {
        float k = MathF.Min(1f, dt * 50f);
        for (int i = 0; i < group.Length; i++) group[i].Intensity += (3f - group[i].Intensity) * k;
    }

    private static void Lower(Light[] group, float dt)
    {
        float k = MathF.Min(1f, dt * 10f);
        for (int i = 0; i < group.Length; i++) group[i].Intensity += (0f - group[i].Intensity) * k;
    }
}
