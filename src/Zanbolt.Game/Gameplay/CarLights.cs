namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The lamps of a car, once a frame while it takes input: the lights switch, brake lights by the
/// brake input (dimmer at night), head lights full at night until the switch turns them off,
/// reverse lights while reversing.
/// </summary>
internal static class CarLights
{
    /// <summary>One frame of the lamps; <paramref name="toggled"/> when the driver's lights key went down in it.</summary>
    public static void Step(CarController car, bool toggled)
    {
        if (toggled) car.headLightsOn = !car.headLightsOn;
        float b = Mathf.Clamp(-2f * car.motorInput, 0f, 1f);
        float brakeLevel = car.reversing ? (car.nightMode ? 0.25f : 0f) : (car.nightMode ? b : 3f * b);
        var brakeLights = car.brakeLights;
        for (int i = 0; i < brakeLights.Length; i++) brakeLights[i].Intensity = brakeLevel;
        var headLights = car.headLights;
        if (car.nightMode)
        {
            // At night the lamps start on, full; L switches them off and on as by day.
            float level = car.headLightsOn ? 3f : 0f;
            for (int i = 0; i < headLights.Length; i++) headLights[i].Intensity = level;
        }
        else if (toggled)
        {
            // By day the lamps keep whatever they have, unless the driver flips the switch.
            for (int i = 0; i < headLights.Length; i++) headLights[i].Intensity = car.headLightsOn ? 1.5f : 0f;
        }
        float fade = 5f * Time.DeltaTime;
        var reverseLights = car.reverseLights;
        for (int i = 0; i < reverseLights.Length; i++)
        {
            var l = reverseLights[i];
            l.Intensity = car.reversing ? b : Mathf.Lerp(l.Intensity, 0f, fade);
        }
    }
}
